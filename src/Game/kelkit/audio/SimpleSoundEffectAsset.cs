using Kelvane.Engine.Audio;
using Kelvane.Engine.Audio.Synthesis;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>A sound effect that always plays its one clip.</summary>
public sealed class SimpleSoundEffectAsset : SoundEffectAsset
{
    public SoundEffectDescription? clip;

    private AudioClip? rendered;

    public AudioClip Clip => rendered ??= ClipSynthesis.Render(clip, this, nameof(clip));

    public override ISoundEffect BuildSoundEffect(AudioService service) => new SimpleSoundEffect(this, service);
}
