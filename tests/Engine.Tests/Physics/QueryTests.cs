/*
 * Checks raycasts and sphere overlaps, both through the static physics queries and through a
 * single collider's own Raycast. Each test first creates a PhysicsScene, because the static
 * queries and new scene objects take no world argument, and disposes it at the end. Most tests use
 * hand-placed spheres whose hit distances follow from centre and radius, several of them through
 * RayLine. The last test instead builds random scenes and compares the queries with a plain loop
 * over the colliders.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Physics;
using static Kelvane.Engine.Tests.Physics.ShapeTests;
using PhysicsQueries = Kelvane.Engine.Physics.Physics;

namespace Kelvane.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>A ray aimed back at a point of the surface from 5 units out along its normal.</summary>
    [Theory]
    [InlineData("sphere", 0f, 0f, 0f, 1f, 2f, -1f, 1f)]
    [InlineData("box", 30f, 45f, 0f, 0f, 1f, 0f, 2f)]
    [InlineData("box", 30f, 45f, 0f, 0f, 0f, -1f, 3f)]
    [InlineData("capsule side", 0f, 30f, 10f, 1f, 0f, 0f, 1f)]
    [InlineData("capsule cap", 0f, 30f, 10f, 0f, 0f, 1f, 3f)]
    public void RaycastsHitEachShapeAtItsSurfaceWithItsNormal(string shape, float ex, float ey, float ez, float nx, float ny, float nz, float surface)
    {
        using var scene = new PhysicsScene();
        var center = new Vector3(2f, 1f, 3f);
        var obj = new SceneObject(shape);
        obj.Transform.Position = center;
        obj.Transform.Rotation = Rotations.Euler(ex, ey, ez);
        // The shape text also labels the case, so both capsule names fall through to the last arm.
        Collider collider = shape switch
        {
            "sphere" => obj.AddComponent<SphereCollider>(),
            "box" => obj.AddComponent<BoxCollider>(),
            _ => obj.AddComponent<CapsuleCollider>(),
        };
        if (collider is BoxCollider box)
        {
            // The half sizes are 1, 2 and 3, which is why the cases expect the surface at 2 along
            // Y and at 3 along Z.
            box.Size = new Vector3(2f, 4f, 6f);
        }
        else if (collider is CapsuleCollider capsule)
        {
            // The capsule lies along Z with height 6 including its caps, so its side is 1 from the
            // centre and its tip 3.
            capsule.Direction = CapsuleDirection.Z;
            capsule.Height = 6f;
            capsule.Radius = 1f;
        }
        else
        {
            ((SphereCollider)collider).Radius = 1f;
        }

        // The case gives the normal in the shape's own axes and not always at unit length, as with
        // (1, 2, -1). It has to be unit length for the distances below to hold.
        var normal = Vector3.Normalize(Vector3.Transform(new Vector3(nx, ny, nz), shape == "sphere" ? Quaternion.Identity : obj.Transform.Rotation));
        var point = center + (normal * surface);
        var ray = new Ray(point + (normal * 5f), -normal);

        Assert.True(PhysicsQueries.Raycast(ray, out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(5f, hit.Distance, 3);
        AssertNear(point, hit.Point, 1e-3f);
        AssertNear(normal, hit.Normal, 1e-3f);
        Assert.True(collider.Raycast(ray, out var own, 10f));
        Assert.Equal(hit.Distance, own.Distance, 4);

        // The surface is 5 away, so a limit just below that must miss.
        Assert.False(PhysicsQueries.Raycast(ray, 4.99f));
        // A ray that starts inside a collider does not hit it on the way out. The first check
        // starts at the centre, the second halfway to the surface with the collider's own Raycast.
        Assert.False(PhysicsQueries.Raycast(new Ray(center, -normal), out _));
        Assert.False(collider.Raycast(new Ray(center + (normal * (surface * 0.5f)), normal), out _));
    }

    /// <summary>
    /// Along the ray the order is Near, Hidden, Trigger, Far. Dropping layer 8 removes Near, and
    /// the default mask also removes Hidden, which leaves Trigger in front. The global flag matters
    /// only under UseGlobal: Ignore skips Trigger with the flag on, and Collide finds it with the
    /// flag off. A mask of 0 allows nothing.
    /// </summary>
    [Theory]
    [InlineData(PhysicsQueries.AllLayers, QueryTriggerInteraction.UseGlobal, true, "Near")]
    [InlineData(PhysicsQueries.DefaultRaycastLayers & ~(1 << 8), QueryTriggerInteraction.UseGlobal, true, "Trigger")]
    [InlineData(~(1 << 8), QueryTriggerInteraction.UseGlobal, true, "Hidden")]
    [InlineData(PhysicsQueries.DefaultRaycastLayers & ~(1 << 8), QueryTriggerInteraction.Ignore, true, "Far")]
    [InlineData(PhysicsQueries.DefaultRaycastLayers & ~(1 << 8), QueryTriggerInteraction.UseGlobal, false, "Far")]
    [InlineData(PhysicsQueries.DefaultRaycastLayers & ~(1 << 8), QueryTriggerInteraction.Collide, false, "Trigger")]
    [InlineData(0, QueryTriggerInteraction.Collide, true, null)]
    public void RaycastsKeepTheNearestHitTheirMaskAndTriggerSettingAllow(int mask, QueryTriggerInteraction triggers, bool globalTriggers, string? expected)
    {
        using var scene = RayLine();
        PhysicsQueries.QueriesHitTriggers = globalTriggers;

        var found = PhysicsQueries.Raycast(new Vector3(0f, 0f, 10f), -Vector3.UnitZ, out var hit, float.PositiveInfinity, mask, triggers);

        // Null stands for a miss, matching the case with the empty mask.
        Assert.Equal(expected, found ? hit.Collider.Name : null);
    }

    [Fact]
    public void RaycastAllReportsEveryHitNearestFirstUnderTheDefaultMask()
    {
        using var scene = RayLine();

        var hits = PhysicsQueries.RaycastAll(new Vector3(0f, 0f, 10f), -Vector3.UnitZ);

        Assert.Equal(["Near", "Trigger", "Far"], hits.Select(h => h.Collider.Name));
        // The ray starts at z = 10 and the spheres have radius 0.5, so Near at z = 6 is hit after
        // 10 - 6 - 0.5 = 3.5. Hidden would come at 5, but the default mask leaves it out.
        Assert.Equal([3.5f, 6.5f, 9.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
        // The limit of 3 ends before the first surface at 3.5, and the result is an empty list.
        Assert.Empty(PhysicsQueries.RaycastAll(new Ray(new Vector3(0f, 0f, 10f), -Vector3.UnitZ), 3f));
    }

    [Fact]
    public void ARayAgainstOneColliderIgnoresTheRestAndMissesWhenItIsDisabled()
    {
        using var scene = RayLine();
        var far = scene.Physics.Colliders.Single(c => c.Name == "Far");
        var trigger = scene.Physics.Colliders.Single(c => c.Name == "Trigger");
        var ray = new Ray(new Vector3(0f, 0f, 10f), -Vector3.UnitZ);

        // Three spheres stand in front of Far, yet its own Raycast reports it.
        Assert.True(far.Raycast(ray, out var hit));
        Assert.Equal(9.5f, hit.Distance, 4);
        // A collider's own Raycast hits it even when it is a trigger. Its surface is at 6.5,
        // between the two limits.
        Assert.True(trigger.Raycast(ray, out _, 7f));
        Assert.False(trigger.Raycast(ray, out _, 6f));

        far.Enabled = false;
        Assert.False(far.Raycast(ray, out _));
    }

    [Theory]
    [InlineData(PhysicsQueries.AllLayers, QueryTriggerInteraction.UseGlobal, "Solid Trigger Hidden Touching")]
    [InlineData(PhysicsQueries.AllLayers, QueryTriggerInteraction.Ignore, "Solid Hidden Touching")]
    [InlineData(~(1 << Layers.IgnoreRaycast), QueryTriggerInteraction.Collide, "Solid Trigger Touching")]
    public void OverlapSphereFindsTouchingAndInsideCollidersOnItsMaskInCreationOrder(int mask, QueryTriggerInteraction triggers, string expected)
    {
        using var scene = new PhysicsScene();
        scene.Sphere("Solid", Vector3.Zero);
        scene.Sphere("Trigger", new Vector3(1f, 0f, 0f), trigger: true);
        scene.Sphere("Hidden", new Vector3(0f, 1f, 0f), layer: Layers.IgnoreRaycast);
        // The query radius 2 plus the sphere's 0.5 is exactly 2.5, so this one just touches and
        // counts. Far, 0.01 further out, does not.
        scene.Sphere("Touching", new Vector3(2.5f, 0f, 0f));
        scene.Sphere("Far", new Vector3(2.51f, 0f, 0f));
        // This sphere and the inactive one sit at the query's centre, so only their state can keep
        // them out of the result.
        scene.Sphere("Disabled", Vector3.Zero).GetComponent<Collider>()!.Enabled = false;
        scene.Sphere("Inactive", Vector3.Zero).SetActive(false);

        var found = PhysicsQueries.OverlapSphere(Vector3.Zero, 2f, mask, triggers);

        Assert.Equal(expected, string.Join(" ", found.Select(c => c.Name)));
    }

    [Fact]
    public void QueriesSeeMovedAndNewCollidersWithoutAStep()
    {
        using var scene = new PhysicsScene();
        var moved = scene.Sphere("Moved", Vector3.Zero);
        // This query runs before the move, so anything the world has stored for lookups by then
        // describes the old position. The later queries must notice the move and the new sphere
        // with no Step in between.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY));

        moved.Transform.Position = new Vector3(20f, 0f, 0f);
        scene.Sphere("New", new Vector3(-20f, 0f, 0f));

        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY));
        Assert.Equal(["Moved"], PhysicsQueries.OverlapSphere(new Vector3(20f, 0f, 0f), 1f).Select(c => c.Name));
        Assert.Equal(["New"], PhysicsQueries.OverlapSphere(new Vector3(-20f, 0f, 0f), 1f).Select(c => c.Name));
    }

    [Fact]
    public void LongRaysCrossTheGridAndMeetCollidersTooLargeForIt()
    {
        using var scene = new PhysicsScene();
        var ground = new SceneObject("Ground");
        // The box is 1 high, so its top is at y = 0.5 and the level ray at y = 1 passes above it.
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
        scene.Sphere("Far ball", new Vector3(300f, 1f, 0f));
        scene.Sphere("Near ball", new Vector3(-5f, 1f, 3f));

        Assert.True(PhysicsQueries.Raycast(new Ray(new Vector3(-300f, 1f, 0f), Vector3.UnitX), out var hit));
        Assert.Equal("Far ball", hit.Collider.Name);
        // From x = -300 to the ball's centre at x = 300 is 600, less its radius of 0.5. Near ball
        // is 3 to the side of the ray and must not be reported.
        Assert.Equal(599.5f, hit.Distance, 3);

        // The direction is not unit length. Falling 20 from y = 20.5 to the ground's top also
        // moves the ray 20 along Z, from -20 to 0, which gives the point below.
        Assert.True(PhysicsQueries.Raycast(new Ray(new Vector3(0f, 20.5f, -20f), new Vector3(0f, -1f, 1f)), out hit));
        Assert.Equal("Ground", hit.Collider.Name);
        AssertNear(new Vector3(0f, 0.5f, 0f), hit.Point, 1e-3f);
    }

    /// <summary>Random scenes, with small cubic cells or the default tall ones: grid-walked queries must agree with testing every collider one by one.</summary>
    [Theory]
    [InlineData(7, 1f)]
    [InlineData(8, 0f)]
    public void QueriesAgreeWithTestingEveryCollider(int seed, float cellSize)
    {
        using var scene = new PhysicsScene();
        // A cell size of 0 in the case means the world keeps its default cells.
        if (cellSize > 0f)
        {
            scene.Physics.CellSize = new Vector3(cellSize);
        }

        var random = new Random(seed);
        for (var i = 0; i < 150; i++)
        {
            var obj = new SceneObject($"O{i}") { Layer = random.Next(4) };
            obj.Transform.Position = Point(random, 30f);
            // The fixed W of 1 keeps the quaternion's length at 1 or more, so normalizing cannot
            // divide by zero.
            obj.Transform.Rotation = Quaternion.Normalize(new Quaternion(Point(random, 1f), 1f));
            // About one object in thirty is scaled by 40, which mixes very large colliders among
            // the small ones.
            obj.Transform.LocalScale = new Vector3(random.Next(30) == 0 ? 40f : 0.5f + (float)random.NextDouble());
            Collider collider = (i % 3) switch
            {
                0 => obj.AddComponent<SphereCollider>(),
                1 => obj.AddComponent<BoxCollider>(),
                _ => obj.AddComponent<CapsuleCollider>(),
            };
            collider.IsTrigger = random.Next(3) == 0;
        }

        var colliders = scene.Physics.Colliders.ToList();
        const int Mask = ~(1 << 3);
        for (var q = 0; q < 300; q++)
        {
            var ray = new Ray(Point(random, 40f), Point(random, 1f));
            var maxDistance = random.Next(2) == 0 ? float.PositiveInfinity : (float)random.NextDouble() * 50f;
            // The reference result: the smallest distance among solid colliders on the mask, each
            // tested alone, or null when none is hit. Layer 3 is masked out, and triggers are
            // dropped to match the Ignore setting of the query.
            var expected = colliders
                .Where(c => (Mask & (1 << c.SceneObject.Layer)) != 0 && !c.IsTrigger)
                .Select(c => c.Raycast(ray, out var h, maxDistance) ? (float?)h.Distance : null)
                .Where(d => d is not null)
                .DefaultIfEmpty(null)
                .Min();
            var found = PhysicsQueries.Raycast(ray, out var hit, maxDistance, Mask, QueryTriggerInteraction.Ignore);
            // The comparison has no tolerance, so a query has to arrive at the very same distance
            // as the collider's own Raycast.
            Assert.Equal(expected, found ? hit.Distance : null);

            var center = Point(random, 30f);
            var radius = (float)random.NextDouble() * 6f;
            var sphere = ColliderShape.Sphere(center, radius);
            // This list filters neither layers nor triggers, so the query's default arguments must
            // let all of these colliders through. The order is compared too: OverlapSphere has to
            // report names in the order of the world's Colliders.
            var inside = colliders.Where(c => ShapeOverlap.Test(sphere, c.WorldShape)).Select(c => c.Name);
            Assert.Equal(inside, PhysicsQueries.OverlapSphere(center, radius).Select(c => c.Name));
        }
    }

    /// <summary>Colliders along the ray from (0, 0, 10) down -Z, nearest first: Near (layer 8), Hidden (Ignore Raycast), Trigger, Far.</summary>
    private static PhysicsScene RayLine()
    {
        var scene = new PhysicsScene();
        scene.Sphere("Near", new Vector3(0f, 0f, 6f), layer: 8);
        scene.Sphere("Hidden", new Vector3(0f, 0f, 4.5f), layer: Layers.IgnoreRaycast);
        scene.Sphere("Trigger", new Vector3(0f, 0f, 3f), trigger: true);
        scene.Sphere("Far", Vector3.Zero);
        return scene;
    }

    /// <summary>
    /// Returns a point in a cube reaching extent to either side of the origin. It takes three
    /// draws, X then Y then Z, so adding a call shifts all later values of a seeded run.
    /// </summary>
    private static Vector3 Point(Random random, float extent) =>
        new((float)((random.NextDouble() * 2) - 1) * extent, (float)((random.NextDouble() * 2) - 1) * extent, (float)((random.NextDouble() * 2) - 1) * extent);
}
