/*
 * Moves its own rectangle with the finger and feeds the resulting direction to its control path.
 * Start records the rest position, OnPointerDown the point of the press, and OnDrag works out the
 * offset between press and finger for both the stick's place and the value. Release, through the
 * base class, undoes both.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Events;

namespace Kelvane.Common.UI;

/// <summary>
/// A stick that follows the finger up to <see cref="movementRange"/> from its rest position and feeds a direction:
/// nothing inside the dead zone, then a unit direction scaled by <see cref="m_rampCurve"/> over the distance.
/// It follows from the first pixel, without the drag threshold.
/// </summary>
public sealed class OnScreenStickWithDeadzone : OnScreenControl, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    public float m_MovementRange = 50f;
    public bool m_rampUpFromDeadzone;
    public AnimationCurve m_rampCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float m_deadZoneMin = 0.25f;

    internal Vector3 m_StartPos;
    internal Vector2 m_PointerDownPos;
    private RectTransform? rect;

    public float movementRange
    {
        get => m_MovementRange;
        set => m_MovementRange = value;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (TryHold(eventData))
        {
            // A press only records its point; the stick moves and feeds a value from the first
            // drag event. Measuring from the press keeps an off-centre touch from making the stick
            // jump.
            m_PointerDownPos = InParent(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!IsHolder(eventData))
        {
            return;
        }

        var d = StickResponse.Clamp(InParent(eventData.Position) - m_PointerDownPos, m_MovementRange);
        // With rest at (100, 100), a press at (10, 0) and the finger now at (40, 0), the offset is
        // (30, 0) and the stick stands at (130, 100).
        Rect.AnchoredPosition = new Vector2(m_StartPos.X, m_StartPos.Y) + d;
        SendValueToControl(StickResponse.Evaluate(d, m_MovementRange, m_deadZoneMin, m_rampUpFromDeadzone, m_rampCurve));
    }

    public void OnPointerUp(PointerEventData eventData) => ReleaseBy(eventData);

    protected override void OnReleased()
    {
        Rect.AnchoredPosition = new Vector2(m_StartPos.X, m_StartPos.Y);
        // OnScreenControls keeps the last value sent, so without this zero the last direction
        // would go on being read.
        SendValueToControl(Vector2.Zero);
    }

    protected override void Start() => m_StartPos = new Vector3(Rect.AnchoredPosition, 0f);

    private RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? throw new InvalidOperationException($"OnScreenStickWithDeadzone on '{Name}' needs a RectTransform.");

    /// <summary>
    /// Points are taken in the parent's space because the stick's own space moves along with it
    /// during a drag.
    /// </summary>
    private Vector2 InParent(Vector2 screenPosition)
    {
        var parent = Rect.ParentRect ?? throw new InvalidOperationException($"OnScreenStickWithDeadzone on '{Name}' needs a parent rectangle to move in.");
        parent.ScreenPointToLocal(screenPosition, out var local);
        return local;
    }
}
