/*
 * Turns a press into the value 1 on its control path and a release into 0. The base class decides
 * which pointer counts, and its ReleaseBy leads to OnReleased.
 */
using Kelvane.Engine.Events;
using Kelvane.Engine.UI.Events;

namespace Kelvane.Common.UI;

/// <summary>A button that feeds 1 while pressed and 0 once released, with bindable events on both.</summary>
public sealed class OnScreenButtonWithTriggers : OnScreenControl, IPointerDownHandler, IPointerUpHandler
{
    public BindableEvent OnUp = new();
    public BindableEvent OnDown = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (TryHold(eventData))
        {
            // Listeners run before the value is sent, so one that reads the control still finds
            // the earlier value.
            OnDown.Invoke();
            SendValueToControl(1f);
        }
    }

    public void OnPointerUp(PointerEventData eventData) => ReleaseBy(eventData);

    protected override void OnReleased()
    {
        OnUp.Invoke();
        SendValueToControl(0f);
    }
}
