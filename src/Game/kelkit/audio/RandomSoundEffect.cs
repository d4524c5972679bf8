using Kelvane.Engine.Audio;
using Kelvane.Engine.Randomness;

namespace Kelvane.Kelkit.Services.Audio;

public sealed class RandomSoundEffect : SoundEffect<RandomSoundEffectAsset>
{
    private readonly IReadOnlyList<AudioClip> clips;
    private readonly RandomSource random;

    public RandomSoundEffect(RandomSoundEffectAsset asset, AudioService service)
        : base(asset, service)
    {
        clips = asset.ClipChoices;
        random = service.Random;
    }

    protected override AudioClip GetNextAudioClip() => clips[random.Range(0, clips.Count)];
}
