/*
 * Draws a clip index from the service's random source at each play, so the same clip can come
 * twice running.
 */
using Kelvane.Engine.Audio;
using Kelvane.Engine.Randomness;

namespace Kelvane.Kelkit.Services.Audio;

public sealed class RandomSoundEffect(RandomSoundEffectAsset asset, AudioService service) : SoundEffect<RandomSoundEffectAsset>(asset, service)
{
    private readonly RandomSource random = service.Random;

    protected override AudioClip GetNextAudioClip()
    {
        var clips = Clips;
        return clips[random.Range(0, clips.Length)];
    }
}
