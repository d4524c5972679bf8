/*
 * Finds events by id and hands each call to the matching RuntimeEvent, which keeps the listeners
 * and does the delivery. Initialize has to run first, since it fills the table that the other
 * methods read. Firing, adding and removing share one lookup, which throws for an undeclared id.
 */
namespace Kelvane.Kelkit.Services.Events;

/// <summary>Named, stateless events declared in configuration: anything may fire one, and its listeners are told in order.</summary>
public sealed class EventService : ConfigurableService<EventConfigs>
{
    /// <summary>
    /// Keys compare ordinally, so "Open" and "open" are two different events.
    /// </summary>
    private readonly Dictionary<string, RuntimeEvent> events = new(StringComparer.Ordinal);

    public override void Initialize(EventConfigs configs)
    {
        foreach (var definition in configs.events)
        {
            if (!events.TryAdd(definition.id, new RuntimeEvent(definition)))
            {
                throw new InvalidOperationException($"Event '{definition.id}' is declared twice in '{configs.ResourcePath}'.");
            }
        }
    }

    public void OnEvent(string id) => Get(id).Trigger();

    public void AddListener(string id, IEventTrigger eventListener) => Get(id).AddListener(eventListener);

    public void RemoveListener(string id, IEventTrigger eventListener) => Get(id).RemoveListener(eventListener);

    private RuntimeEvent Get(string id) =>
        events.TryGetValue(id, out var runtimeEvent) ? runtimeEvent : throw new KeyNotFoundException($"Event '{id}' is not declared in the EventService.");
}
