namespace Kelvane.Kelkit.Timers;

/// <summary>A cooldown in real time: it keeps running while the game is closed.</summary>
public sealed class CooldownTimer(DateTime start, TimeSpan duration)
{
    public DateTime Start => start;

    public TimeSpan Duration => duration;

    public TimeSpan Elapsed => WallClock.Now - start;

    /// <summary>Time left; negative once the cooldown is over.</summary>
    public TimeSpan Remaining => duration - Elapsed;

    public bool IsFinished => Remaining.TotalSeconds <= 0;
}
