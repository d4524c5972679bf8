using System.Collections;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Routines;

/// <summary>
/// A running frame routine: an iterator resumed once per frame after the updates. It yields <c>null</c> (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>,
/// another <see cref="Routine"/> (wait for it to end) or a nested iterator (run inline).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private WaitKind wait;
    private double waitSeconds;
    private double wakeAt;
    private bool waitCounting;
    private int yieldFrame;
    private object? waitTarget;

    internal Routine(Behaviour? owner) => Owner = owner;

    private enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        Until,
        While,
        OtherRoutine,
    }

    public Behaviour? Owner { get; }

    /// <summary>True once the routine has run to its end, was stopped, or threw.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Stops the routine; it is not resumed again.</summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        MarkDone();
        Owner?.ForgetRoutine(this);
    }

    internal static Routine Finished(Behaviour? owner)
    {
        var routine = new Routine(owner);
        routine.IsDone = true;
        return routine;
    }

    internal void MarkDone() => IsDone = true;

    internal void Begin(IEnumerator body, World world)
    {
        stack.Push(body);
        Advance(world);
    }

    /// <summary>Whether the routine's current wait is over (never in the frame of its yield).</summary>
    internal bool IsReady(World world)
    {
        var time = world.Time;
        if (time.FrameCount <= yieldFrame)
        {
            return false;
        }

        return wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledSeconds => SecondsPassed(time.Time),
            WaitKind.RealSeconds => SecondsPassed(time.UnscaledTime),
            WaitKind.Until => ((Func<bool>)waitTarget!)(),
            WaitKind.While => !((Func<bool>)waitTarget!)(),
            WaitKind.OtherRoutine => ((Routine)waitTarget!).IsDone,
            _ => true,
        };
    }

    /// <summary>
    /// A wait for seconds counts from the end of the frame of its yield, which is the clock of the first frame after
    /// it: a yield late in a long frame still waits its full time once that frame is over.
    /// </summary>
    private bool SecondsPassed(double now)
    {
        if (!waitCounting)
        {
            waitCounting = true;
            wakeAt = now + waitSeconds;
        }

        // A tiny tolerance so that 0.1 s at 60 frames per second is not a frame late through rounding.
        return now + 1e-6 >= wakeAt;
    }

    /// <summary>Runs the routine up to its next yield (nested iterators inline).</summary>
    internal void Advance(World world)
    {
        while (!IsDone)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, Owner);
                Stop();
                return;
            }

            if (IsDone)
            {
                return;
            }

            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    Stop();
                    return;
                }

                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            SetWait(yielded, world);
            return;
        }
    }

    private void SetWait(object? yielded, World world)
    {
        yieldFrame = world.Time.FrameCount;
        waitTarget = null;
        waitCounting = false;
        switch (yielded)
        {
            case WaitForSeconds seconds:
                wait = WaitKind.ScaledSeconds;
                waitSeconds = seconds.Seconds;
                break;
            case WaitForSecondsRealtime real:
                wait = WaitKind.RealSeconds;
                waitSeconds = real.Seconds;
                break;
            case WaitUntil until:
                wait = WaitKind.Until;
                waitTarget = until.Condition;
                break;
            case WaitWhile whileCondition:
                wait = WaitKind.While;
                waitTarget = whileCondition.Condition;
                break;
            case Routine other:
                wait = WaitKind.OtherRoutine;
                waitTarget = other;
                break;
            default:
                wait = WaitKind.NextFrame;
                break;
        }
    }
}
