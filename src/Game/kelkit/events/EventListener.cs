/*
 * Adapts a plain callback to the listener contract, so a caller can follow events without a
 * listener class of its own. The factories build and register in one step, and the inherited
 * Cleanup ends the registrations.
 */
namespace Kelvane.Kelkit.Services.Events;

/// <summary>Runs a callback each time one of its events is fired.</summary>
public sealed class EventListener : EventListenerBase
{
    private readonly Action callback;

    /// <summary>
    /// Construction only stores the callback; nothing is heard until RegisterEvents runs.
    /// </summary>
    public EventListener(Action callback) => this.callback = callback;

    public EventListener(Action callback, EventService eventService)
        : base(eventService) => this.callback = callback;

    public static EventListener CreateAndRegister(Action callback, string[] ids) => Register(new EventListener(callback), ids);

    public static EventListener CreateAndRegister(Action callback, EventService service, string[] ids) => Register(new EventListener(callback, service), ids);

    public override void OnTriggered() => callback();

    private static EventListener Register(EventListener listener, string[] ids)
    {
        listener.RegisterEvents(ids);
        return listener;
    }
}
