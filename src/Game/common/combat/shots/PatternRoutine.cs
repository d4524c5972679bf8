using System.Collections;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Common.Combat.Shots;

/// <summary>
/// Runs a burst action as often as a <see cref="BurstPattern"/> says, waiting until the interval has passed
/// since the last burst started (or ended) before the next. At least one burst always runs. Begun again for each shot.
/// </summary>
public sealed class PatternRoutine : ReusableRoutine
{
    private const float IntervalTolerance = 1e-4f;

    private readonly Stopwatch stopwatch = new();
    private IBurstAction? action;
    private IEnumerator? current;
    private int count;
    private float interval;
    private IntervalMode mode;
    private bool cancellable;
    private int burst;
    private bool waitingForInterval;
    private bool done = true;

    public enum IntervalMode
    {
        /// <summary>The interval runs from the start of the previous burst.</summary>
        FromStart = 0,

        /// <summary>The interval runs from the end of the previous burst.</summary>
        FromEnd = 1,
    }

    /// <summary>A burst asked to stop the pattern; no further bursts run.</summary>
    public bool IsCancelled { get; private set; }

    public bool IsRunning => !done;

    /// <summary>Starts over with <paramref name="pattern"/>; with <paramref name="cancellable"/> a burst may end the pattern through <see cref="Cancel"/>.</summary>
    public PatternRoutine Begin(IBurstAction burstAction, BurstPattern pattern, IntervalMode intervalMode, bool cancellable)
    {
        action = burstAction;
        count = pattern.Count;
        interval = pattern.Interval;
        mode = intervalMode;
        this.cancellable = cancellable;
        burst = 1;
        current = null;
        waitingForInterval = false;
        IsCancelled = false;
        done = false;
        return this;
    }

    /// <summary>Ends the pattern after the running burst; ignored by a pattern begun without cancelling.</summary>
    public void Cancel()
    {
        if (cancellable)
        {
            IsCancelled = true;
        }
    }

    public override bool MoveNext()
    {
        while (!done)
        {
            if (waitingForInterval)
            {
                // A hair of tolerance, so that a 0.2 s interval at 60 frames a second ends on the twelfth frame whatever
                // the rounding, and volleys do not drift a frame later each time.
                if (stopwatch.Elapsed + IntervalTolerance < interval)
                {
                    return true;
                }

                waitingForInterval = false;
                burst++;
            }

            if (current is null)
            {
                if (mode == IntervalMode.FromStart)
                {
                    stopwatch.Restart();
                }

                current = action!.BeginBurst(this);
            }

            if (current.MoveNext())
            {
                return true;
            }

            current = null;
            if (IsCancelled || burst >= count)
            {
                done = true;
                return false;
            }

            if (mode == IntervalMode.FromEnd)
            {
                stopwatch.Restart();
            }

            // The wait is looked at from the next frame on, as a routine never resumes in the frame it yielded.
            waitingForInterval = true;
            return true;
        }

        return false;
    }
}
