using Kelvane.Kelkit.Utils;

namespace Kelvane.Kelkit.Services.Events;

/// <summary>
/// One declared event and its listeners, told in registration order. Registrations made while the event is being
/// delivered take effect after the delivery.
/// </summary>
public sealed class RuntimeEvent(EventConfigs.EventDefinition def)
{
    private readonly LockableList<IEventTrigger> listeners = new();

    public EventConfigs.EventDefinition Definition => def;

    public void Trigger()
    {
        Lock();
        try
        {
            // PERF: indexed walk over the raw list; delivery allocates nothing.
            var current = listeners.GetRawList();
            for (var i = 0; i < current.Count; i++)
            {
                current[i].OnTriggered();
            }
        }
        finally
        {
            Unlock();
        }
    }

    /// <summary>Appends a listener; one registered twice is told twice.</summary>
    public void AddListener(IEventTrigger listener) => listeners.Add(listener);

    /// <summary>Removes the first registration of a listener.</summary>
    public void RemoveListener(IEventTrigger listener) => listeners.Remove(listener);

    public void Lock() => listeners.Lock();

    public void Unlock() => listeners.Unlock();
}
