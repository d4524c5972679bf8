using System.Collections;
using Kelvane.Engine.Timing;

namespace Kelvane.Common.Combat.Shots;

/// <summary>
/// Runs <see cref="ReusableRoutine"/>s for one component, once per frame from its update, without the per-start cost of
/// an engine routine. A routine runs at once up to its first wait and resumes on later frames only; it stops with
/// <see cref="StopAll"/> (its component was deactivated) or when the component is gone.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Entry> running = [];

    public int Count => running.Count;

    public void Start(IEnumerator routine)
    {
        if (routine.MoveNext())
        {
            running.Add(new Entry(routine, Time.FrameCount));
        }
    }

    /// <summary>Resumes every routine that yielded on an earlier frame.</summary>
    public void Tick()
    {
        var frame = Time.FrameCount;

        // PERF: indexed over the count at entry; routines started meanwhile wait for the next frame anyway.
        var count = running.Count;
        for (var i = 0; i < count && i < running.Count; i++)
        {
            var (routine, started) = running[i];
            if (started < frame && routine is not null && !routine.MoveNext()
                && i < running.Count && ReferenceEquals(running[i].Routine, routine))
            {
                // A routine may have stopped them all while it ran; only its own finished entry is cleared.
                running[i] = default;
            }
        }

        Compact();
    }

    public void StopAll() => running.Clear();

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Routine is not null)
            {
                running[kept++] = running[i];
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    private readonly record struct Entry(IEnumerator? Routine, int Frame);
}
