using Kelvane.Engine.Audio;
using Kelvane.Engine.Audio.Synthesis;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>A sound effect that plays one of its clips at random, so that a sound heard often does not repeat itself.</summary>
public sealed class RandomSoundEffectAsset : SoundEffectAsset
{
    public List<SoundEffectDescription> clipChoices = [];

    public override ISoundEffect BuildSoundEffect(AudioService service) => new RandomSoundEffect(this, service);

    private protected override Task<AudioClip[]> StartSynthesis() => ClipSynthesis.Start(clipChoices, this, nameof(clipChoices));
}
