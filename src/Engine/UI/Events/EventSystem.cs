/*
 * Runs a small state machine per pointer, whose whole memory is one reused PointerEventData for
 * the mouse and one for each finger slot. Each frame BeforeUpdate reads the input state, refreshes
 * a pointer's position and movement, casts it into the interface, and passes the object hit to
 * Press, Release, Drag and HandleEnterExit. Those four share the press, drag and hover fields of
 * that data, so the order in which they are called decides which events a handler sees first. The
 * selected object is held once for all pointers, not per pointer.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;

namespace Kelvane.Engine.UI.Events;

/// <summary>
/// Turns the mouse (pointer id -1) and touches (their finger ids) into interface events, once a frame after the input
/// actions and before any Update: it casts each pointer into the canvases, sends enter and exit as the top-most hit
/// changes, down, up and click for presses, and begin-drag, drag and end-drag once a press has moved past the drag
/// threshold. A press that became a drag is never a click.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    /// <summary>The default drag threshold, in pixels of a 96-dpi screen.</summary>
    public const float DefaultDragThreshold = 10f;

    private const int MaxTouches = 10;
    /// <summary>
    /// Longest gap in seconds between two presses on the same object that still raises the click
    /// count.
    /// </summary>
    private const double DoubleClickSeconds = 0.3;

    private readonly PointerEventData mouse = new(-1);
    /// <summary>
    /// Indexed by finger id and reused between touches, so a slot still holds the last touch's
    /// position and click history when a new one begins.
    /// </summary>
    private readonly PointerEventData[] touches = new PointerEventData[MaxTouches];

    public EventSystem()
    {
        for (var i = 0; i < MaxTouches; i++)
        {
            touches[i] = new PointerEventData(i);
        }
    }

    /// <summary>The event system of the current world.</summary>
    public static EventSystem Current => World.Current.GetSystem<EventSystem>();

    /// <summary>After the input actions, so that an action's release reaches the game before the end of a drag.</summary>
    public override int Order => -100;

    /// <summary>How far a press must move before it drags, in pixels at 96 dpi (scaled to the screen's density).</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The object last pressed that can be selected (a selectable), until a press lands elsewhere.</summary>
    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>Whether the pointer is over an interface element that takes pointer events.</summary>
    /// <remarks>Cast anew at the pointer's place this frame, so it is right inside input callbacks too.</remarks>
    public bool IsPointerOverUI(int pointerId = -1)
    {
        // Reads the input state directly instead of the stored pointer data, which BeforeUpdate
        // may not have refreshed yet this frame. A finger that is no longer down counts as not
        // over the interface.
        var state = World.GetSystem<InputSystem>().State;
        Vector2 position;
        if (pointerId < 0)
        {
            if (!state.MousePresent)
            {
                return false;
            }

            position = state.MousePosition;
        }
        else if (!TryFindTouch(state, pointerId, out var touch))
        {
            return false;
        }
        else
        {
            position = touch.Position;
        }

        return World.GetSystem<UISystem>().Raycast(position, out _);
    }

    /// <summary>What the event system knows of a pointer; null for a touch that is not down.</summary>
    public PointerEventData? GetPointer(int pointerId) =>
        pointerId < 0 ? mouse : pointerId < MaxTouches && touches[pointerId].SeenThisFrame ? touches[pointerId] : null;

    /// <summary>
    /// Only stores the object and sends no event; a Selectable notices by comparing this with its
    /// own object when it works out its state.
    /// </summary>
    public void SetSelected(SceneObject? obj) => CurrentSelected = obj;

    protected internal override void BeforeUpdate()
    {
        var state = World.GetSystem<InputSystem>().State;
        var ui = World.GetSystem<UISystem>();
        if (state.MousePresent && !state.PointerIsTouch)
        {
            ProcessMouse(state, ui);
        }
        else if (mouse.PointerEnter is not null || mouse.IsPressed)
        {
            // The mouse has gone or a touch is now driving the pointer, so the press is ended as
            // cancelled: up and end-drag are sent but no click or drop. The hover is then cleared,
            // which makes this branch run once rather than every frame.
            Release(mouse, null, canceled: true);
            HandleEnterExit(mouse, null);
        }

        for (var i = 0; i < MaxTouches; i++)
        {
            // Cleared before the touches are processed, so that only slots with a touch in this
            // frame's list are marked, including one that ends this frame. GetPointer relies on
            // the mark.
            touches[i].SeenThisFrame = false;
        }

        var list = state.Touches;
        for (var i = 0; i < list.Count; i++)
        {
            ProcessTouch(list[i], ui);
        }
    }

    private static bool TryFindTouch(InputState state, int fingerId, out Touch touch)
    {
        var list = state.Touches;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].FingerId == fingerId && list[i].IsDown)
            {
                touch = list[i];
                return true;
            }
        }

        touch = default;
        return false;
    }

    private static SceneObject? Cast(PointerEventData data, UISystem ui)
    {
        // The hit is also kept on the data, because Press copies it as the place where the press
        // began.
        if (ui.Raycast(data.Position, out var hit))
        {
            data.PointerCurrentRaycast = hit;
            return hit.SceneObject;
        }

        data.PointerCurrentRaycast = null;
        return null;
    }

    private static SceneObject? CommonRoot(SceneObject a, SceneObject b)
    {
        // Climbs from a until it meets a transform that b lies under, so the nearest shared
        // ancestor is found first. Null means the two are in separate trees.
        for (var t = a.Transform; t is not null; t = t.ParentInternal)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    private void ProcessMouse(InputState state, UISystem ui)
    {
        var position = state.MousePosition;
        mouse.Delta = position - mouse.Position;
        mouse.Position = position;
        mouse.ScrollDelta = state.ScrollDelta;
        var over = Cast(mouse, ui);

        // Press and release are separate tests rather than alternatives, so a button that went
        // down and up within one frame still gives a full click.
        if (state.WasMouseButtonPressedThisFrame(MouseButton.Left) && !mouse.IsPressed)
        {
            Press(mouse, over);
        }

        if (!state.IsMouseButtonDown(MouseButton.Left) && mouse.IsPressed)
        {
            Release(mouse, over, canceled: false);
        }

        HandleEnterExit(mouse, over);
        // Runs after Release, so the frame that lets go of the mouse sends no further drag.
        Drag(mouse);
        if (mouse.ScrollDelta != Vector2.Zero)
        {
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(over, mouse, static (h, d) => h.OnScroll(d));
        }
    }

    private void ProcessTouch(Touch touch, UISystem ui)
    {
        // The slots are a fixed array, so a finger id past its end is ignored.
        if (touch.FingerId >= MaxTouches)
        {
            return;
        }

        var data = touches[touch.FingerId];
        data.SeenThisFrame = true;
        // A new touch has not moved yet; subtracting the position left by the slot's previous
        // touch would produce a false jump.
        data.Delta = touch.Phase == TouchPhase.Began ? Vector2.Zero : touch.Position - data.Position;
        data.Position = touch.Position;
        data.ScrollDelta = Vector2.Zero;
        var over = Cast(data, ui);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                // Enter goes out before down, so a handler already knows the pointer is inside
                // when it is pressed.
                HandleEnterExit(data, over);
                Press(data, over);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                // The last movement is delivered first, because Release clears the drag target.
                // The hover ends afterwards, as a lifted finger is over nothing.
                Drag(data);
                Release(data, over, canceled: touch.Phase == TouchPhase.Canceled);
                HandleEnterExit(data, null);
                break;
            default:
                HandleEnterExit(data, over);
                Drag(data);
                break;
        }
    }

    private void Press(PointerEventData data, SceneObject? over)
    {
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;

        // Must come before the down event, in which a Selectable selects itself; clearing later
        // would undo that. Pressing the object already selected leaves it selected.
        if (CurrentSelected is not null && (over is null || ExecuteEvents.GetEventHandler<Controls.Selectable>(over) != CurrentSelected))
        {
            CurrentSelected = null;
        }

        // When no object takes the down event, the click handler becomes the pressed object, so
        // one that only handles clicks can still be clicked.
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(over, data, static (h, d) => h.OnPointerDown(d))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        var time = World.Time.UnscaledTime;
        // The gap runs from press to press: presses on one object at 1.0, 1.2 and 1.4 seconds
        // count 1, 2 and 3, and one at 2.0 starts again at 1. LastPress is used because Release
        // clears PointerPress.
        data.ClickCount = pressed is not null && pressed == data.LastPress && time - data.ClickTime < DoubleClickSeconds ? data.ClickCount + 1 : 1;
        data.ClickTime = time;
        data.PointerPress = pressed;
        data.LastPress = pressed;
        data.RawPointerPress = over;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.PointerDrag is not null)
        {
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private static void Release(PointerEventData data, SceneObject? over, bool canceled)
    {
        data.IsPressed = false;
        ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // Compares click handlers rather than the objects hit, so pressing a button's label and
        // releasing on its icon still clicks the button. A drag that took the press away has left
        // PointerPress null.
        if (!canceled && data.EligibleForClick && data.PointerPress is not null && data.PointerPress == clickHandler)
        {
            ExecuteEvents.Execute<IPointerClickHandler>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d));
        }

        var dragging = data.PointerDrag is not null && data.Dragging;
        if (dragging && !canceled)
        {
            // Drop precedes end-drag, and PointerDrag is cleared last, so the drop target can
            // still read what was being dragged.
            ExecuteEvents.ExecuteHierarchy<IDropHandler>(over, data, static (h, d) => h.OnDrop(d));
        }

        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (dragging)
        {
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }

        data.Dragging = false;
        data.PointerDrag = null;
    }

    private void Drag(PointerEventData data)
    {
        if (!data.IsPressed || data.PointerDrag is null || data.Delta == Vector2.Zero)
        {
            return;
        }

        if (!data.Dragging)
        {
            // At 192 dpi the default of 10 becomes 10 * 192 / 96 = 20 pixels. Squared distances
            // are compared, which saves a square root.
            var threshold = DragThreshold * World.GetSystem<InputSystem>().State.Dpi / InputState.DefaultDpi;
            if (data.UseDragThreshold && Vector2.DistanceSquared(data.PressPosition, data.Position) < threshold * threshold)
            {
                return;
            }

            // The same call goes on to send OnDrag, so the movement that starts a drag is not
            // lost. OnBeginDrag itself still sees Dragging as false.
            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
            data.EligibleForClick = false;
        }

        // Once dragging, the press no longer belongs to the pressed object (a button inside a scroll view).
        if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private static void HandleEnterExit(PointerEventData data, SceneObject? enter)
    {
        if (!EngineObject.IsAlive(data.PointerEnter))
        {
            // A destroyed object cannot be walked up from, so it is forgotten here and the block
            // below sends the exits from the Hovered list instead.
            data.PointerEnter = null;
        }

        if (enter is null || data.PointerEnter is null)
        {
            // Hovered is filled from the inner object outwards, so going backwards exits the
            // outermost first.
            for (var i = data.Hovered.Count - 1; i >= 0; i--)
            {
                ExecuteEvents.Execute<IPointerExitHandler>(data.Hovered[i], data, static (h, d) => h.OnPointerExit(d));
            }

            data.Hovered.Clear();
            if (enter is null)
            {
                data.PointerEnter = null;
                return;
            }
        }

        if (data.PointerEnter == enter)
        {
            return;
        }

        // Ancestors shared by the old and new objects get neither exit nor enter: moving between
        // two buttons of one panel leaves the panel hovered. With nothing shared, both loops run
        // up to the root.
        var common = data.PointerEnter is null ? null : CommonRoot(data.PointerEnter, enter);
        if (data.PointerEnter is not null)
        {
            for (var t = data.PointerEnter.Transform; t is not null && (common is null || t != common.Transform); t = t.ParentInternal)
            {
                ExecuteEvents.Execute<IPointerExitHandler>(t.SceneObject, data, static (h, d) => h.OnPointerExit(d));
                data.Hovered.Remove(t.SceneObject);
            }
        }

        data.PointerEnter = enter;
        for (var t = enter.Transform; t is not null && (common is null || t != common.Transform); t = t.ParentInternal)
        {
            ExecuteEvents.Execute<IPointerEnterHandler>(t.SceneObject, data, static (h, d) => h.OnPointerEnter(d));
            // Recorded so that the exits can still be sent when the entered object is destroyed or
            // the pointer leaves the interface.
            data.Hovered.Add(t.SceneObject);
        }
    }
}
