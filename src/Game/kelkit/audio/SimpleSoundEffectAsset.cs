/*
 * Describes a one-clip effect: the base class calls StartSynthesis at the first PrepareClips and
 * keeps the task, which the built effect then awaits.
 */
using Kelvane.Engine.Audio;
using Kelvane.Engine.Audio.Synthesis;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>A sound effect that always plays its one clip.</summary>
public sealed class SimpleSoundEffectAsset : SoundEffectAsset
{
    public SoundEffectDescription? clip;

    public override ISoundEffect BuildSoundEffect(AudioService service) => new SimpleSoundEffect(this, service);

    private protected override Task<AudioClip[]> StartSynthesis() => ClipSynthesis.Start(clip, this, nameof(clip));
}
