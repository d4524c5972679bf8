using System.Numerics;

namespace Kelvane.Engine.Navigation;

/// <summary>The result of a nearest-point query.</summary>
public readonly struct NavMeshHit
{
    internal NavMeshHit(Vector3 position, float distance, int polygon)
    {
        Position = position;
        Distance = distance;
        Polygon = polygon;
        Hit = true;
    }

    /// <summary>A query that found nothing: no hit, position and distance infinite.</summary>
    public static NavMeshHit None => new(new Vector3(float.PositiveInfinity), float.PositiveInfinity, -1) { Hit = false };

    public bool Hit { get; private init; }

    /// <summary>The point found on the mesh.</summary>
    public Vector3 Position { get; }

    /// <summary>Always zero: nearest-point queries report no surface normal.</summary>
    public Vector3 Normal => Vector3.Zero;

    /// <summary>Distance from the query point to <see cref="Position"/>.</summary>
    public float Distance { get; }

    internal int Polygon { get; }
}
