namespace Kelvane.Engine.Audio.Synthesis;

/// <summary>A named block of music: voices that start together.</summary>
public sealed class MusicPattern
{
    public string Name { get; set; } = "";

    /// <summary>Length in beats; 0 takes the longest voice's.</summary>
    public float Beats { get; set; }

    public List<MusicVoice> Voices { get; set; } = [];
}
