using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. Tweens placed in it stop being driven
/// on their own: their delay moves into their place on the timeline, they loop inside it, they never auto-kill,
/// and they read their start values when the sequence first reaches them, so tweens appended one after another
/// chain from wherever the last one left off. Nothing can be added once the sequence has started.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = [];
    private float lastInsertTime;
    private float timelinePosition;
    private bool loopStartPending = true;

    internal Sequence(TweenSystem system)
        : base(system, 0f)
    {
        ease = Ease.Linear;
    }

    // Relative and speed-based have no meaning for a timeline.
    private protected override bool SupportsRelative => false;

    private protected override bool SupportsSpeedBased => false;

    /// <summary>Adds a tween at the end of everything in the sequence (its latest end, not the last thing appended).</summary>
    public Sequence Append(Tween tween) => Place(duration, tween, nameof(Append));

    /// <summary>Adds a tween at the insertion time of the last tween or callback placed, so the two start together.</summary>
    public Sequence Join(Tween tween) => Place(lastInsertTime, tween, nameof(Join));

    /// <summary>Adds a tween at an absolute time.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(Math.Max(0f, atTime), tween, nameof(Insert));

    /// <summary>Adds a tween at the start, shifting everything already in the sequence later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdd(tween, nameof(Prepend)))
        {
            return this;
        }

        var shift = tween.delay + tween.TimelineLength;
        Shift(shift);
        var at = tween.delay;
        tween.AttachTo(this);
        items.Insert(0, new Item(at, tween, null));
        duration = Math.Max(duration, at + tween.TimelineLength);
        lastInsertTime = 0f;
        return this;
    }

    /// <summary>Adds empty time at the end; a following Join lines up with its start.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanChange(nameof(AppendInterval)))
        {
            lastInsertTime = duration;
            duration += Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Adds empty time at the start, shifting everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (CanChange(nameof(PrependInterval)))
        {
            Shift(Math.Max(0f, seconds));
            lastInsertTime = 0f;
        }

        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when playback passes the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(duration, callback, nameof(AppendCallback));

    /// <summary>Calls <paramref name="callback"/> at the insertion time of the last tween or callback placed.</summary>
    public Sequence JoinCallback(Action callback) => PlaceCallback(lastInsertTime, callback, nameof(JoinCallback));

    /// <summary>Calls <paramref name="callback"/> when playback passes <paramref name="atTime"/>, extending the sequence if needed.</summary>
    public Sequence InsertCallback(float atTime, Action callback) => PlaceCallback(Math.Max(0f, atTime), callback, nameof(InsertCallback));

    private protected override void OnStartup()
    {
        // Nothing to read: contents start up when the timeline reaches them.
    }

    private protected override void OnKilled()
    {
        foreach (var item in items)
        {
            item.Tween?.KillInternal(callbacks: false);
        }
    }

    private protected override void Render(int fromLoops, float fromPosition, bool innerCallbacks, bool jump)
    {
        var toLoop = ShownLoop;
        var toPosition = position;
        var loop = fromLoops;
        var at = fromPosition;
        if (loops >= 0 && loop >= loops)
        {
            (loop, at) = (loops - 1, duration);
        }

        if (toLoop < loop || (toLoop == loop && toPosition < at))
        {
            // Going back (a parent rewinding or playing a yoyo leg): contents only need to land at the right time.
            Sweep(TimelineAt(toLoop, toPosition), callbacks: false, jump);
            // Rewound to the very start: a callback at time 0 fires again when played forward.
            loopStartPending = toLoop == 0 && toPosition == 0f;
            return;
        }

        while (loop < toLoop)
        {
            Sweep(TimelineAt(loop, duration), innerCallbacks, jump);
            if (killed)
            {
                return;
            }

            loop++;
            loopStartPending = true;
            if (loopType != LoopType.Yoyo)
            {
                Sweep(0f, callbacks: false, jump);
            }

            // PERF: a huge jump (a parent passing over an endless sequence) skips to the last loops, keeping the
            // loop parity so a yoyo stays on the right leg; the callbacks of the loops skipped are not fired.
            if (toLoop - loop > MaxLoopsWalked)
            {
                loop = toLoop - 2 + ((toLoop - loop) & 1);
            }
        }

        Sweep(TimelineAt(toLoop, toPosition), innerCallbacks, jump);
    }

    private const int MaxLoopsWalked = 64;

    /// <summary>Timeline time shown at a position of a loop: the sequence's ease remaps it, yoyo loops run back.</summary>
    private float TimelineAt(int loop, float at) =>
        duration <= 0f ? 0f : duration * EaseAt(EvaluatedTime(loop, at), duration);

    /// <summary>
    /// Moves the contents from the current timeline time to <paramref name="to"/>: forwards in time order, firing
    /// the callbacks passed, or backwards in reverse order without callbacks.
    /// </summary>
    private void Sweep(float to, bool callbacks, bool jump)
    {
        var from = timelinePosition;
        timelinePosition = to;
        if (to >= from)
        {
            var includeStart = loopStartPending;
            loopStartPending = false;
            // PERF: indexed walks; the item list never changes once the sequence has started.
            for (var i = 0; i < items.Count && !killed; i++)
            {
                var item = items[i];
                if (item.Callback is not null)
                {
                    if (callbacks && (item.Time > from || (includeStart && item.Time >= from)) && item.Time <= to)
                    {
                        Invoke(item.Callback);
                    }
                }
                else if (to >= item.Time)
                {
                    Drive(item, to, callbacks, jump);
                }
            }

            return;
        }

        for (var i = items.Count - 1; i >= 0 && !killed; i--)
        {
            var item = items[i];
            if (item.Tween is { started: true })
            {
                Drive(item, to, callbacks: false, jump);
            }
        }
    }

    private static void Drive(Item item, float to, bool callbacks, bool jump)
    {
        var tween = item.Tween!;
        if (tween.killed)
        {
            return;
        }

        if (tween.TargetDestroyed)
        {
            // The rest of the sequence goes on without it.
            tween.KillInternal(callbacks: false);
            return;
        }

        tween.GotoTimeline(to - item.Time, callbacks, jump);
    }

    private Sequence Place(float at, Tween tween, string operation)
    {
        if (!CanAdd(tween, operation))
        {
            return this;
        }

        // The tween's own delay moves it along the timeline, and a following Join lines up with where it starts.
        at += tween.delay;
        tween.AttachTo(this);
        InsertSorted(new Item(at, tween, null));
        duration = Math.Max(duration, at + tween.TimelineLength);
        lastInsertTime = at;
        return this;
    }

    private Sequence PlaceCallback(float at, Action callback, string operation)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (CanChange(operation))
        {
            InsertSorted(new Item(at, null, callback));
            duration = Math.Max(duration, at);
            lastInsertTime = at;
        }

        return this;
    }

    /// <summary>Keeps items in time order; items at the same time stay in the order they were added.</summary>
    private void InsertSorted(Item item)
    {
        var index = items.Count;
        while (index > 0 && items[index - 1].Time > item.Time)
        {
            index--;
        }

        items.Insert(index, item);
    }

    private void Shift(float seconds)
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i] = items[i] with { Time = items[i].Time + seconds };
        }

        duration += seconds;
    }

    private bool CanChange(string operation)
    {
        if (killed)
        {
            Log.Warning($"{operation} ignored: {this} has been killed.", this);
            return false;
        }

        if (started)
        {
            Log.Warning($"{operation} ignored: {this} has already started.", this);
            return false;
        }

        return true;
    }

    private bool CanAdd(Tween tween, string operation)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanChange(operation))
        {
            return false;
        }

        string? problem = null;
        if (tween.killed)
        {
            problem = "it has been killed";
        }
        else if (tween.parent is not null)
        {
            problem = "it already belongs to a sequence";
        }
        else if (tween.started)
        {
            problem = "it has already started";
        }
        else if (Contains(tween))
        {
            problem = "a sequence cannot contain itself";
        }

        if (problem is not null)
        {
            Log.Warning($"{operation} of {tween} to {this} ignored: {problem}.", this);
            return false;
        }

        return true;
    }

    /// <summary>True when <paramref name="tween"/> is this sequence or one of its ancestors.</summary>
    private bool Contains(Tween tween)
    {
        for (Tween? t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, tween))
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Item(float Time, Tween? Tween, Action? Callback);
}
