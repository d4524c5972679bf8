using Kelvane.Engine.Core;

namespace Kelvane.Engine.Timing;

/// <summary>The current world's clock. All game-time values are scaled by <see cref="TimeScale"/>.</summary>
public static class Time
{
    private static GameTime Clock => World.Current.Time;

    /// <summary>Scaled game time in seconds (the fixed time during a fixed step).</summary>
    public static float Now => (float)NowAsDouble;

    public static double NowAsDouble => Clock.InFixedStep ? Clock.FixedTime : Clock.Time;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float UnscaledTime => (float)Clock.UnscaledTime;

    /// <summary>Unscaled seconds since the world started, advanced by the frame loop (repeatable in headless runs).</summary>
    public static double RealtimeSinceStartup => Clock.UnscaledTime;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int FrameCount => Clock.FrameCount;

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
