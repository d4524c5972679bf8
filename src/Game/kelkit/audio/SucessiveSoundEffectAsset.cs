using Kelvane.Engine.Audio;
using Kelvane.Engine.Audio.Synthesis;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>A sound effect that plays its clips one after another, in the order its loop mode gives, until its reset event.</summary>
public sealed class SucessiveSoundEffectAsset : SoundEffectAsset
{
    public List<SoundEffectDescription> clipList = [];

    /// <summary>Event that sends the list back to its first clip; empty for none.</summary>
    public string resetEvent = "";

    public LoopMode loopMode;

    public enum LoopMode
    {
        /// <summary>Once through the list, then its last clip repeats.</summary>
        Cap = 0,

        /// <summary>Through the list and round again.</summary>
        Loop = 1,

        /// <summary>To the end and back, each end played twice in a row.</summary>
        Yoyo = 2,
    }

    public override ISoundEffect BuildSoundEffect(AudioService service) => new SucessiveSoundEffect(this, service);

    private protected override Task<AudioClip[]> StartSynthesis() => ClipSynthesis.Start(clipList, this, nameof(clipList));
}
