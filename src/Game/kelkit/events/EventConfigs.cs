namespace Kelvane.Kelkit.Services.Events;

/// <summary>Configuration of the <see cref="EventService"/>: the events that may be fired and listened to.</summary>
public sealed class EventConfigs : ServiceConfigAsset
{
    public List<EventDefinition> events = [];

    /// <summary>An editing field: <see cref="AddEvent"/> declares an event with this id.</summary>
    public string id = "";

    public IReadOnlyList<EventDefinition> AllEventsDefinitions => events;

    /// <summary>Declares an event with <see cref="id"/> and clears the field.</summary>
    public void AddEvent()
    {
        events.Add(new EventDefinition { id = id });
        id = "";
    }

    public sealed class EventDefinition
    {
        public string id = "";
    }
}
