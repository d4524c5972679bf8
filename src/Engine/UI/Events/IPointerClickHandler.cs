namespace Kelvane.Engine.UI.Events;

/// <summary>A press began and ended over the object without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
