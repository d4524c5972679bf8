using System.Collections;
using System.Globalization;
using Kelvane.Engine.UI;

namespace Kelvane.TowerDefense.Menus;

/// <summary>A number that counts up on its label, so that a reward reads as earned rather than shown.</summary>
public static class CountUp
{
    /// <summary>Integers written per frame.</summary>
    public const int Step = 2;

    /// <summary>
    /// Writes 0, <see cref="Step"/>, 2 × <see cref="Step"/>, … one value a frame while below <paramref name="target"/>,
    /// then the target itself one frame later; <paramref name="tick"/> runs with every value after the first.
    /// </summary>
    public static IEnumerator Run(Text text, int target, Action? tick = null)
    {
        for (var shown = 0; shown < target; shown += Step)
        {
            Write(text, shown, tick);
            yield return null;
        }

        Write(text, target, tick);
    }

    private static void Write(Text text, int value, Action? tick)
    {
        text.Value = value.ToString(CultureInfo.InvariantCulture);
        if (value > 0)
        {
            tick?.Invoke();
        }
    }
}
