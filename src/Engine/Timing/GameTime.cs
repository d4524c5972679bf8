namespace Kelvane.Engine.Timing;

/// <summary>
/// The clock of one world: scaled game time, unscaled time, the fixed step and the frame count. The frame loop
/// advances it; <see cref="Time"/> reads the current world's.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    /// <summary>Scaled game time at the start of this frame, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled time of the current or last fixed step.</summary>
    public double FixedTime { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled length of this frame (the fixed step while a fixed step runs).</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled length of this frame, regardless of fixed steps.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The real seconds this frame was begun with, unrounded: what a replay must feed the clock to run the same.</summary>
    public double RealDeltaTime { get; private set; }

    /// <summary>Length of one fixed step in game time; 0.02 s by default.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
    }

    /// <summary>The longest frame the clock accepts; longer frames slow the game rather than run extra fixed steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Speed of game time: 0 pauses, 1 is normal.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be a finite value of 0 or more.");
    }

    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the window host aims for; -1 means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool InFixedStep { get; private set; }

    /// <summary>
    /// Sets the game clocks to a moment saved from another run, so that what follows (fixed steps included) falls
    /// on the same instants as it did there.
    /// </summary>
    public void ResumeAt(double time, double fixedTime)
    {
        if (!double.IsFinite(time) || !double.IsFinite(fixedTime) || time < 0 || fixedTime > time + fixedDeltaTime)
        {
            throw new ArgumentOutOfRangeException(nameof(time), $"The moment {time} s with its fixed step at {fixedTime} s is not one a clock can be at.");
        }

        Time = time;
        FixedTime = fixedTime;
    }

    internal void BeginFrame(double realDeltaSeconds)
    {
        if (!(realDeltaSeconds >= 0) || double.IsInfinity(realDeltaSeconds))
        {
            realDeltaSeconds = 0;
        }

        FrameCount++;
        RealDeltaTime = realDeltaSeconds;
        UnscaledDeltaTime = (float)realDeltaSeconds;
        UnscaledTime += realDeltaSeconds;
        var clamped = Math.Min(realDeltaSeconds, MaximumDeltaTime);
        FrameDeltaTime = (float)(clamped * timeScale);
        Time += clamped * timeScale;
    }

    /// <summary>Starts the next fixed step if the fixed clock is behind the frame clock.</summary>
    internal bool TryBeginFixedStep()
    {
        // A small tolerance keeps steps from slipping a frame through float rounding of the frame time.
        if (FixedTime + fixedDeltaTime > Time + 1e-9)
        {
            return false;
        }

        FixedTime += fixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
