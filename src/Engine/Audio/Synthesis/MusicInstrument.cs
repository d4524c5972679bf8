namespace Kelvane.Engine.Audio.Synthesis;

/// <summary>
/// A named sound that plays notes. Its description gives the timbre; a note sets the pitch (the description's
/// <see cref="SoundEffectDescription.Frequency"/> maps to the note's frequency, every other pitch with it) and,
/// when <see cref="HoldNotes"/>, how long the sustain lasts. A plain oscillator with an envelope is a description
/// that sets only the waveform and the envelope.
/// </summary>
public sealed class MusicInstrument
{
    public string Name { get; set; } = "";

    public SoundEffectDescription Sound { get; set; } = new();

    /// <summary>Hold each note for its length (attack and sustain), the decay then rings on as its release.</summary>
    public bool HoldNotes { get; set; } = true;

    /// <summary>Ignore the note's pitch and play the sound as described (drums).</summary>
    public bool FixedPitch { get; set; }
}
