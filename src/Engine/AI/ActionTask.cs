using Kelvane.Engine.Logging;

namespace Kelvane.Engine.AI;

/// <summary>
/// A leaf that runs game code. Single-shot forms finish within their start. Multi-frame forms are called once at
/// start and then on every clock tick while they answer <see cref="ActionResult.Progress"/> or
/// <see cref="ActionResult.Blocked"/>; when stopped they are called once more to cancel, and any answer but
/// <see cref="ActionResult.Success"/> counts as a failure. A function that throws is logged and the action fails.
/// </summary>
/// <remarks>Lambdas for the two multi-frame forms need a typed parameter: <c>(bool cancel) =&gt; ...</c> or <c>(ActionRequest request) =&gt; ...</c>.</remarks>
public sealed class ActionTask : Node
{
    private readonly Action? action;
    private readonly Func<bool>? singleFrame;
    private readonly Func<bool, ActionResult>? multiFrame;
    private readonly Func<ActionRequest, ActionResult>? requestFrame;
    private readonly Action tick;
    private ActionRequest nextRequest;
    private bool ticking;

    /// <summary>Runs <paramref name="action"/> and succeeds.</summary>
    public ActionTask(Action action)
        : this() => this.action = action ?? throw new ArgumentNullException(nameof(action));

    /// <summary>Calls <paramref name="multiFrame"/> with false on start and on each tick, and with true once to cancel.</summary>
    public ActionTask(Func<bool, ActionResult> multiFrame)
        : this() => this.multiFrame = multiFrame ?? throw new ArgumentNullException(nameof(multiFrame));

    /// <summary>
    /// Calls <paramref name="requestFrame"/> with Start on start, then on each tick with Update after a Progress answer
    /// or Start again after a Blocked one, and with Cancel once when stopped.
    /// </summary>
    public ActionTask(Func<ActionRequest, ActionResult> requestFrame)
        : this() => this.requestFrame = requestFrame ?? throw new ArgumentNullException(nameof(requestFrame));

    private ActionTask(Func<bool> singleFrame)
        : this() => this.singleFrame = singleFrame;

    private ActionTask()
        : base("Action") => tick = Tick;

    /// <summary>Runs <paramref name="singleFrame"/> and reports what it returns.</summary>
    /// <remarks>
    /// A factory rather than a constructor: a lambda such as <c>() =&gt; done = true</c> fits both delegate types, and
    /// overload resolution would silently take it as a result.
    /// </remarks>
    public static ActionTask WithResult(Func<bool> singleFrame) =>
        new(singleFrame ?? throw new ArgumentNullException(nameof(singleFrame)));

    protected override void DoStart()
    {
        if (action is null && singleFrame is null)
        {
            nextRequest = ActionRequest.Start;
            Answer(CallMultiFrame(cancel: false));
            return;
        }

        var succeeded = action is not null ? RunSingleShot() : Call(singleFrame!);

        // The game code may have stopped this tree itself, in which case the result is reported already.
        if (IsActive)
        {
            Stopped(succeeded);
        }
    }

    protected override void DoStop()
    {
        StopTicking();
        if (action is not null || singleFrame is not null)
        {
            Stopped(false);
            return;
        }

        var result = CallMultiFrame(cancel: true);
        if (result == ActionResult.Progress)
        {
            Log.Error($"Behaviour-tree action '{Name}' answered Progress to a cancel; it must end, so it counts as failed.", this);
        }

        Stopped(result == ActionResult.Success);
    }

    private void Tick() => Answer(CallMultiFrame(cancel: false));

    private void Answer(ActionResult result)
    {
        if (!IsActive)
        {
            return;
        }

        if (result is ActionResult.Progress or ActionResult.Blocked)
        {
            nextRequest = result == ActionResult.Blocked ? ActionRequest.Start : ActionRequest.Update;
            if (!ticking)
            {
                ticking = true;
                Clock.AddUpdateObserver(tick);
            }
        }
        else
        {
            StopTicking();
            Stopped(result == ActionResult.Success);
        }
    }

    private void StopTicking()
    {
        if (ticking)
        {
            ticking = false;
            Clock.RemoveUpdateObserver(tick);
        }
    }

    private bool RunSingleShot()
    {
        try
        {
            action!();
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
            return false;
        }
    }

    private bool Call(Func<bool> function)
    {
        try
        {
            return function();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
            return false;
        }
    }

    private ActionResult CallMultiFrame(bool cancel)
    {
        try
        {
            if (multiFrame is not null)
            {
                return multiFrame(cancel);
            }

            return requestFrame!(cancel ? ActionRequest.Cancel : nextRequest);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
            return ActionResult.Failed;
        }
    }
}
