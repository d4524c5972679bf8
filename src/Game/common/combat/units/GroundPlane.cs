using System.Numerics;

namespace Kelvane.Common.Combat.Units;

/// <summary>Distances over the ground (x and z): the world is y-up, so height does not make a target farther.</summary>
public static class GroundPlane
{
    public static float DistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return (dx * dx) + (dz * dz);
    }
}
