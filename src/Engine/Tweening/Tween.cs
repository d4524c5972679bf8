using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Tweening;

/// <summary>
/// A running animation: a value tween, a path, a punch or shake, or a <see cref="Sequence"/> of them. Tweens play
/// as soon as they are created, advance once per frame in scaled game time (unless set to unscaled) and are killed
/// when they complete unless auto-kill is off. A killed tween stays inert: every control call on it does nothing.
/// Settings (<c>SetEase</c>, <c>SetLoops</c>, <c>OnComplete</c>...) are the extension methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract partial class Tween
{
    // Settings, written by TweenSettings and Sequence while the tween is being built.
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal float delay;
    internal Ease ease = Ease.OutQuad;
    internal float overshoot = Easing.DefaultOvershoot;
    internal float period;
    internal EaseFunction? customEase;
    internal bool autoKill = true;
    internal bool isRelative;
    internal bool isSpeedBased;
    internal bool unscaled;
    internal object? target;
    internal object? id;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    // Playback state: completed loops and the position inside the current loop.
    internal int completedLoops;
    internal float position;
    internal bool started;
    internal bool killed;
    internal Sequence? parent;
    private readonly TweenSystem system;
    private float elapsedDelay;
    private bool delayDone;
    private bool isPlaying = true;
    private bool isComplete;

    private protected Tween(TweenSystem system, float duration)
    {
        this.system = system;
        this.duration = duration;
        system.Add(this);
    }

    /// <summary>False once the tween has been killed (by a call, by auto-kill, or because its target was destroyed).</summary>
    public bool IsActive => !killed;

    /// <summary>True while the tween (or the sequence it belongs to) is running: not paused, complete or killed.</summary>
    public bool IsPlaying => !killed && (parent?.IsPlaying ?? (isPlaying && !isComplete));

    /// <summary>True once the last loop has ended.</summary>
    public bool IsComplete => isComplete;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => completedLoops;

    /// <summary>Length of one loop in seconds; for a speed-based tween, known once it has started.</summary>
    public float Duration => duration;

    /// <summary>The number of loops; -1 loops forever.</summary>
    public int Loops => loops;

    /// <summary>The object this tween animates, for <see cref="Kill(object, bool)"/> and the destroyed-target check.</summary>
    public object? Target => target;

    public object? Id => id;

    /// <summary>Multiplies the time that reaches this tween.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Whether SetRelative applies; false where the start value is part of the tween's own algorithm.</summary>
    private protected virtual bool SupportsRelative => true;

    private protected virtual bool SupportsSpeedBased => true;

    /// <summary>Settings that change the timeline are ignored once the tween has started or joined a sequence.</summary>
    internal bool IsLocked => started || parent is not null;

    /// <summary>True when the target is an engine object that has been destroyed.</summary>
    internal bool TargetDestroyed => target is EngineObject engineObject && engineObject.IsDestroyed;

    /// <summary>Playing and waiting for time: the system skips everything else.</summary>
    internal bool NeedsUpdate => isPlaying && !isComplete;

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (Controllable(nameof(Play)))
        {
            isPlaying = true;
        }
    }

    public void Pause()
    {
        if (Controllable(nameof(Pause)))
        {
            isPlaying = false;
        }
    }

    /// <summary>
    /// Jumps to the end of the last loop (a yoyo with an even loop count ends at its start value), then fires
    /// OnUpdate and OnComplete; auto-kill then kills it. Does nothing on an endless tween. A sequence fires the
    /// callbacks of its contents on the way only with <paramref name="withCallbacks"/>.
    /// </summary>
    public void Complete(bool withCallbacks = false)
    {
        if (!Controllable(nameof(Complete)) || loops < 0 || isComplete)
        {
            return;
        }

        delayDone = true;
        if (!started)
        {
            StartUp(callbacks: true);
            if (killed)
            {
                return;
            }
        }

        Goto(loops, duration, innerCallbacks: withCallbacks, ownCallbacks: true, jump: true);
    }

    /// <summary>
    /// Stops the tween where it is, firing OnKill but not OnComplete. With <paramref name="complete"/> it is
    /// completed first (which does nothing on an endless tween).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!Controllable(nameof(Kill)))
        {
            return;
        }

        if (complete)
        {
            Complete();
        }

        KillInternal(callbacks: true);
    }

    public override string ToString()
    {
        var text = id is null ? Kind : $"{Kind} '{id}'";
        return target is null ? text : $"{text} of {target}";
    }

    private protected virtual string Kind => GetType().Name;

    /// <summary>Reads start values and settles the duration, at the first update after the delay.</summary>
    private protected abstract void OnStartup();

    /// <summary>
    /// Shows the tween at its current loop and position. <paramref name="fromLoops"/> and <paramref name="fromPosition"/>
    /// are where it was, for sequences, which must pass through what lies between.
    /// </summary>
    private protected abstract void Render(int fromLoops, float fromPosition, bool innerCallbacks, bool jump);

    private protected virtual void OnKilled()
    {
    }

    /// <summary>The loop being shown: the last one once complete.</summary>
    private protected int ShownLoop => isComplete ? loops - 1 : completedLoops;

    /// <summary>Time into the loop at which a loop is evaluated: yoyo loops with an odd index play backwards.</summary>
    private protected float EvaluatedTime(int loop, float time) =>
        loopType == LoopType.Yoyo && (loop & 1) == 1 ? duration - time : time;

    private protected float EaseAt(float time, float length) =>
        customEase?.Invoke(time, length, overshoot, period) ?? Easing.Evaluate(ease, time, length, overshoot, period);

    internal void ConfigureRelative(bool value)
    {
        if (!IsLocked && SupportsRelative)
        {
            isRelative = value;
        }
    }

    internal void ConfigureSpeedBased(bool value)
    {
        if (!IsLocked && SupportsSpeedBased)
        {
            isSpeedBased = value;
        }
    }

    internal void ConfigureLoops(int count, LoopType type)
    {
        if (IsLocked)
        {
            return;
        }

        loops = count < -1 ? -1 : count == 0 ? 1 : count;
        loopType = type;
    }

    internal void ConfigureDelay(float seconds)
    {
        if (!IsLocked)
        {
            delay = Math.Max(0f, seconds);
        }
    }

    /// <summary>Advances a top-level tween by <paramref name="deltaTime"/> (already scaled, positive).</summary>
    internal void Update(float deltaTime)
    {
        if (!delayDone)
        {
            elapsedDelay += deltaTime;
            if (elapsedDelay < delay)
            {
                return;
            }

            // The time left over in the frame where the delay ends goes to the tween in that frame.
            deltaTime = elapsedDelay - delay;
            delayDone = true;
        }

        if (!started)
        {
            StartUp(callbacks: true);
            if (killed)
            {
                return;
            }
        }

        var toLoops = completedLoops;
        var toPosition = position + deltaTime;
        if (duration <= 0f)
        {
            toLoops = loops < 0 ? toLoops + 1 : loops;
            toPosition = 0f;
        }
        else if (toPosition >= duration)
        {
            var passed = (int)Math.Min(toPosition / duration, int.MaxValue / 2);
            if (loops >= 0 && (long)toLoops + passed >= loops)
            {
                toLoops = loops;
                toPosition = duration;
            }
            else
            {
                toLoops += passed;
                toPosition = Math.Clamp(toPosition - (passed * duration), 0f, duration);
                if (toPosition >= duration)
                {
                    toPosition = 0f;
                    toLoops++;
                }
            }
        }

        Goto(toLoops, toPosition, innerCallbacks: true, ownCallbacks: true, jump: false);
    }

    /// <summary>
    /// Moves a tween inside a sequence to <paramref name="local"/> seconds into its own timeline (its loops end to
    /// end). A tween of zero length is complete once reached.
    /// </summary>
    internal void GotoTimeline(float local, bool callbacks, bool jump)
    {
        int toLoops;
        float toPosition;
        if (duration <= 0f)
        {
            (toLoops, toPosition) = local >= 0f ? (loops, 0f) : (0, 0f);
        }
        else if (local <= 0f)
        {
            (toLoops, toPosition) = (0, 0f);
        }
        else
        {
            var passed = local / duration;
            if (passed >= loops)
            {
                (toLoops, toPosition) = (loops, duration);
            }
            else
            {
                toLoops = (int)passed;
                toPosition = Math.Clamp(local - (toLoops * duration), 0f, duration);
            }
        }

        if (!started)
        {
            StartUp(callbacks);
        }
        else if (toLoops == completedLoops && toPosition == position)
        {
            return;
        }

        Goto(toLoops, toPosition, innerCallbacks: callbacks, ownCallbacks: callbacks, jump);
    }

    /// <summary>Length on a sequence's timeline: every loop, end to end.</summary>
    internal float TimelineLength => duration * loops;

    /// <summary>Makes the tween part of a sequence, which from now on drives it.</summary>
    internal void AttachTo(Sequence sequence)
    {
        parent = sequence;
        autoKill = false;
        isSpeedBased = false;
        delay = 0f;
        delayDone = true;
        if (loops < 0)
        {
            loops = int.MaxValue;
        }

        system.MarkDirty();
    }

    internal void KillInternal(bool callbacks)
    {
        if (killed)
        {
            return;
        }

        killed = true;
        isPlaying = false;
        OnKilled();
        system.MarkDirty();
        if (callbacks)
        {
            Invoke(onKill);
        }
    }

    /// <summary>Runs a callback; one that throws is logged against this tween and the tween goes on.</summary>
    private protected void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    private void StartUp(bool callbacks)
    {
        started = true;
        OnStartup();
        if (callbacks)
        {
            Invoke(onStart);
        }
    }

    private void Goto(int toLoops, float toPosition, bool innerCallbacks, bool ownCallbacks, bool jump)
    {
        var fromLoops = completedLoops;
        var fromPosition = position;
        var wasComplete = isComplete;
        completedLoops = toLoops;
        position = toPosition;
        isComplete = loops >= 0 && toLoops >= loops;
        Render(fromLoops, fromPosition, innerCallbacks, jump);
        if (killed || !ownCallbacks)
        {
            return;
        }

        Invoke(onUpdate);
        // A jump (Complete, or a sequence passing over an endless tween) reports one step, not every loop it skipped.
        var steps = jump ? Math.Min(1, toLoops - fromLoops) : toLoops - fromLoops;
        for (var i = 0; i < steps && !killed; i++)
        {
            Invoke(onStepComplete);
        }

        if (isComplete && !wasComplete && !killed)
        {
            Invoke(onComplete);
            if (autoKill && parent is null)
            {
                KillInternal(callbacks: true);
            }
        }
    }

    private bool Controllable(string operation)
    {
        if (killed)
        {
            return false;
        }

        if (parent is not null)
        {
            Log.Warning($"{operation} ignored on {this}: it belongs to a sequence, which controls it.", this);
            return false;
        }

        return true;
    }
}
