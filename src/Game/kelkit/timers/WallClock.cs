using Kelvane.Engine.Core;
using Kelvane.Engine.Timing;

namespace Kelvane.Kelkit.Timers;

/// <summary>
/// The device's local date and time, which real-time cooldowns count against. A world may be given a clock of its
/// own (tests set one by hand); otherwise the system clock is read.
/// </summary>
public static class WallClock
{
    private static readonly WorldLocal<Func<DateTime>> source = new();

    public static DateTime Now => source.Value is { } clock ? clock() : SystemClock.Now;

    /// <summary>Makes the current world read its dates and times from <paramref name="clock"/>; null returns it to the system clock.</summary>
    public static void Use(Func<DateTime>? clock) => source.Value = clock;
}
