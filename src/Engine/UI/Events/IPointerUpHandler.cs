namespace Kelvane.Engine.UI.Events;

/// <summary>The press that began over the object ended (wherever the pointer is), or a drag took it over.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
