/*
 * Checks the vector helpers of Vectors: damping, stepping, angles, projections, length limits and
 * the ground-plane helpers that drop Y. The tests are independent of one another; the damping ones
 * carry position and velocity from frame to frame in local variables. Expected values use simple
 * geometry such as 3-4-5 triangles, so that many of them can be compared exactly.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Tests.Mathematics;

public sealed class VectorsTests
{
    [Fact]
    public void SmoothDampReachesTheTargetWithoutPassingIt()
    {
        var target = new Vector3(3f, 0f, 4f);
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        for (var frame = 0; frame < 600; frame++)
        {
            position = Vectors.SmoothDamp(position, target, ref velocity, 0.25f, 1f / 60f);
            // The motion starts at the origin, so the target vector is also the direction of
            // travel; a negative dot product would mean the position has gone beyond it.
            Assert.True(Vector3.Dot(target - position, target) >= 0f, $"passed the target at frame {frame}: {position}");
        }

        Assert.True(Vector3.Distance(target, position) < 1e-3f);
    }

    [Fact]
    public void SmoothDampCapsTheSpeed()
    {
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        for (var frame = 0; frame < 30; frame++)
        {
            var before = position;
            // The diagonal target shows that the limit applies to the length of the velocity:
            // capping each axis at 2 would allow about 2.83.
            position = Vectors.SmoothDamp(position, new Vector3(100f, 100f, 0f), ref velocity, 0.1f, 2f, 1f / 60f);
            Assert.True(Vector3.Distance(before, position) * 60f <= 2.01f);
        }
    }

    [Fact]
    public void MoveTowardsStepsAlongTheLineAndStopsOnTheTarget()
    {
        var target = new Vector3(0f, 0f, 10f);

        Assert.Equal(new Vector3(0f, 0f, 4f), Vectors.MoveTowards(Vector3.Zero, target, 4f));
        Assert.Equal(target, Vectors.MoveTowards(Vector3.Zero, target, 11f));
        Assert.Equal(new Vector2(0f, 3f), Vectors.MoveTowards(Vector2.Zero, new Vector2(0f, 5f), 3f));
    }

    /// <summary>
    /// The vector of length 2 shows that inputs need not be normalized, and the zero vector, which
    /// has no direction, gives 0 instead of NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 90f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0f, 45f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void AngleIsInDegrees(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.Equal(expected, Vectors.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 1e-3f);

    /// <summary>
    /// The cosine of 0.001 degrees rounds to 1 in a float, so an arc cosine in single precision
    /// would lose this angle entirely.
    /// </summary>
    [Fact]
    public void AngleStaysPreciseForTinyTurns() =>
        Assert.Equal(0.001f, Vectors.Angle(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(0.001f, Vector3.UnitY))), 1e-5f);

    [Fact]
    public void SignedAngleMatchesTheTurnOfAngleAxis()
    {
        var right = Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(30f, Vector3.UnitY));
        var left = Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(-30f, Vector3.UnitY));

        // The sign follows rotation about the given axis: turning forward towards the right about
        // Y is positive.
        Assert.Equal(30f, Vectors.SignedAngle(Vector3.UnitZ, right, Vector3.UnitY), 1e-3f);
        Assert.Equal(-30f, Vectors.SignedAngle(Vector3.UnitZ, left, Vector3.UnitY), 1e-3f);
    }

    [Fact]
    public void ProjectionsSplitAVectorIntoNormalAndPlaneParts()
    {
        var v = new Vector3(2f, 3f, 4f);
        var normal = new Vector3(0f, 2f, 0f);

        // The normal has length 2, so the projection must divide by its squared length: the dot
        // product 6, divided by 4 and times 2, gives 3.
        Assert.Equal(new Vector3(0f, 3f, 0f), Vectors.Project(v, normal));
        Assert.Equal(new Vector3(2f, 0f, 4f), Vectors.ProjectOnPlane(v, normal));
        // A zero normal has no direction, so nothing projects onto it and the plane part keeps the
        // whole vector.
        Assert.Equal(Vector3.Zero, Vectors.Project(v, Vector3.Zero));
        Assert.Equal(v, Vectors.ProjectOnPlane(v, Vector3.Zero));
    }

    [Fact]
    public void ClampMagnitudeOnlyShortens()
    {
        Assert.Equal(new Vector3(0f, 0f, 2f), Vectors.ClampMagnitude(new Vector3(0f, 0f, 5f), 2f));
        Assert.Equal(new Vector3(1f, 0f, 0f), Vectors.ClampMagnitude(new Vector3(1f, 0f, 0f), 2f));
        // Cutting length 5 down to 1 scales by 0.2 and keeps the direction.
        Assert.Equal(new Vector2(3f, 4f) * 0.2f, Vectors.ClampMagnitude(new Vector2(3f, 4f), 1f));
    }

    [Fact]
    public void LerpClampsAndGroundHelpersIgnoreHeight()
    {
        Assert.Equal(new Vector3(10f, 0f, 0f), Vectors.Lerp(Vector3.Zero, new Vector3(10f, 0f, 0f), 3f));
        Assert.Equal(new Vector3(1f, 0f, 3f), Vectors.Horizontal(new Vector3(1f, 2f, 3f)));
        // The heights 100 and -7 drop out, leaving the offsets 3 and 4.
        Assert.Equal(5f, Vectors.HorizontalDistance(new Vector3(0f, 100f, 0f), new Vector3(3f, -7f, 4f)));
    }
}
