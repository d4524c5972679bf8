namespace Kelvane.Engine.Audio.Synthesis;

/// <summary>
/// One line of notes in a pattern, played on one instrument. <see cref="Notes"/> is a space-separated list of
/// <c>pitch[:beats]</c>: a pitch is a note name with octave (C4, F#3, Bb2; A4 is 440 Hz), a MIDI number (0..127)
/// or R for a rest; beats default to the previous note's (1 for the first).
/// </summary>
public sealed class MusicVoice
{
    /// <summary>Name of an instrument of the track.</summary>
    public string Instrument { get; set; } = "";

    public string Notes { get; set; } = "";

    /// <summary>Gain of this line, 0..1.</summary>
    public float Volume { get; set; } = 1f;
}
