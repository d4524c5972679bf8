namespace Kelvane.Engine.Audio.Synthesis;

/// <summary>
/// A piece of music as plain data: instruments, patterns of notes and the order the patterns play in. Rendered by
/// <see cref="SoundSynthesizer.Render(MusicTrack)"/> into one clip.
/// </summary>
public sealed class MusicTrack
{
    public string Name { get; set; } = "music";

    /// <summary>Beats per minute.</summary>
    public float Tempo { get; set; } = 120f;

    /// <summary>
    /// A looping track wraps the notes still ringing at its end onto its start, so the clip loops without a seam; a
    /// track that does not loop is lengthened to let them ring out.
    /// </summary>
    public bool Loop { get; set; } = true;

    /// <summary>Gain of the whole track, 0..1.</summary>
    public float Volume { get; set; } = 0.8f;

    public List<MusicInstrument> Instruments { get; set; } = [];

    public List<MusicPattern> Patterns { get; set; } = [];

    /// <summary>Pattern names in playing order; empty plays every pattern once in the order listed.</summary>
    public List<string> Sequence { get; set; } = [];
}
