/*
 * Checks the geometry beneath the physics queries: how a collider's settings and transform become
 * a world shape, whether two shapes overlap, and the closest point on a collider. The overlap
 * cases work on ColliderShape values directly and need no scene, while the other tests create a
 * PhysicsScene before their objects. Expected values are worked out by hand, and many cases come
 * in pairs just on either side of contact. AssertNear is also used by QueryTests.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Physics;

namespace Kelvane.Engine.Tests.Physics;

public sealed class ShapeTests
{
    [Fact]
    public void WorldShapesFollowPositionRotationAndLossyScale()
    {
        using var scene = new PhysicsScene();
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var obj = new SceneObject("Obj");
        // Without keeping its world position the child sits at the parent's origin, (10, 0, 0).
        // Its total scale becomes (2, -3, 1).
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.Transform.LocalScale = new Vector3(1f, -3f, 1f);

        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.Center = new Vector3(1f, 0f, 0f);
        var shape = sphere.WorldShape;
        // The centre offset of 1 is doubled by the X scale, so 10 + 2 = 12. The radius takes the
        // largest scale by absolute value: 0.5 * 3 = 1.5.
        Assert.Equal(new Vector3(12f, 0f, 0f), shape.Center);
        Assert.Equal(1.5f, shape.Radius);

        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleDirection.X;
        capsule.Radius = 0.25f;
        capsule.Height = 3f;
        shape = capsule.WorldShape;
        // A capsule's radius takes the larger scale across its axis, 0.25 * 3 = 0.75, and its
        // height the scale along it, 3 * 2 = 6. The segment ends lie at half the height less the
        // radius, 3 - 0.75 = 2.25, on either side of x = 10.
        Assert.Equal(0.75f, shape.Radius);
        AssertNear(new Vector3(7.75f, 0f, 0f), shape.PointA);
        AssertNear(new Vector3(12.25f, 0f, 0f), shape.PointB);

        // Scaled, the height is 0.4, less than two radii, so no straight part remains and both
        // ends fall together instead of swapping sides.
        capsule.Height = 0.2f;
        shape = capsule.WorldShape;
        Assert.Equal(shape.PointA, shape.PointB);

        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 4f);
        obj.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        shape = box.WorldShape;
        // Half sizes are scaled along the box's own axes, and the negative Y scale counts as
        // positive: 0.5 * 2, 0.5 * 3 and 2 * 1.
        Assert.Equal(new Vector3(1f, 1.5f, 2f), shape.HalfExtents);
        // The quarter turn about Y swaps the extents on X and Z, so the bounds reach 2 along X and
        // 1 along Z around (10, 0, 0).
        AssertNear(new Vector3(8f, -1.5f, -1f), shape.Bounds.Min);
        AssertNear(new Vector3(12f, 1.5f, 1f), shape.Bounds.Max);
    }

    /// <summary>
    /// Rows hold a label, two shapes and whether they overlap; exact contact counts as overlap. The
    /// box edge at (1, 1) is about 0.707 from (1.5, 1.5), so radius 0.71 reaches it and 0.70 does
    /// not.
    /// </summary>
    public static TheoryData<string, ColliderShape, ColliderShape, bool> OverlapCases()
    {
        var turned = Rotations.Euler(0f, 45f, 0f);
        var unitBox = ColliderShape.Box(Vector3.Zero, Quaternion.Identity, Vector3.One);
        // Turned by 45 degrees, the box has a face 1 from the centre towards (1.2, 0, 1.2). That
        // point is about 1.697 out, which leaves a gap of 0.697 between the radii 0.65 and 0.72 of
        // the two cases.
        var diamond = ColliderShape.Box(Vector3.Zero, turned, Vector3.One);
        // Half the diagonal of the turned box, its reach along X. With the unit box reaching 1,
        // contact falls at 1 + sqrt2, and the cases sit 0.01 to either side.
        var sqrt2 = MathF.Sqrt(2f);
        return new()
        {
            { "spheres touching", Sphere(0f, 1f), Sphere(2f, 1f), true },
            { "spheres apart", Sphere(0f, 1f), Sphere(2.01f, 1f), false },
            { "sphere at a box corner", unitBox, ColliderShape.Sphere(new Vector3(1.5f, 1.5f, 0f), 0.71f), true },
            { "sphere off a box corner", unitBox, ColliderShape.Sphere(new Vector3(1.5f, 1.5f, 0f), 0.70f), false },
            { "sphere off a turned box's face", diamond, ColliderShape.Sphere(new Vector3(1.2f, 0f, 1.2f), 0.65f), false },
            { "sphere on a turned box's face", diamond, ColliderShape.Sphere(new Vector3(1.2f, 0f, 1.2f), 0.72f), true },
            { "capsule crossing a box with both ends outside", unitBox, Capsule(new Vector3(-3f, 0.5f, 0f), new Vector3(3f, 0.5f, 0f), 0.1f), true },
            { "capsule passing a box edge", unitBox, Capsule(new Vector3(-3f, 1.5f, 1.5f), new Vector3(3f, 1.5f, 1.5f), 0.71f), true },
            { "capsule missing a box edge", unitBox, Capsule(new Vector3(-3f, 1.5f, 1.5f), new Vector3(3f, 1.5f, 1.5f), 0.70f), false },
            { "capsule skew past a box", unitBox, Capsule(new Vector3(2f, -3f, 1.2f), new Vector3(2f, 3f, 1.8f), 0.9f), false },
            { "capsules crossing", Capsule(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 0.1f), Capsule(new Vector3(0f, 0.3f, -1f), new Vector3(0f, 0.3f, 1f), 0.2f), true },
            { "capsules parallel apart", Capsule(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 0.1f), Capsule(new Vector3(-1f, 0.5f, 0f), new Vector3(1f, 0.5f, 0f), 0.2f), false },
            { "capsule end near a sphere", Capsule(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 0.5f), Sphere(2f, 0.5f), true },
            { "boxes face to face", unitBox, ColliderShape.Box(new Vector3(2f, 0f, 0f), Quaternion.Identity, Vector3.One), true },
            { "diamond corner into a box", unitBox, ColliderShape.Box(new Vector3(1f + sqrt2 - 0.01f, 0f, 0f), turned, Vector3.One), true },
            { "diamond corner short of a box", unitBox, ColliderShape.Box(new Vector3(1f + sqrt2 + 0.01f, 0f, 0f), turned, Vector3.One), false },
            { "boxes apart only across an edge axis", ColliderShape.Box(Vector3.Zero, Rotations.Euler(0f, 0f, 45f), Vector3.One), ColliderShape.Box(new Vector3(1.6f, 1.6f, 0f), Rotations.Euler(45f, 0f, 0f), new Vector3(1f, 0.1f, 0.1f)), false },
        };
    }

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void OverlapTestsAreExactAndSymmetric(string name, ColliderShape a, ColliderShape b, bool overlaps)
    {
        // Both argument orders are tested because the result must not depend on which shape comes
        // first. The label is the failure message.
        Assert.True(overlaps == ShapeOverlap.Test(a, b), name);
        Assert.True(overlaps == ShapeOverlap.Test(b, a), name);
    }

    [Fact]
    public void ClosestPointIsThePointItselfInsideAndOnTheSurfaceOutside()
    {
        using var scene = new PhysicsScene();
        var obj = new SceneObject("Box");
        obj.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 2f, 2f);
        var capsule = obj.AddComponent<CapsuleCollider>();

        AssertNear(new Vector3(0.5f, 0.5f, 1.5f), box.ClosestPoint(new Vector3(0.5f, 0.5f, 1.5f)));
        // After the quarter turn the box reaches 1 along X and 2 along Z, so each coordinate of an
        // outside point is clamped to those limits. The point above lies inside and comes back
        // unchanged.
        AssertNear(new Vector3(1f, 0f, 2f), box.ClosestPoint(new Vector3(5f, 0f, 7f)));
        // The capsule keeps its default size. The expected points put its side 0.5 from the Y axis
        // and its tip at y = 1.
        AssertNear(new Vector3(0.5f, 0.5f, 0f), capsule.ClosestPoint(new Vector3(3f, 0.5f, 0f)));
        AssertNear(new Vector3(0f, 1f, 0f), capsule.ClosestPoint(new Vector3(0f, 9f, 0f)));
    }

    [Fact]
    public void InvalidSizesAndLayersFailNamingWhatWasWrong()
    {
        using var scene = new PhysicsScene();
        var ball = new SceneObject("Ball").AddComponent<SphereCollider>();
        var box = ball.SceneObject.AddComponent<BoxCollider>();

        Assert.Contains("'Ball'", Assert.Throws<ArgumentOutOfRangeException>(() => ball.Radius = -1f).Message);
        // Both colliders share the object 'Ball', so the message must name the collider type as
        // well. A single NaN component is enough to reject the size.
        Assert.Contains("BoxCollider on 'Ball'", Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(1f, float.NaN, 1f)).Message);
        // Layers are numbered from 0 to 31, so 32 is the first invalid one.
        Assert.Contains("Layer 32", Assert.Throws<ArgumentOutOfRangeException>(() => scene.Physics.IgnoreLayerCollision(0, 32)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Physics.CellSize = Vector3.Zero);
        // The rejected -1 must leave the earlier radius in place.
        Assert.Equal(0.5f, ball.Radius);
    }

    private static ColliderShape Sphere(float x, float radius) => ColliderShape.Sphere(new Vector3(x, 0f, 0f), radius);

    private static ColliderShape Capsule(Vector3 a, Vector3 b, float radius) => ColliderShape.Capsule(a, b, radius, Quaternion.Identity);

    /// <summary>
    /// Passes when the points are at most tolerance apart in a straight line, not per axis. A NaN
    /// coordinate fails, since comparing NaN gives false.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
