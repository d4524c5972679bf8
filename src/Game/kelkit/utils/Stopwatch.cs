using Kelvane.Engine.Timing;

namespace Kelvane.Kelkit.Utils;

/// <summary>Measures scaled game time, with pause and resume.</summary>
public sealed class Stopwatch
{
    private float storedTime;
    private State state;

    // Double so that a long session does not cost the stopwatch its precision.
    private double startTime;

    public enum State
    {
        Stopped = 0,
        Active = 1,
        Paused = 2,
    }

    /// <summary>Seconds counted so far.</summary>
    public float Elapsed => state switch
    {
        State.Stopped => 0f,
        State.Active => (float)(Time.NowAsDouble - startTime) + storedTime,
        State.Paused => storedTime,
        _ => throw new NotImplementedException($"Stopwatch state {state} has no elapsed time."),
    };

    /// <summary>Seconds since the last start, whatever the state.</summary>
    public float CurrentElapsed => (float)(Time.NowAsDouble - startTime);

    public bool IsPlaying => state == State.Active;

    /// <summary>A running stopwatch that counts as if it had run for <paramref name="elapsed"/> seconds already.</summary>
    public static Stopwatch CreateAndStart(float elapsed = 0f)
    {
        var stopwatch = new Stopwatch();
        stopwatch.Start(elapsed);
        return stopwatch;
    }

    /// <summary>A running stopwatch whose elapsed time is infinite: a cooldown that is over from the start.</summary>
    public static Stopwatch CreateWithInfiniteElapsed() => CreateAndStart(float.PositiveInfinity);

    /// <summary>Runs on from the stored time, counting <paramref name="elapsed"/> seconds on top; with 0 it resumes a pause.</summary>
    public void Start(float elapsed = 0f)
    {
        state = State.Active;
        startTime = Time.NowAsDouble - elapsed;
    }

    public void Restart()
    {
        storedTime = 0f;
        Start();
    }

    public void StopAndClear()
    {
        state = State.Stopped;
        storedTime = 0f;
    }

    public void Pause()
    {
        storedTime = Elapsed;
        state = State.Paused;
    }

    /// <summary>How far through <paramref name="duration"/> the stopwatch is, at most 1.</summary>
    public float LerpValFor(float duration) => Math.Min(1f, Elapsed / duration);

    public float LerpValForUnclamped(float duration) => Elapsed / duration;
}
