/*
 * Moves a content rectangle inside a viewport in response to drags, the wheel, code and its own
 * momentum. The drag and wheel handlers and LateUpdate work out a wanted anchored position,
 * correct it with CalculateOffset where the movement type calls for it, and hand it to
 * SetContentPosition, which writes it and raises the change event; the normalised setters write
 * directly instead. These calculations read two cached rectangles, so UpdateBounds has to run
 * before them. While a drag lasts, LateUpdate samples the speed that the content coasts on once
 * OnEndDrag clears the flag.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.UI.Events;

namespace Kelvane.Engine.UI.Controls;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (put a <see cref="RectMask"/> on the
/// viewport to clip it) when dragged or scrolled with the wheel, keeps moving after a flick and slows by
/// <see cref="DecelerationRate"/> a second, and springs back (elastic) or stops (clamped) at its edges.
/// <see cref="NormalizedPosition"/> is 0 at the left and bottom, 1 at the right and top.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Where the drag was pressed, in the viewport's space; paired with contentStart, the content's
    /// anchored position when the drag began.
    /// </summary>
    private Vector2 pointerStart;
    private Vector2 contentStart;
    /// <summary>
    /// The content's position at the end of the last LateUpdate, from which the speed of a drag is
    /// measured.
    /// </summary>
    private Vector2 previousPosition;
    private bool dragging;
    /// <summary>
    /// Both rectangles are in the viewport's space and go stale as soon as either element moves;
    /// UpdateBounds refreshes them.
    /// </summary>
    private Rect viewBounds;
    private Rect contentBounds;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>
    /// Horizontal and Vertical limit dragging, the wheel, coasting and springing, but not the
    /// normalised setters, which move a disabled axis too.
    /// </summary>
    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>How long, in seconds, elastic content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Units per second the content is moving.</summary>
    public Vector2 Velocity { get; set; }

    public BindableEvent<Vector2> OnValueChanged { get; private set; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // The axes are set one after the other, so OnValueChanged can fire twice, the first
            // time with the new x and the old y.
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// Adds a rectangle when the object has none, so even reading NormalizedPosition can add a
    /// component.
    /// </summary>
    private RectTransform ViewRect => Viewport ?? SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>
    /// Stops coasting content, so that old speed is not blended into the speed measured during the
    /// new drag.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != Input.MouseButton.Left || !IsActiveAndEnabled || Content is null)
        {
            return;
        }

        UpdateBounds();
        // Measuring from the press, not from where the pointer is now, counts the distance moved
        // before the drag was recognised.
        ViewRect.ScreenPointToLocal(eventData.PressPosition, out pointerStart);
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null || !ViewRect.ScreenPointToLocal(eventData.Position, out var local))
        {
            return;
        }

        UpdateBounds();
        // Worked out from the fixed starting points rather than added up move by move, so edge
        // corrections never accumulate and the content meets the pointer again when it returns.
        var position = contentStart + (local - pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            if (offset.X != 0f)
            {
                // The position is already back at the edge here; this lets part of the pull
                // through again. With a view 100 wide, content dragged 20 past its edge has an
                // offset of 20 in size and shows about 9.9 past it.
                position.X -= RubberDelta(offset.X, viewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, viewBounds.Height);
            }
        }

        SetContentPosition(position);
    }

    /// <summary>
    /// Velocity is left as last measured, which is what turns the release into a flick.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        UpdateBounds();

        // The wheel turned away from the user moves the view up, that is the content down.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            // With one axis enabled, the stronger wheel direction drives it, so a sideways wheel
            // still scrolls a vertical list: (3, -1) becomes (0, 3).
            delta = new Vector2(0f, MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? delta.X : delta.Y);
        }
        else if (Horizontal && !Vertical)
        {
            delta = new Vector2(MathF.Abs(delta.Y) > MathF.Abs(delta.X) ? delta.Y : delta.X, 0f);
        }

        var position = Content.AnchoredPosition + (delta * ScrollSensitivity);
        // Only clamped content is held at the edge here; elastic content may overshoot, and
        // LateUpdate springs it back.
        if (MovementType == ScrollMovement.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        // Unscaled time keeps the view moving while the game's time is slowed or paused.
        var dt = Timing.Time.UnscaledDeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        var position = Content.AnchoredPosition;
        if (!dragging && dt > 0f && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var speed = axis == 0 ? velocity.X : velocity.Y;
                var pos = axis == 0 ? position.X : position.Y;
                var off = axis == 0 ? offset.X : offset.Y;
                if (MovementType == ScrollMovement.Elastic && off != 0f)
                {
                    // SmoothDamp keeps its state in speed, which is stored back in Velocity, so a
                    // flick that crosses the edge flows into the spring.
                    pos = Mathematics.MathX.SmoothDamp(pos, pos + off, ref speed, Elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135, a speed of 100 falls to about 37 after half a second and 13.5 after
                    // one, however many frames that took.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    pos += speed * dt;
                }
                else
                {
                    speed = 0f;
                }

                if (axis == 0)
                {
                    position.X = pos;
                    velocity.X = speed;
                }
                else
                {
                    position.Y = pos;
                    velocity.Y = speed;
                }
            }

            Velocity = velocity;
            if (MovementType == ScrollMovement.Clamped)
            {
                // The bounds were measured before this step, so the planned move is passed as the
                // delta. This also pulls in content that was already outside with no speed.
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (dragging && Inertia && dt > 0f)
        {
            var measured = (Content.AnchoredPosition - previousPosition) / dt;
            // Blends in a share of the new measurement, 0.2 at a dt of 0.02 and all of it from 0.1
            // up, so one uneven frame does not decide the flick and holding still before release
            // lets the speed die away.
            Velocity = Vector2.Lerp(Velocity, measured, Math.Min(1f, dt * 10f));
        }

        // Recorded on frames without a drag as well, so the first measurement of a drag does not
        // span older movement.
        previousPosition = Content.AnchoredPosition;
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        // A copy taken mid-drag would otherwise neither coast nor spring back, as LateUpdate does
        // both only while not dragging.
        dragging = false;

        // A copy starts with listeners of its own; sharing the original's event would fire both from either.
        OnValueChanged = new();
    }

    /// <summary>How far overstretched content gives: less and less the further it is pulled.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Keeps the current value on a disabled axis and raises the event only if something moved. It
    /// applies no edge limits; callers do that first.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        if (!Horizontal)
        {
            position.X = Content.AnchoredPosition.X;
        }

        if (!Vertical)
        {
            position.Y = Content.AnchoredPosition.Y;
        }

        if (position != Content.AnchoredPosition)
        {
            Content.AnchoredPosition = position;
            UpdateBounds();
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>The move that would bring the content, shifted by <paramref name="delta"/>, back inside its limits.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        // A zero offset also means that LateUpdate never springs unrestricted content.
        if (MovementType == ScrollMovement.Unrestricted)
        {
            return offset;
        }

        // Adding an anchored move to these bounds takes one anchored unit as one unit of the
        // viewport's space.
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            // With a view from 0 to 100, content from 10 to 310 gives -10, and content from -250
            // to 50 gives 50.
            if (min.X > viewBounds.X)
            {
                offset.X = viewBounds.X - min.X;
            }
            else if (max.X < viewBounds.XMax)
            {
                offset.X = viewBounds.XMax - max.X;
            }
        }

        if (Vertical)
        {
            // Content shorter than the view keeps to the top.
            if (max.Y < viewBounds.YMax)
            {
                offset.Y = viewBounds.YMax - max.Y;
            }
            else if (min.Y > viewBounds.Y)
            {
                offset.Y = viewBounds.Y - min.Y;
            }
        }

        return offset;
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        var viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        var contentMin = axis == 0 ? contentBounds.X : contentBounds.Y;
        var viewMin = axis == 0 ? viewBounds.X : viewBounds.Y;
        // Content that fits has no scroll range to divide by, so the result is just 0 or 1.
        // Without content the two rectangles are equal and it is 0.
        if (contentSize <= viewSize)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        UpdateBounds();
        var contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        var viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        var contentMin = axis == 0 ? contentBounds.X : contentBounds.Y;
        var viewMin = axis == 0 ? viewBounds.X : viewBounds.Y;
        // Value 0 lines up the lower edges and 1 the upper ones. For content of 300 in a view of
        // 100, 0.25 puts the content's minimum 50 below the view's. Values outside 0 to 1 are not
        // clamped.
        var wantedMin = viewMin - (value * (contentSize - viewSize));
        var position = Content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += wantedMin - contentMin;
            // Coasting on this axis ends even if the move below is too small to apply, so it
            // cannot carry the content off the position asked for.
            Velocity = new Vector2(0f, Velocity.Y);
        }
        else
        {
            position.Y += wantedMin - contentMin;
            Velocity = new Vector2(Velocity.X, 0f);
        }

        // Skips moves of 0.01 units or less, so rounding does not raise the event.
        if (Vector2.DistanceSquared(position, Content.AnchoredPosition) > 1e-4f)
        {
            Content.AnchoredPosition = position;
            UpdateBounds();
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>The viewport's rectangle and the content's box, both in the viewport's space.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        if (Content is null)
        {
            contentBounds = viewBounds;
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            // Canvas.FitToScreen scales and centres a root canvas so that world units are screen
            // pixels, which is why a world corner can serve as a screen point. Taking the extremes
            // of all four gives an upright box even for rotated content.
            view.ScreenPointToLocal(new Vector2(corners[i].X, corners[i].Y), out var local);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }

        contentBounds = Rect.FromMinMax(min, max);
    }
}
