using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Common.Combat.Shots;

/// <summary>Fans one shot out into bullets spread evenly over a cone.</summary>
public static class Spread
{
    /// <summary>
    /// Calls <paramref name="call"/> once per bullet: with more than one, the outermost lie on the cone's edges at
    /// −<paramref name="coneAngle"/>/2 and +<paramref name="coneAngle"/>/2 degrees about <paramref name="axis"/> (an
    /// odd count puts one on <paramref name="midPoint"/>); otherwise once along <paramref name="midPoint"/>.
    /// </summary>
    public static void ApplySpread(SpreadableCall call, Vector3 midPoint, int bulletCount, float coneAngle, Vector3 axis)
    {
        if (bulletCount <= 1)
        {
            call(midPoint);
            return;
        }

        var first = Rotations.Rotate(Rotations.AngleAxis(-coneAngle / 2f, axis), midPoint);
        var step = coneAngle / (bulletCount - 1);
        for (var i = 0; i < bulletCount; i++)
        {
            call(Rotations.Rotate(Rotations.AngleAxis(step * i, axis), first));
        }
    }

    public static void ApplyTo(SpreadPattern pattern, SpreadableCall call, Vector3 midPoint) =>
        ApplySpread(call, midPoint, pattern.count.Value, pattern.coneAngle.Value, pattern.axis);
}
