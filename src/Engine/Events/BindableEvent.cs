using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Events;

/// <summary>
/// An event whose listeners content authors attach (the authored counterpart of a C# event). Listeners run in the
/// order they were added; one that throws is logged and the others still run; adding or removing during an
/// invocation takes effect from the next invocation.
/// </summary>
public sealed class BindableEvent
{
    private readonly ListenerList<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        var snapshot = listeners.Begin();
        try
        {
            for (var i = 0; i < snapshot.Count; i++)
            {
                try
                {
                    snapshot[i]();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, snapshot[i].Target);
                }
            }
        }
        finally
        {
            listeners.End();
        }
    }
}
