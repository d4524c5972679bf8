using System.Numerics;

namespace Kelvane.Kelkit.Utils.Extensions;

/// <summary>An authored value per direction, with one for no direction at all.</summary>
public sealed class DirectionedObject<T>
{
    public T? left;
    public T? right;
    public T? up;
    public T? down;
    public T? neutral;

    /// <summary>The value for the direction a vector points in (<see cref="VectorExtensions.GetDirection"/>).</summary>
    public T? this[Vector2 vector] => this[vector.GetDirection()];

    public T? this[Direction? direction] => direction switch
    {
        null => neutral,
        Direction.Left => left,
        Direction.Right => right,
        Direction.Up => up,
        Direction.Down => down,
        _ => throw new NotImplementedException($"Direction {direction} is not handled."),
    };
}
