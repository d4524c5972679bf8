namespace Kelvane.Engine.UI.Events;

/// <summary>The wheel turned while the pointer was over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
