namespace Kelvane.Engine.Timing;

/// <summary>
/// The device's real date and time, for what must name a real moment (a file set aside, a real-time cooldown).
/// Nothing that plays reads it: the game runs on the world's clock, so that a seeded run replays exactly.
/// </summary>
public static class SystemClock
{
    // The one place engine and game code read the real clock; the rest of both is barred from it.
#pragma warning disable RS0030
    public static DateTime Now => DateTime.Now;

    public static DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
