using Kelvane.Engine.Routines;

namespace Kelvane.Kelkit.Services.Flags;

/// <summary>
/// A wait of the <see cref="FlagService"/> for a condition. Cancelling it drops the callback and lets go of the
/// condition, so a wait whose owner has moved on neither calls back nor consumes flags that others wait for.
/// </summary>
public sealed class FlagWait
{
    internal Routine? routine;
    internal FlagListener? listener;

    /// <summary>Whether the callback is still to come.</summary>
    public bool IsPending => routine is { IsDone: false };

    public void Cancel()
    {
        routine?.Stop();
        listener?.Dispose();
        listener = null;
    }
}
