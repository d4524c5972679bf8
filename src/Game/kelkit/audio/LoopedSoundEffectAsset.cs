using Kelvane.Engine.Audio;
using Kelvane.Engine.Audio.Synthesis;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>A sound effect whose clip plays looping until its stop event fires or its instances are stopped.</summary>
public sealed class LoopedSoundEffectAsset : SoundEffectAsset
{
    public SoundEffectDescription? clip;

    /// <summary>Event that stops every playing instance; empty for none.</summary>
    public string StopEvent = "";

    public override ISoundEffect BuildSoundEffect(AudioService service) => new LoopedSoundEffect(this, service);

    private protected override Task<AudioClip[]> StartSynthesis() => ClipSynthesis.Start(clip, this, nameof(clip));
}
