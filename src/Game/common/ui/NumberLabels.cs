using System.Globalization;

namespace Kelvane.Common.UI;

/// <summary>
/// The texts of small whole numbers, made once: labels that follow a changing number (energy, prices) then write
/// nothing new each time it changes.
/// </summary>
public static class NumberLabels
{
    private const int Cached = 10_000;

    // PERF: a label ticking every few frames would otherwise make a string each time.
    private static readonly string?[] texts = new string?[Cached];

    /// <summary>The number in the invariant culture; those from 0 to 9,999 are shared.</summary>
    public static string Of(int value)
    {
        if (value is < 0 or >= Cached)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        return texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
