using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Events;

namespace Kelvane.Common.UI;

/// <summary>
/// A touch area with a floating stick: the base jumps under the finger where it lands, the nub follows the drag up
/// to <see cref="movementRange"/> from the base's centre, and the area feeds the same direction as
/// <see cref="OnScreenStickWithDeadzone"/>. With <see cref="m_dragAround"/> the base trails a finger that goes
/// further. It follows from the first pixel, without the drag threshold.
/// </summary>
public sealed class AnalogScreenArea : OnScreenControl, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    public float m_MovementRange = 50f;
    public RectTransform? m_analogBase;
    public Image? m_analogNub;
    public BindableEvent m_OnUp = new();
    public BindableEvent m_OnDown = new();
    public bool m_dragAround;
    public bool m_rampUpFromDeadzone;
    public AnimationCurve m_rampCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float m_deadZoneMin = 0.25f;

    internal Vector3 m_analogDefaultPos;
    internal Vector2 m_PointerDownPos;

    public float movementRange
    {
        get => m_MovementRange;
        set => m_MovementRange = value;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!TryHold(eventData))
        {
            return;
        }

        m_PointerDownPos = Local(AreaParent, eventData.Position);
        PlaceBase(Local(BaseParent, eventData.Position));
        m_OnDown.Invoke();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!IsHolder(eventData))
        {
            return;
        }

        var p = Local(AreaParent, eventData.Position);
        var d = StickResponse.Clamp(p - m_PointerDownPos, m_MovementRange);
        if (m_dragAround)
        {
            m_PointerDownPos = p - d;
            PlaceBase(Local(BaseParent, eventData.Position) - d);
        }

        Nub.AnchoredPosition = d;
        SendValueToControl(StickResponse.Evaluate(d, m_MovementRange, m_deadZoneMin, m_rampUpFromDeadzone, m_rampCurve));
    }

    public void OnPointerUp(PointerEventData eventData) => ReleaseBy(eventData);

    protected override void OnReleased()
    {
        Base.AnchoredPosition = new Vector2(m_analogDefaultPos.X, m_analogDefaultPos.Y);
        Nub.AnchoredPosition = Vector2.Zero;
        SendValueToControl(Vector2.Zero);
        m_OnUp.Invoke();
    }

    protected override void Start() => m_analogDefaultPos = new Vector3(Base.AnchoredPosition, 0f);

    private RectTransform Base => m_analogBase ?? throw new InvalidOperationException($"AnalogScreenArea on '{Name}' has no stick base.");

    private RectTransform Nub => m_analogNub?.RectTransform ?? throw new InvalidOperationException($"AnalogScreenArea on '{Name}' has no stick nub.");

    private RectTransform AreaParent => Parent(GetComponent<RectTransform>(), "the area");

    private RectTransform BaseParent => Parent(Base, "the stick base");

    private static Vector2 Local(RectTransform rect, Vector2 screenPosition)
    {
        rect.ScreenPointToLocal(screenPosition, out var local);
        return local;
    }

    private RectTransform Parent(RectTransform? rect, string what) =>
        rect?.ParentRect ?? throw new InvalidOperationException($"AnalogScreenArea on '{Name}' needs a parent rectangle around {what}.");

    // The base's local position is its pivot's place in the parent's own space: where the finger is.
    private void PlaceBase(Vector2 position)
    {
        var local = Base.Transform.LocalPosition;
        Base.Transform.LocalPosition = new Vector3(position, local.Z);
    }
}
