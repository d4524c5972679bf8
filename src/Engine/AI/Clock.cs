using Kelvane.Engine.Logging;

namespace Kelvane.Engine.AI;

/// <summary>
/// The time source of behaviour trees: timers and update observers driven by <see cref="Update"/>. Each update runs
/// every observer, then fires every timer that is due, in the order they were added. What is added during an update
/// first runs in the next one; what is removed during an update does not run again. A callback that throws is logged
/// and the update goes on.
/// </summary>
public sealed class Clock
{
    private readonly List<ClockEntry> observers = [];
    private readonly Dictionary<Action, ClockEntry> observersByAction = [];
    private readonly List<ClockEntry> timers = [];
    private readonly Dictionary<Action, ClockEntry> timersByAction = [];
    private readonly Stack<ClockEntry> pool = [];
    private readonly Func<float> random01;
    private uint defaultRandomState = 0x9E3779B9u;
    private bool updating;
    private int updateCount;
    private bool observersDirty;
    private bool timersDirty;

    /// <param name="random01">Uniform numbers in [0, 1) for timer variance; a fixed-seed generator when omitted.</param>
    public Clock(Func<float>? random01 = null) => this.random01 = random01 ?? NextDefaultRandom;

    /// <summary>Seconds of clock time since the clock was created.</summary>
    public double ElapsedTime { get; private set; }

    public int TimerCount => timersByAction.Count;

    public int UpdateObserverCount => observersByAction.Count;

    /// <summary>
    /// Calls <paramref name="action"/> once <paramref name="delay"/> seconds have passed, then <paramref name="repeat"/>
    /// more times at the same interval (−1: for ever). Adding an action that already has a timer reschedules it.
    /// </summary>
    public void AddTimer(float delay, int repeat, Action action) => AddTimer(delay, 0f, repeat, action);

    /// <summary>
    /// As <see cref="AddTimer(float, int, Action)"/>, each interval varied uniformly within ±<paramref name="randomVariance"/>/2.
    /// </summary>
    public void AddTimer(float delay, float randomVariance, int repeat, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (repeat < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(repeat), repeat, "A timer repeats −1 (for ever), 0 or more times.");
        }

        if (timersByAction.TryGetValue(action, out var timer))
        {
            if (updating)
            {
                timer.ChangedInUpdate = updateCount;
            }
        }
        else
        {
            timer = Rent(action);
            timersByAction.Add(action, timer);
            timers.Add(timer);
        }

        timer.Delay = delay;
        timer.Variance = randomVariance;
        timer.Repeat = repeat;
        Schedule(timer);
    }

    public void RemoveTimer(Action action)
    {
        if (timersByAction.Remove(action, out var timer))
        {
            timer.Active = false;
            timersDirty = true;
        }
    }

    public bool HasTimer(Action action) => timersByAction.ContainsKey(action);

    /// <summary>Calls <paramref name="action"/> on every update until removed; adding it twice has no effect.</summary>
    public void AddUpdateObserver(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!observersByAction.ContainsKey(action))
        {
            var observer = Rent(action);
            observersByAction.Add(action, observer);
            observers.Add(observer);
        }
    }

    public void RemoveUpdateObserver(Action action)
    {
        if (observersByAction.Remove(action, out var observer))
        {
            observer.Active = false;
            observersDirty = true;
        }
    }

    public bool HasUpdateObserver(Action action) => observersByAction.ContainsKey(action);

    /// <summary>Advances the clock by <paramref name="deltaTime"/> seconds and runs the observers and due timers.</summary>
    public void Update(float deltaTime)
    {
        if (updating)
        {
            throw new InvalidOperationException("A behaviour-tree clock cannot be updated from inside its own update.");
        }

        Compact();
        ElapsedTime += deltaTime;
        updating = true;
        updateCount++;
        try
        {
            // PERF: indexed walks over reused lists; entries appended during the update lie past the counts taken here.
            var observerCount = observers.Count;
            var timerCount = timers.Count;
            for (var i = 0; i < observerCount; i++)
            {
                var observer = observers[i];
                if (observer.Active)
                {
                    Invoke(observer.Action);
                }
            }

            for (var i = 0; i < timerCount; i++)
            {
                var timer = timers[i];
                if (!timer.Active || timer.ChangedInUpdate == updateCount || timer.Due > ElapsedTime)
                {
                    continue;
                }

                // Rescheduling from now (not from the due time) is what keeps a timer to one firing per update.
                if (timer.Repeat == 0)
                {
                    RemoveTimer(timer.Action);
                }
                else
                {
                    if (timer.Repeat > 0)
                    {
                        timer.Repeat--;
                    }

                    Schedule(timer);
                }

                Invoke(timer.Action);
            }
        }
        finally
        {
            updating = false;
        }
    }

    private static void Invoke(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, action.Target);
        }
    }

    private void Schedule(ClockEntry timer)
    {
        var variance = timer.Variance > 0f ? timer.Variance * (random01() - 0.5f) : 0f;
        timer.Due = ElapsedTime + timer.Delay + variance;
    }

    private ClockEntry Rent(Action action)
    {
        var entry = pool.Count > 0 ? pool.Pop() : new ClockEntry();
        entry.Action = action;
        entry.Active = true;
        entry.ChangedInUpdate = -1;
        return entry;
    }

    private void Compact()
    {
        if (observersDirty)
        {
            observersDirty = false;
            Compact(observers);
        }

        if (timersDirty)
        {
            timersDirty = false;
            Compact(timers);
        }
    }

    // PERF: removals only clear a flag; one pass per update drops them and recycles the entries.
    private void Compact(List<ClockEntry> entries)
    {
        var write = 0;
        for (var read = 0; read < entries.Count; read++)
        {
            var entry = entries[read];
            if (entry.Active)
            {
                entries[write++] = entry;
            }
            else
            {
                entry.Action = null!;
                pool.Push(entry);
            }
        }

        entries.RemoveRange(write, entries.Count - write);
    }

    private float NextDefaultRandom()
    {
        // xorshift32: repeatable variance when no random source is given.
        var x = defaultRandomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        defaultRandomState = x;
        return (x >> 8) * (1f / (1 << 24));
    }
}
