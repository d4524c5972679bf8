namespace Kelvane.Engine.UI.Events;

/// <summary>The pointer moved past the drag threshold while pressed over the object.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
