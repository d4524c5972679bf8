using System.Numerics;

namespace Kelvane.TowerDefense.Progress;

/// <summary>What the player is asked to do during a tutorial part, and which screen elements it points at.</summary>
public sealed class TutorialAction
{
    public TutorialStateAction state;

    /// <summary>The reference index of the element to mark.</summary>
    public int selectionReferenceIndex;

    /// <summary>The reference indices of the drag's start (x) and end (y) elements, truncated to integers.</summary>
    public Vector2 dragReferenceIndex;

    /// <summary>Seconds the hand takes from the drag's start to its end.</summary>
    public float dragMovementDuration = 1f;

    /// <summary>The reference index of the element the hand taps.</summary>
    public int clickReferenceIndex;

    /// <summary>Whether the animated hand shows the action.</summary>
    public bool showIndicator;

    public bool IsSelectionAction => state != TutorialStateAction.ScreenClick;

    public bool IsDragAction => state == TutorialStateAction.ObjectDrag;

    public bool IsClickAction => state == TutorialStateAction.ObjectClick;

    public int DragStartIndex => (int)dragReferenceIndex.X;

    public int DragEndIndex => (int)dragReferenceIndex.Y;
}
