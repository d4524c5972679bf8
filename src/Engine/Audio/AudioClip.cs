namespace Kelvane.Engine.Audio;

/// <summary>
/// A sound held in memory as float PCM samples in -1..1, interleaved when it has more than one channel.
/// Clips are immutable once built; the backends may cache whatever they derive from one.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>Wraps <paramref name="samples"/> (not copied: the caller hands them over).</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}': the sample rate must be positive, not {sampleRate}.");
        }

        if (channels <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}': the channel count must be positive, not {channels}.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not divide into {channels} channels.", nameof(samples));
        }

        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Samples per second of each channel.</summary>
    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Sample frames: one sample of every channel.</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)LengthSeconds;

    /// <summary>Duration in seconds, exact enough for playback clocks.</summary>
    public double LengthSeconds => (double)FrameCount / SampleRate;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Samples => samples;

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
