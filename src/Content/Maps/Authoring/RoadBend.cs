using System.Numerics;

namespace Kelvane.Content.Maps.Authoring;

/// <summary>A circle on the ground that a road wraps round: centre (x, z), the radius of the road's centre line, and the way it turns.</summary>
public readonly record struct RoadBend(Vector2 Centre, float Radius, Turn Turn)
{
    /// <summary>A sharp corner at a point.</summary>
    public static RoadBend At(Vector2 point) => new(point, 0f, Turn.Left);
}
