using System.Globalization;

namespace Kelvane.TowerDefense.Menus;

/// <summary>The texts the menus write, in one place so that every screen words them alike.</summary>
public static class MenuTexts
{
    /// <summary>"Waves {0}/{1}": the wave record + 1 of the stage's waves.</summary>
    public static string Waves(int waveRecord, int waveCount) => string.Format(CultureInfo.InvariantCulture, "Waves {0}/{1}", waveRecord + 1, waveCount);

    /// <summary>"Wave {0}/{1}": the highest beaten wave + 1 of the stage's waves.</summary>
    public static string Wave(int highestBeatWaveIndex, int waveCount) => string.Format(CultureInfo.InvariantCulture, "Wave {0}/{1}", highestBeatWaveIndex + 1, waveCount);

    /// <summary>"x{0}": shards drawn, a mission's caps.</summary>
    public static string Amount(int amount) => string.Format(CultureInfo.InvariantCulture, "x{0}", amount);

    public static string Level(int level) => string.Format(CultureInfo.InvariantCulture, "Lv. {0}", level);

    /// <summary>"{0}/{1}" shards owned and required, or "Max".</summary>
    public static string Shards(int owned, int required) =>
        required < 0 ? "Max" : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", owned, required);

    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
