namespace Kelvane.Engine.UI;

/// <summary>One of nine places in a rectangle: where text sits, or where a layout group gathers its children.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
