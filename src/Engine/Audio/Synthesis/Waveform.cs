namespace Kelvane.Engine.Audio.Synthesis;

/// <summary>The oscillator shape of a synthesised sound.</summary>
public enum Waveform
{
    Square,
    Sawtooth,
    Sine,
    Triangle,

    /// <summary>Random steps whose rate follows the pitch: low pitches rumble, high ones hiss.</summary>
    Noise,
}
