using System.Collections;
using Kelvane.Engine.Core;
using Kelvane.Engine.Routines;
using Kelvane.Operations.Utils;

namespace Kelvane.Kelkit.Services.Flags.Internal;

/// <summary>
/// Base of the components that react to a condition over flags, from their first frame until they are destroyed,
/// enabled or not. A reaction can wait: a change back before the wait is over cancels it, so short flickers of the
/// condition cause nothing.
/// </summary>
public abstract class FlagListenerBehaviour : Behaviour
{
    public Condition condition = new();

    /// <summary>Seconds of game time the condition must hold before <see cref="OnRaised"/>; 0 or less reacts at once.</summary>
    public float raiseDelay;

    /// <summary>Seconds of game time the condition must be lost before <see cref="OnLowered"/>; 0 or less reacts at once.</summary>
    public float lowerDelay;

    /// <summary>Reacts to the condition's state at start, at once and without the delays.</summary>
    public bool fireOnStart = true;

    protected FlagListener? flagListener;

    private Routine? pending;

    public FlagDefinition[] AllFlags => condition.flags;

    /// <summary>Whether the condition refers to the flag with this id.</summary>
    public bool HasFlag(string flag) => Array.IndexOf(condition.ValidIdFlags, flag) >= 0;

    /// <summary>Writes the state of the condition's flags to the engine log.</summary>
    public virtual void LogStatus() => flagListener?.LogStatus();

    protected override void Start()
    {
        Init();
        flagListener = new FlagListener(DoRaise, DoLower, condition, Service.Get<FlagService>(), autoStart: true, autoFire: false);
        if (fireOnStart)
        {
            if (flagListener.IsRaised)
            {
                OnRaised();
            }
            else
            {
                OnLowered();
            }
        }

        AfterInit();
    }

    protected override void OnDestroy()
    {
        CancelPending();
        flagListener?.Dispose();
        Cleanup();
    }

    /// <summary>Runs at destruction, after the listener is gone.</summary>
    protected virtual void Cleanup()
    {
    }

    /// <summary>Runs at start, before the listener exists.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>Runs at start, after the start-up reaction.</summary>
    protected virtual void AfterInit()
    {
    }

    protected abstract void OnLowered();

    protected abstract void OnRaised();

    private void DoRaise() => React(raiseDelay, raised: true);

    private void DoLower() => React(lowerDelay, raised: false);

    private void React(float delay, bool raised)
    {
        CancelPending();
        if (delay <= 0f)
        {
            Fire(raised);
            return;
        }

        // The wait runs on the framework's host rather than here: a listener on an inactive object (one that
        // switches itself on) cannot run routines of its own, and it keeps listening while inactive.
        pending = DelayedActions.Instance.StartRoutine(WaitThenFire(delay, raised));
    }

    private IEnumerator WaitThenFire(float delay, bool raised)
    {
        yield return new WaitForSeconds(delay);
        pending = null;
        Fire(raised);
    }

    private void Fire(bool raised)
    {
        if (raised)
        {
            OnRaised();
        }
        else
        {
            OnLowered();
        }
    }

    private void CancelPending()
    {
        pending?.Stop();
        pending = null;
    }
}
