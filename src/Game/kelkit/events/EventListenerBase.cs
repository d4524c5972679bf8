namespace Kelvane.Kelkit.Services.Events;

/// <summary>A listener that remembers the events it registered for, so that it can leave them all at once.</summary>
public abstract class EventListenerBase : IEventTrigger
{
    private readonly List<string> ids = [];
    private readonly EventService eventService;

    protected EventListenerBase(EventService eventService) => this.eventService = eventService;

    protected EventListenerBase()
        : this(Service.Get<EventService>())
    {
    }

    public abstract void OnTriggered();

    /// <summary>Registers for each of <paramref name="newIds"/> and remembers them.</summary>
    public void RegisterEvents(string[] newIds)
    {
        foreach (var id in newIds)
        {
            eventService.AddListener(id, this);
            ids.Add(id);
        }
    }

    /// <summary>Leaves every remembered event.</summary>
    public void Cleanup()
    {
        foreach (var id in ids)
        {
            eventService.RemoveListener(id, this);
        }

        ids.Clear();
    }
}
