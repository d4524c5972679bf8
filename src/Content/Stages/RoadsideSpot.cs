using System.Numerics;
using Kelvane.Content.Maps;

namespace Kelvane.Content.Stages;

/// <summary>
/// A place for hive carriers to settle, given by the road it lies beside: the point at <see cref="Fraction"/> of the
/// road from <see cref="SpawnId"/>, moved <see cref="Offset"/> metres square to the road (the sign picks the side), so
/// that it stays beside the road on a mirrored map too.
/// </summary>
public sealed record RoadsideSpot(string SpawnId, float Fraction, float Offset, int Priority)
{
    public Vector2 On(MapLayout layout)
    {
        var road = layout.Road(SpawnId);
        var at = road.PointAt(Fraction);
        var ahead = road.PointAt(MathF.Min(1f, Fraction + 0.02f)) - road.PointAt(MathF.Max(0f, Fraction - 0.02f));
        var side = Vector2.Normalize(new Vector2(-ahead.Z, ahead.X));
        return new Vector2(at.X, at.Z) + (side * Offset);
    }
}
