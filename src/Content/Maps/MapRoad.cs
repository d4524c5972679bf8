using System.Numerics;

namespace Kelvane.Content.Maps;

/// <summary>The centre line of the road from one spawn point to the core, on the ground; roads that merge share their last points.</summary>
public sealed class MapRoad
{
    public MapRoad(string spawnId, IReadOnlyList<Vector3> points)
    {
        if (points.Count < 2)
        {
            throw new ArgumentException($"The road from '{spawnId}' needs at least two points, got {points.Count}.", nameof(points));
        }

        SpawnId = spawnId;
        Points = points;
        for (var i = 1; i < points.Count; i++)
        {
            Length += Vector3.Distance(points[i - 1], points[i]);
        }
    }

    public string SpawnId { get; }

    public IReadOnlyList<Vector3> Points { get; }

    public float Length { get; }

    /// <summary>The point <paramref name="fraction"/> of the way along the road (clamped to its ends).</summary>
    public Vector3 PointAt(float fraction)
    {
        var left = Math.Clamp(fraction, 0f, 1f) * Length;
        for (var i = 1; i < Points.Count; i++)
        {
            var leg = Vector3.Distance(Points[i - 1], Points[i]);
            if (left <= leg && leg > 0f)
            {
                return Vector3.Lerp(Points[i - 1], Points[i], left / leg);
            }

            left -= leg;
        }

        return Points[^1];
    }
}
