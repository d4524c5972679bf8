using System.Globalization;
using Kelvane.Engine.Logging;

namespace Kelvane.Common.Combat;

/// <summary>
/// Detail lines written per hit, per status application or per target check. With hundreds of units and enemies they
/// would flood the log, so they are written only while <see cref="Detailed"/> is on, and nothing is formatted or boxed
/// otherwise.
/// </summary>
public static class CombatLog
{
    // Per thread, like the current world: each test host runs on its own thread.
    [ThreadStatic]
    private static bool detailed;

    /// <summary>Whether detail lines are written on this thread; off unless a developer or a test turns it on.</summary>
    public static bool Detailed
    {
        get => detailed;
        set => detailed = value;
    }

    public static void Detail<T0>(string format, T0 arg0, object? context = null)
    {
        if (detailed)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, format, arg0), context);
        }
    }

    public static void Detail<T0, T1>(string format, T0 arg0, T1 arg1, object? context = null)
    {
        if (detailed)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, format, arg0, arg1), context);
        }
    }
}
