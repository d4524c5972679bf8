namespace Kelvane.Engine.UI;

/// <summary>What the canvas groups above an element allow it: its alpha, interaction and blocking of pointer events.</summary>
public readonly record struct CanvasGroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static CanvasGroupState None => new(1f, true, true);
}
