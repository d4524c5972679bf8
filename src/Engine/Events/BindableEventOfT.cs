/*
 * Carries one argument from Invoke to listeners held in a ListenerList, which hands out a stable
 * list for the length of each call.
 */
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Events;

/// <summary>A <see cref="BindableEvent"/> that passes one argument to its listeners.</summary>
public sealed class BindableEvent<T>
{
    private readonly ListenerList<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T argument)
    {
        // Every Begin needs its End, hence the finally: until the walker count returns to zero, an
        // Add or Remove may copy the list instead of changing it in place.
        var snapshot = listeners.Begin();
        try
        {
            for (var i = 0; i < snapshot.Count; i++)
            {
                try
                {
                    snapshot[i](argument);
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
