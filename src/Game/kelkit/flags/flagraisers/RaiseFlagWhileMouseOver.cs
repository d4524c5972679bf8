using Kelvane.Engine.UI.Events;

namespace Kelvane.Kelkit.Services.Flags.FlagRaisers;

/// <summary>Holds its flag while the pointer is over its interface element.</summary>
public sealed class RaiseFlagWhileMouseOver : FlagRaiser, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData eventData) => RaiseFlag();

    public void OnPointerExit(PointerEventData eventData) => LowerFlag();

    // A disabled element gets no exit event, so it lets go of the flag itself.
    protected override void OnDisable() => LowerFlag();
}
