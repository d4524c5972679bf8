using Kelvane.Operations;

namespace Kelvane.Common.Combat.Shots;

/// <summary>Repeats a call with fixed spacing, as an operation: for callers outside a shot routine.</summary>
public static class Burst
{
    public static void ApplyPattern(BurstableCall call, BurstPattern pattern, Action? callback) =>
        ApplyPattern(call, pattern.count.Value, pattern.interval.Value, callback);

    /// <summary>Calls <paramref name="call"/> <paramref name="count"/> times, <paramref name="interval"/> seconds apart, then <paramref name="callback"/>.</summary>
    public static void ApplyPattern(BurstableCall call, int count, float interval, Action? callback) =>
        Operation.Repeat(() => new ActionOperation(() => call()), count, interval).Run(callback);
}
