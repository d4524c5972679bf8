namespace Kelvane.Engine.Audio;

/// <summary>
/// A bus that sources play through. Its volume is a linear gain (0 silent, 1 unchanged) applied on top of its
/// parents' gains; muting silences the group and everything below it.
/// </summary>
public sealed class AudioMixerGroup
{
    private float volume = 1f;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    public string Name { get; }

    /// <summary>The group's names from the master down, joined by '/'.</summary>
    public string Path { get; }

    /// <summary>The group this one feeds; null for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Linear gain, clamped to 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The gain in decibels (-80 dB and below is silence), for settings screens that think in dB.</summary>
    public float VolumeDecibels
    {
        get => volume <= 1e-4f ? -80f : 20f * MathF.Log10(volume);
        set => Volume = value <= -80f ? 0f : MathF.Pow(10f, value / 20f);
    }

    public bool Mute { get; set; }

    /// <summary>The gain a source in this group gets from the mixer: the product of the gains up to the master, 0 when any is muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                if (group.Mute)
                {
                    return 0f;
                }

                gain *= group.volume;
            }

            return gain;
        }
    }

    public override string ToString() => Path;
}
