namespace Kelvane.Engine.UI.Events;

/// <summary>The pointer came over the object or one of its children (sent to each object from the hit one up to the first that it was already over).</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
