using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Events;

namespace Kelvane.Common.UI;

/// <summary>
/// Turns a drag over its rectangle into offsets measured in its own widths (times <see cref="xScale"/>), for a
/// <see cref="SlidingPanel"/> to follow. One pointer drives it at a time. A drag that begins on a button inside the
/// area (the button takes the press) is followed too, from where the press began.
/// </summary>
public sealed class SlideArea : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IBeginDragHandler, IEndDragHandler
{
    public BindableEvent<float> onDragX = new();
    public BindableEvent<float> onDragY = new();
    public BindableEvent dragStart = new();
    public BindableEvent dragEnd = new();
    public float xScale = 1f;

    internal RectTransform? rect;
    internal float width;
    internal bool isDragging;
    internal Vector2 startingPos;
    private int pointerId;

    /// <summary>The drag so far, in widths.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>What <see cref="Delta"/> was when the last drag ended.</summary>
    public Vector2 LastDelta { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Begin(eventData, eventData.Position);

    // Reached only when something under the pointer took the press: the drag starts where the press did.
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isDragging)
        {
            Begin(eventData, eventData.PressPosition);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDragging || eventData.PointerId != pointerId)
        {
            return;
        }

        var scale = width * xScale;
        Delta = scale != 0f ? (Local(eventData.Position) - startingPos) / scale : Vector2.Zero;
        onDragX.Invoke(Delta.X);
        onDragY.Invoke(Delta.Y);
    }

    public void OnPointerUp(PointerEventData eventData) => End(eventData);

    public void OnEndDrag(PointerEventData eventData) => End(eventData);

    protected override void Start() => Measure();

    // A drag cut short by hiding the area still lets its panel settle.
    protected override void OnDisable()
    {
        if (isDragging)
        {
            Finish();
        }
    }

    private void Begin(PointerEventData eventData, Vector2 screenPosition)
    {
        if (isDragging)
        {
            return;
        }

        if (rect is null)
        {
            // A press can arrive in the frame the area was made, before its first frame.
            Measure();
        }

        isDragging = true;
        pointerId = eventData.PointerId;
        dragStart.Invoke();
        startingPos = Local(screenPosition);
    }

    private void End(PointerEventData eventData)
    {
        if (isDragging && eventData.PointerId == pointerId)
        {
            Finish();
        }
    }

    private void Finish()
    {
        isDragging = false;
        dragEnd.Invoke();
        LastDelta = Delta;
        Delta = Vector2.Zero;
    }

    private void Measure()
    {
        rect = GetComponent<RectTransform>() ?? throw new InvalidOperationException($"SlideArea on '{Name}' needs a RectTransform.");
        width = rect.Rect.Width;
    }

    private Vector2 Local(Vector2 screenPosition)
    {
        rect!.ScreenPointToLocal(screenPosition, out var local);
        return local;
    }
}
