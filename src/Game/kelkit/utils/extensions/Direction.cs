namespace Kelvane.Kelkit.Utils.Extensions;

/// <summary>A step on a grid; +Y is up.</summary>
public enum Direction
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
