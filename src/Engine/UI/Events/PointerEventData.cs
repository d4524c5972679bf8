using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;

namespace Kelvane.Engine.UI.Events;

/// <summary>One pointer as the event system follows it: where it is, what it is over, pressing and dragging.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>-1 for the mouse, 0 and up for touches (their finger ids).</summary>
    public int PointerId { get; }

    /// <summary>Screen position in pixels, +Y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public MouseButton Button { get; internal set; } = MouseButton.Left;

    /// <summary>The object the pointer is over (the one that received the last enter).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The objects that received enter and no exit yet, the hit one first.</summary>
    public List<SceneObject> Hovered { get; } = [];

    /// <summary>The object that took the press (its down or click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that took the previous press, for counting clicks.</summary>
    public SceneObject? LastPress { get; internal set; }

    /// <summary>The object hit when the press began, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that the press would drag.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public RaycastResult? PointerCurrentRaycast { get; internal set; }

    public RaycastResult? PointerPressRaycast { get; internal set; }

    public bool EligibleForClick { get; set; }

    public int ClickCount { get; internal set; }

    /// <summary>Unscaled time of the last press.</summary>
    public double ClickTime { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether a drag waits for the threshold; an initialise-potential-drag handler may turn it off.</summary>
    public bool UseDragThreshold { get; set; } = true;

    internal bool IsPressed { get; set; }

    internal bool SeenThisFrame { get; set; }

    public override string ToString() => $"Pointer {PointerId} at {Position}, over {PointerEnter?.Name ?? "nothing"}";
}
