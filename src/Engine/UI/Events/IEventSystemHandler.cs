namespace Kelvane.Engine.UI.Events;

/// <summary>
/// Marks components that receive pointer events. An event goes to the nearest object, from the one hit up through
/// its parents, that has an enabled component handling it; every such component on that object gets it.
/// </summary>
public interface IEventSystemHandler
{
}
