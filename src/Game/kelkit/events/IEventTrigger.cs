namespace Kelvane.Kelkit.Services.Events;

/// <summary>Something told when an event it registered for is fired.</summary>
public interface IEventTrigger
{
    void OnTriggered();
}
