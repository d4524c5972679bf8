namespace Kelvane.Engine.UI;

/// <summary>An edge of the parent rectangle that an element can be placed from.</summary>
public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
