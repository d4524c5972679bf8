namespace Kelvane.Engine.UI.Events;

/// <summary>A press began over the object that would drag it; sent before the drag threshold is crossed.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
