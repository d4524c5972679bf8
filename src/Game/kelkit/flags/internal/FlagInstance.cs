using Kelvane.Kelkit.Utils;

namespace Kelvane.Kelkit.Services.Flags.Internal;

/// <summary>The run-time state of one flag and the listeners told when it goes up or down.</summary>
public abstract class FlagInstance
{
    private readonly LockableList<FlagListener> listeners = new();
    private readonly LockableList<FlagListener> invertedListeners = new();

    public bool IsRaised { get; private set; }

    public virtual void OnFlagHeldBy(object key) => throw CannotBeSet();

    public virtual void OnFlagNotHeldBy(object key) => throw CannotBeSet();

    public virtual void OnFlagNotHeld() => throw CannotBeSet();

    /// <summary>Called once every flag of the service exists.</summary>
    public virtual void Init(FlagService flagService)
    {
    }

    public abstract bool CheckRaised();

    /// <summary>Listeners added while a notification runs join after it; those removed during it still receive it.</summary>
    public void AddListener(FlagListener listener, bool invert) => (invert ? invertedListeners : listeners).Add(listener);

    public void RemoveListener(FlagListener listener)
    {
        listeners.Remove(listener);
        invertedListeners.Remove(listener);
    }

    /// <summary>Recomputes the state and tells the listeners if it changed.</summary>
    protected void Refresh()
    {
        var was = IsRaised;
        IsRaised = CheckRaised();
        if (!was && IsRaised)
        {
            Notify(raised: true);
        }
        else if (was && !IsRaised)
        {
            Notify(raised: false);
        }
    }

    private void Notify(bool raised)
    {
        listeners.Lock();
        invertedListeners.Lock();
        try
        {
            // PERF: indexed walks; listeners only count up or down, nothing is allocated.
            var direct = listeners.GetRawList();
            for (var i = 0; i < direct.Count; i++)
            {
                Tell(direct[i], raised);
            }

            var inverted = invertedListeners.GetRawList();
            for (var i = 0; i < inverted.Count; i++)
            {
                Tell(inverted[i], !raised);
            }
        }
        finally
        {
            listeners.Unlock();
            invertedListeners.Unlock();
        }
    }

    private void Tell(FlagListener listener, bool raised)
    {
        if (raised)
        {
            listener.OnFlagRaised(this);
        }
        else
        {
            listener.OnFlagLowered(this);
        }
    }

    private InvalidOperationException CannotBeSet() => new("Flags of type " + GetType().Name + " can't be set manually");
}
