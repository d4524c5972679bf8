using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI.Events;

namespace Kelvane.Common.UI;

/// <summary>
/// Base of the touch controls that feed a control of <see cref="OnScreenControls"/>, named by
/// <see cref="m_ControlPath"/>. One pointer holds a control at a time, and other fingers pass it by. A control that
/// is disabled while held is released as if the finger had lifted, so nothing stays pushed.
/// </summary>
public abstract class OnScreenControl : Behaviour
{
    public string m_ControlPath = "";

    private int? holder;

    /// <summary>True while a pointer holds the control.</summary>
    public bool IsHeld => holder is not null;

    protected string controlPathInternal
    {
        get => m_ControlPath;
        set => m_ControlPath = value ?? "";
    }

    protected void SendValueToControl(Vector2 value)
    {
        if (string.IsNullOrWhiteSpace(controlPathInternal))
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' has no control path to feed.");
        }

        OnScreenControls.Current.Send(controlPathInternal, value);
    }

    protected void SendValueToControl(float value) => SendValueToControl(new Vector2(value, 0f));

    /// <summary>Takes the control for this pointer; false while another pointer holds it.</summary>
    protected bool TryHold(PointerEventData eventData)
    {
        if (holder is not null && holder != eventData.PointerId)
        {
            return false;
        }

        holder = eventData.PointerId;
        return true;
    }

    /// <summary>Whether the event comes from the pointer that holds the control.</summary>
    protected bool IsHolder(PointerEventData eventData) => holder == eventData.PointerId;

    /// <summary>Ends the hold of the pointer that lifted (any hold, without event data).</summary>
    protected void ReleaseBy(PointerEventData? eventData)
    {
        if (holder is not null && (eventData is null || IsHolder(eventData)))
        {
            holder = null;
            OnReleased();
        }
    }

    /// <summary>What lifting the finger does: the control goes back to rest and feeds its rest value.</summary>
    protected abstract void OnReleased();

    protected override void OnDisable() => ReleaseBy(null);
}
