using System.Globalization;
using Newtonsoft.Json;

namespace Kelvane.TowerDefense.Progress;

/// <summary>A reward for reaching a wave record: granted when a battle first beats that wave of its level.</summary>
public sealed class WaveUnlock
{
    public Unlockable unlockable = new();

    // The authored, 1-based wave number.
    [JsonProperty]
    private int wave;

    /// <summary>The zero-based index of the wave to beat.</summary>
    public int WaveIndex
    {
        get => wave - 1;
        set => wave = value + 1;
    }

    /// <summary>The 1-based wave number.</summary>
    public int Wave => wave;

    public string Description => string.Format(CultureInfo.InvariantCulture, "Got {0} for beating Wave {1}", unlockable, wave);
}
