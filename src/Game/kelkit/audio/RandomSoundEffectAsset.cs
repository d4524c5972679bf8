using Kelvane.Engine.Audio;
using Kelvane.Engine.Audio.Synthesis;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>A sound effect that plays one of its clips at random, so that a sound heard often does not repeat itself.</summary>
public sealed class RandomSoundEffectAsset : SoundEffectAsset
{
    public List<SoundEffectDescription> clipChoices = [];

    private AudioClip[]? rendered;

    public IReadOnlyList<AudioClip> ClipChoices => rendered ??= ClipSynthesis.RenderAll(clipChoices, this, nameof(clipChoices));

    public override ISoundEffect BuildSoundEffect(AudioService service) => new RandomSoundEffect(this, service);
}
