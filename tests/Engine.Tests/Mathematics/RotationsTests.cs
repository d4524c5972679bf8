/*
 * Checks the quaternion helpers of Rotations, mostly by turning unit axes with Vector3.Transform
 * and looking at where they land. X is right, Y is up, Z is forward, and angles are in degrees. A
 * quaternion and its negation describe the same rotation, so AssertSameRotation compares by the
 * angle between two rotations instead of by components, and AssertClose compares vectors by
 * distance. Many expected values come from Rotations.Euler, so the tests that pin its axis order
 * and turning direction support the others.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Tests.Mathematics;

public sealed class RotationsTests
{
    /// <summary>
    /// Largest allowed error for vectors and dot products; between unit vectors, 1e-4 is about
    /// 0.006 degrees.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// X stays clear of 90 and 270 here, because only then are the three angles unique and can be
    /// compared one by one. 350 and 271 stand for pitches of -10 and -89.
    /// </summary>
    public static TheoryData<float, float, float> EulerAngles => new()
    {
        { 0f, 0f, 0f },
        { 30f, 0f, 0f },
        { 0f, 45f, 0f },
        { 0f, 0f, 60f },
        { 10f, 20f, 30f },
        { 350f, 200f, 100f },
        { 89f, 120f, 45f },
        { 271f, 10f, 300f },
    };

    [Theory]
    [MemberData(nameof(EulerAngles))]
    public void ToEulerGivesBackTheAnglesOfEuler(float x, float y, float z)
    {
        var angles = Rotations.ToEuler(Rotations.Euler(x, y, z));

        // Comparing on the circle lets 359.999 count as 0.001 away from 0 instead of almost a full
        // turn.
        Assert.Equal(0f, MathX.DeltaAngle(x, angles.X), 0.01f);
        Assert.Equal(0f, MathX.DeltaAngle(y, angles.Y), 0.01f);
        Assert.Equal(0f, MathX.DeltaAngle(z, angles.Z), 0.01f);
        // Angles are reported from 0 up to but not including 360, so a tiny negative angle must
        // not come out as 360 itself.
        Assert.All([angles.X, angles.Y, angles.Z], a => Assert.InRange(a, 0f, 359.9999f));
    }

    /// <summary>
    /// At a pitch of 90, Y and Z turn about the same line and only Y - Z matters: (90, 30, 40) is
    /// the same rotation as (90, 350, 0). At -90 it is their sum that matters.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(90f, 30f, 40f)]
    [InlineData(-90f, 200f, 70f)]
    [InlineData(89.99f, 15f, 25f)]
    [InlineData(89.74f, 33f, 185f)]
    [InlineData(-89.9f, 40f, 300f)]
    public void ToEulerAtAndNearTheGimbalPoleStillDescribesTheSameRotation(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var angles = Rotations.ToEuler(q);

        Assert.Equal(0f, MathX.DeltaAngle(x, angles.X), 0.01f);
        // Y and Z may come back split differently, so the angles are turned into a rotation again
        // and compared as a whole.
        AssertSameRotation(q, Rotations.Euler(angles), 0.01f);
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        var q = Rotations.Euler(90f, 90f, 90f);

        // Only the order Z, X, Y maps all three axes like this: right → up → forward → right,
        // forward stays → down → down, up → left → left → forward.
        AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, q));
        AssertClose(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        AssertClose(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, q));
    }

    [Fact]
    public void ProductAppliesTheRightHandRotationFirst()
    {
        var yaw = Rotations.AngleAxis(90f, Vector3.UnitY);
        var pitch = Rotations.AngleAxis(90f, Vector3.UnitX);

        // Pitch first turns forward to down; yaw then leaves down alone.
        AssertClose(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, yaw * pitch));

        // Yaw first turns forward to right; pitch then leaves right alone.
        AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, pitch * yaw));
    }

    [Fact]
    public void PositiveYawTurnsForwardToTheRight() =>
        AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, 90f, 0f)));

    /// <summary>
    /// The row (1, -2, 3) is neither of unit length nor perpendicular to up, so the helper has to
    /// normalize forward and straighten up against it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, -2f, 3f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, -1f, 1f, 1f, 0f)]
    public void LookRotationPointsForwardAndKeepsUpOnTheUpSide(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);
        var up = new Vector3(ux, uy, uz);
        var q = Rotations.LookRotation(forward, up);

        AssertClose(Vector3.Normalize(forward), Vector3.Transform(Vector3.UnitZ, q));
        var rotatedUp = Vector3.Transform(Vector3.UnitY, q);
        Assert.Equal(0f, Vector3.Dot(rotatedUp, Vector3.Normalize(forward)), Tolerance);
        // Only the side is checked, since a slanted forward cannot keep up exactly as requested.
        Assert.True(Vector3.Dot(rotatedUp, up) > 0f, $"up came out as {rotatedUp}");
    }

    /// <summary>
    /// When forward and up are parallel their cross product is zero and gives no sideways axis.
    /// Only the forward direction is pinned; the roll around it is left open.
    /// </summary>
    [Fact]
    public void LookRotationAlongUpStillPointsForward() =>
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(Vector3.UnitY, Vector3.UnitY)));

    /// <summary>
    /// The third and fourth rows are half turns, where the cross product vanishes and an axis has
    /// to be chosen. Starting once from Y and once from X catches a fallback axis that is parallel
    /// to one of them.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f)]
    [InlineData(2f, 3f, 4f, 2f, 3f, 4f)]
    public void FromToRotationTurnsOneDirectionOntoTheOther(float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);
        var q = Rotations.FromToRotation(from, to);

        AssertClose(Vector3.Normalize(to), Vector3.Normalize(Vector3.Transform(from, q)));
        // The turn must be no larger than the angle between the directions, which rules out extra
        // spin about the target.
        Assert.Equal(Vectors.Angle(from, to), Rotations.Angle(Quaternion.Identity, q), 0.01f);
    }

    [Fact]
    public void AngleMeasuresTheTurnBetweenRotationsWhicheverSignTheyCarry()
    {
        var a = Rotations.Euler(0f, 10f, 0f);
        var b = Rotations.Euler(0f, 70f, 0f);

        Assert.Equal(60f, Rotations.Angle(a, b), 0.01f);
        // Without allowing for the sign, the negated quaternion would measure 300 degrees instead
        // of 60.
        Assert.Equal(60f, Rotations.Angle(a, Quaternion.Negate(b)), 0.01f);
        // The cosine of half this angle differs from 1 by about 4e-9, which a float cannot hold,
        // so an arc cosine in single precision would return 0.
        Assert.Equal(0.01f, Rotations.Angle(a, a * Rotations.AngleAxis(0.01f, Vector3.UnitX)), 0.001f);
    }

    [Fact]
    public void SlerpAndLerpTakeTheShortWayAndClampT()
    {
        var a = Rotations.Euler(0f, 0f, 0f);
        var b = Rotations.Euler(0f, 90f, 0f);

        AssertSameRotation(Rotations.Euler(0f, 45f, 0f), Rotations.Slerp(a, b, 0.5f), 0.01f);
        // Blending towards the negated quaternion without flipping it would go the 270 degree way
        // round.
        AssertSameRotation(Rotations.Euler(0f, 45f, 0f), Rotations.Slerp(a, Quaternion.Negate(b), 0.5f), 0.01f);
        AssertSameRotation(b, Rotations.Slerp(a, b, 2f), 0.01f);
        AssertSameRotation(a, Rotations.Lerp(a, b, -1f), 0.01f);
        AssertSameRotation(Rotations.Euler(0f, 45f, 0f), Rotations.Lerp(a, Quaternion.Negate(b), 0.5f), 0.01f);
    }

    [Fact]
    public void RotateTowardsStepsByAtMostTheGivenDegreesAndLandsOnTheTarget()
    {
        var from = Quaternion.Identity;
        var to = Rotations.Euler(0f, 100f, 0f);

        AssertSameRotation(Rotations.Euler(0f, 30f, 0f), Rotations.RotateTowards(from, to, 30f), 0.01f);
        // This compares components exactly, so a step longer than the remaining 100 degrees must
        // give the target itself, with the same sign.
        Assert.Equal(to, Rotations.RotateTowards(from, to, 150f));
    }

    [Fact]
    public void InverseUndoesTheRotation()
    {
        var q = Rotations.Euler(20f, 40f, 60f);

        AssertSameRotation(Quaternion.Identity, Rotations.Inverse(q) * q, 1e-3f);
    }

    /// <summary>
    /// Relies on Rotations.Angle ignoring the sign of a quaternion, which has its own test above.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual, float degrees) =>
        Assert.True(Rotations.Angle(expected, actual) <= degrees, $"expected {expected}, got {actual} ({Rotations.Angle(expected, actual)}° apart)");

    /// <summary>
    /// A NaN component also fails, because a comparison with NaN is false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
