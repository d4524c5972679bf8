/*
 * Checks which collider pairs the physics world reports, to whom, and in what order. A test builds
 * a PhysicsScene, places areas and movers, and calls Step; pairs are compared there, not when a
 * position is set. TriggerLog behaviours write to a shared list that Events joins with spaces:
 * "A+B" means A heard B enter, "A-B" that A heard B leave, so an expected string fixes both the
 * content and the order. The random test gives its objects separate lists instead, rebuilds the
 * set of touching pairs from them, and compares it with the brute-force answer of AllPairs.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Physics;

namespace Kelvane.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private static readonly Vector3 Inside = Vector3.Zero;
    /// <summary>
    /// Ten units along x is clear of an area at the origin, so moving between the two points makes
    /// or ends the overlap.
    /// </summary>
    private static readonly Vector3 Outside = new(10f, 0f, 0f);

    /// <summary>
    /// A kinematic mover and a static trigger area, driven by a script of steps: in/out move the mover, off/on toggle
    /// a collider's enabled flag, hide/show toggle its object, destroy destroys it ("area-" acts on the area).
    /// </summary>
    [Theory]
    [InlineData("in step", "Area+Mover Mover+Area")]
    [InlineData("in step step step", "Area+Mover Mover+Area")]
    [InlineData("in out step", "")]
    [InlineData("in step out", "Area+Mover Mover+Area")]
    [InlineData("in step out step step", "Area+Mover Mover+Area Area-Mover Mover-Area")]
    [InlineData("in step off step out step", "Area+Mover Mover+Area")]
    [InlineData("in step off step on step", "Area+Mover Mover+Area Area+Mover Mover+Area")]
    [InlineData("in step off on step", "Area+Mover Mover+Area Area+Mover Mover+Area")]
    [InlineData("in step hide step out show step", "Area+Mover Mover+Area")]
    [InlineData("in step hide step show step", "Area+Mover Mover+Area Area+Mover Mover+Area")]
    [InlineData("in step area-off step area-on step", "Area+Mover Mover+Area Area+Mover Mover+Area")]
    [InlineData("in step area-hide step area-show step", "Area+Mover Mover+Area Area+Mover Mover+Area")]
    [InlineData("in step destroy step out step", "Area+Mover Mover+Area")]
    [InlineData("in step area-destroy step out step", "Area+Mover Mover+Area")]
    public void TriggerCases(string script, string expected)
    {
        using var scene = new PhysicsScene();
        var area = scene.Area("Area", Vector3.Zero);
        var mover = scene.Mover("Mover", Outside);
        foreach (var op in script.Split(' '))
        {
            // The prefix picks the object and is then stripped, so "area-off" runs the "off" case
            // on the area. "in" and "out" move the mover whatever the prefix.
            var target = op.StartsWith("area-", StringComparison.Ordinal) ? area : mover;
            switch (op.Replace("area-", "", StringComparison.Ordinal))
            {
                // Moving raises nothing by itself. "in out step" expects no events because the
                // mover is outside again when the step looks, and "in step out" expects no exit
                // because no step follows.
                case "in": mover.Transform.Position = Inside; break;
                case "out": mover.Transform.Position = Outside; break;
                // Disabling drops the pair without an exit, and enabling again counts as a new
                // entry. That holds even with no step in between: "in step off on step" expects
                // the enter events twice.
                case "off": target.GetComponent<Collider>()!.Enabled = false; break;
                case "on": target.GetComponent<Collider>()!.Enabled = true; break;
                case "hide": target.SetActive(false); break;
                case "show": target.SetActive(true); break;
                // Destroying also ends the pair silently. The script "in step destroy step out
                // step" goes on to move the destroyed mover, so writing its position must not
                // throw.
                case "destroy": EngineObject.Destroy(target); break;
                case "step": scene.Step(); break;
                // A misspelt step fails the case instead of being skipped and leaving a script
                // that tests less than it says.
                default: throw new ArgumentException(op);
            }
        }

        Assert.Equal(expected, scene.Events);
    }

    /// <summary>
    /// A pair needs a trigger on at least one side and a rigid body, kinematic or dynamic, on at
    /// least one side; the same collider may supply both. Two triggers without a body stay silent,
    /// and so do two kinematic solids.
    /// </summary>
    [Theory]
    [InlineData(false, BodyKind.None, true, BodyKind.None, false)]
    [InlineData(true, BodyKind.None, true, BodyKind.None, false)]
    [InlineData(true, BodyKind.None, false, BodyKind.Kinematic, true)]
    [InlineData(true, BodyKind.None, false, BodyKind.Dynamic, true)]
    [InlineData(false, BodyKind.None, true, BodyKind.Kinematic, true)]
    [InlineData(true, BodyKind.Kinematic, true, BodyKind.Kinematic, true)]
    [InlineData(true, BodyKind.Dynamic, false, BodyKind.Kinematic, true)]
    [InlineData(false, BodyKind.Kinematic, false, BodyKind.Kinematic, false)]
    [InlineData(false, BodyKind.Dynamic, false, BodyKind.None, false)]
    public void PairsReportOnlyWithATriggerAndARigidBody(bool aTrigger, BodyKind aBody, bool bTrigger, BodyKind bBody, bool reports)
    {
        using var scene = new PhysicsScene();
        scene.Sphere("A", Vector3.Zero, trigger: aTrigger, body: aBody);
        // Half a unit apart the spheres overlap, so the trigger flags and bodies alone decide the
        // result.
        scene.Sphere("B", new Vector3(0.5f, 0f, 0f), trigger: bTrigger, body: bBody);
        scene.Step();

        // One reported pair makes two log entries, one for each side, but counts once in
        // PairCount. An overlap that cannot report is not held as a pair at all.
        Assert.Equal(reports ? 2 : 0, scene.Log.Count);
        Assert.Equal(reports ? 1 : 0, scene.Physics.PairCount);
    }

    [Fact]
    public void EveryBehaviourOfBothObjectsHearsIncludingDisabledOnesAndAThrowDoesNotStopTheOthers()
    {
        using var scene = new PhysicsScene();
        var area = scene.Area("Area", Vector3.Zero);
        // The thrower sits between the area's own log and the disabled one, so the
        // "Disabled+Mover" entry shows that delivery went on after the exception.
        area.AddComponent<Thrower>();
        var disabled = area.AddComponent<TriggerLog>();
        disabled.Log = scene.Log;
        disabled.Label = "Disabled";
        // A disabled behaviour still hears triggers, whereas a disabled collider takes no part in
        // pairs.
        disabled.Enabled = false;
        scene.Mover("Mover", Vector3.Zero);

        scene.Step();

        Assert.Equal("Area+Mover Disabled+Mover Mover+Area", scene.Events);
        // The exception does not escape from Step; it ends up as a single error in the host's log.
        Assert.Single(scene.Host.Log.Errors);
    }

    [Fact]
    public void EventsOfAStepComeExitsFirstThenByTheTriggerSidesCreationOrder()
    {
        using var scene = new PhysicsScene();
        // Creation order is M1, A1, M2, A2. M1 is older than A1, yet A1 hears first because the
        // trigger side leads a pair.
        var m1 = scene.Mover("M1", Outside);
        scene.Area("A1", Vector3.Zero);
        var m2 = scene.Mover("M2", Outside);
        scene.Area("A2", new Vector3(0.5f, 0f, 0f));
        // M2 is moved before M1 on purpose: the expected order follows creation, not the order of
        // the moves.
        m2.Transform.Position = Inside;
        m1.Transform.Position = Inside;
        scene.Step();
        Assert.Equal("A1+M1 M1+A1 A1+M2 M2+A1 A2+M1 M1+A2 A2+M2 M2+A2", scene.Events);

        scene.Log.Clear();
        var m3 = scene.Mover("M3", Outside);
        m3.Transform.Position = Inside;
        // M1 leaves after M3 has been moved in, yet its exits are expected before M3's enters. M2
        // stays where it is and adds no event.
        m1.Transform.Position = Outside;
        scene.Step();
        Assert.Equal("A1-M1 M1-A1 A2-M1 M1-A2 A1+M3 M3+A1 A2+M3 M3+A2", scene.Events);
    }

    [Fact]
    public void DeactivatingAColliderFromACallbackDropsTheRestOfItsEventsAndItEntersAgainWhenBack()
    {
        using var scene = new PhysicsScene();
        var a1 = scene.Area("A1", Vector3.Zero);
        scene.Area("A2", Vector3.Zero);
        var mover = scene.Mover("M", Vector3.Zero);
        // A1 is the first to hear, and its handler hides the mover at once. The three remaining
        // entries, M+A1, A2+M and M+A2, are therefore dropped.
        a1.GetComponent<TriggerLog>()!.OnEnter = other => other.SceneObject.SetActive(false);

        scene.Step();
        Assert.Equal("A1+M", scene.Events);

        // Without this the handler would hide the mover again on the next step. The log is not
        // cleared, so the later expected string still starts with the first step's "A1+M".
        a1.GetComponent<TriggerLog>()!.OnEnter = null;
        mover.SetActive(true);
        scene.Step();
        Assert.Equal("A1+M A1+M M+A1 A2+M M+A2", scene.Events);
    }

    [Fact]
    public void AColliderDestroyedInACallbackHearsTheRestOfThatStepThenLeavesWithoutExit()
    {
        // Destruction waits for the end of the frame: a bullet entering two enemies in one step hears both.
        using var scene = new PhysicsScene();
        // The bullet brings both the trigger and the body, so the enemies can be plain solid
        // spheres.
        var bullet = scene.Sphere("Bullet", Vector3.Zero, trigger: true, body: BodyKind.Kinematic);
        scene.Sphere("E1", Vector3.Zero);
        scene.Sphere("E2", Vector3.Zero);
        // The handler runs once for each enemy, so Destroy is called twice on the same bullet
        // within one step and must accept that.
        bullet.GetComponent<TriggerLog>()!.OnEnter = _ => EngineObject.Destroy(bullet);

        scene.Step();
        Assert.Equal("Bullet+E1 E1+Bullet Bullet+E2 E2+Bullet", scene.Events);

        // The count stays at the four enter entries: the bullet leaves the world without an exit,
        // and its two pairs go with it.
        scene.Step(3);
        Assert.Equal(4, scene.Log.Count);
        Assert.Equal(0, scene.Physics.PairCount);
        Assert.DoesNotContain(scene.Physics.Colliders, c => c.Name == "Bullet");
    }

    [Fact]
    public void OneBodyMeetsTwoTriggersAndTheCollidersOfOneBodyNeverMeetEachOther()
    {
        using var scene = new PhysicsScene();
        scene.Area("A1", Vector3.Zero);
        scene.Area("A2", Vector3.Zero);
        var body = scene.Mover("Body", Vector3.Zero);
        var child = scene.Sphere("Sensor", Vector3.Zero, trigger: true);
        // The sensor has no body of its own. Parenting attaches it to the body above, which is why
        // the two overlapping colliders do not form a pair.
        child.Transform.SetParent(body.Transform);

        scene.Step();

        // The body hears each area twice: through its own collider and through its sensor.
        Assert.Equal("A1+Body Body+A1 A1+Sensor Sensor+A1 Body+A1 A2+Body Body+A2 A2+Sensor Sensor+A2 Body+A2", scene.Events);
        Assert.Same(body.GetComponent<Rigidbody>(), child.GetComponent<Collider>()!.AttachedRigidbody);
    }

    /// <summary>
    /// A bee: a rigid body on its root, a solid hull and a trigger sensor on children. The hull enters an area, the
    /// sensor meets a wall (a solid collider without a body) and a post (a trigger without a body).
    /// </summary>
    [Theory]
    [InlineData("Area", "Area+Hull Bee+Area")]
    [InlineData("Wall", "Sensor+Wall Bee+Wall Wall+Sensor")]
    [InlineData("Post", "Sensor+Post Bee+Post Post+Sensor")] // between two triggers the older hears first
    public void TriggersAreHeardOnTheRigidBodysObjectOnBothSides(string met, string expected)
    {
        using var scene = new PhysicsScene();
        // The bee's root has a body but no collider, so whatever it hears comes from its children.
        // A solid child is heard on the body's object alone, a trigger child on its own object and
        // then on the body's.
        var bee = scene.Object("Bee", Outside, BodyKind.Kinematic);
        scene.Sphere("Hull", Outside).Transform.SetParent(bee.Transform);
        // Five units above the hull, the sensor is far enough away that the met object touches
        // just one of the two.
        var sensor = scene.Sphere("Sensor", Outside + new Vector3(0f, 5f, 0f), trigger: true);
        sensor.Transform.SetParent(bee.Transform);
        // The met object is created last and so is the youngest. "Area" still hears before the
        // solid hull, being the pair's only trigger, while "Post" hears after the older sensor.
        _ = met switch
        {
            "Area" => scene.Area("Area", Outside),
            "Wall" => scene.Sphere("Wall", sensor.Transform.Position),
            _ => scene.Area("Post", sensor.Transform.Position),
        };

        scene.Step();

        Assert.Equal(expected, scene.Events);
    }

    [Fact]
    public void ChangingTheLayerMatrixResetsThePairsOfBothLayers()
    {
        using var scene = new PhysicsScene();
        scene.Mover("M", Vector3.Zero, layer: 8);
        scene.Area("A9", Vector3.Zero, layer: 9);
        scene.Area("A10", Vector3.Zero, layer: 10);
        scene.Step();
        scene.Log.Clear();

        // The change resets the pairs that involve either layer, not just those between the two. M
        // and A10 are still allowed to meet, but M is on layer 8, so their pair exits and enters
        // again in the same step.
        scene.Physics.IgnoreLayerCollision(8, 9);
        scene.Step();
        Assert.Equal("A9-M M-A9 A10-M M-A10 A10+M M+A10", scene.Events);
        // The matrix is symmetric: set as (8, 9), it is read here as (9, 8), through the static
        // class rather than the scene's world. The full name is needed because plain Physics would
        // mean this test's own namespace.
        Assert.True(Kelvane.Engine.Physics.Physics.GetIgnoreLayerCollision(9, 8));

        scene.Log.Clear();
        scene.Physics.IgnoreLayerCollision(8, 9, false);
        // Repeating the call before the step adds no events; A10 exits and enters once.
        scene.Physics.IgnoreLayerCollision(8, 9, false);
        scene.Step();
        Assert.Equal("A10-M M-A10 A9+M M+A9 A10+M M+A10", scene.Events);
    }

    [Fact]
    public void MovingAnObjectToAnIgnoredLayerEndsItsPairsWithExit()
    {
        using var scene = new PhysicsScene();
        var mover = scene.Mover("M", Vector3.Zero);
        scene.Area("A", Vector3.Zero);
        scene.Physics.IgnoreLayerCollision(0, 12);
        scene.Step();

        // Unlike disabling or hiding, a move to an ignored layer keeps both colliders in the
        // world, so the pair ends with an exit on both sides.
        mover.Layer = 12;
        scene.Step();

        Assert.Equal("A+M M+A A-M M-A", scene.Events);
    }

    [Fact]
    public void AnObjectPutOnAnotherLayerWhereItStandsPairsAndIsFoundByItsNewLayer()
    {
        using var scene = new PhysicsScene();
        var mover = scene.Mover("M", Vector3.Zero);
        scene.Area("A", Vector3.Zero, layer: 8);
        scene.Physics.IgnoreLayerCollision(0, 8);
        scene.Step();
        Assert.Equal("", scene.Events);

        // Nothing moves here, so the layer change alone must make the world look at this collider
        // again.
        mover.Layer = 9;
        scene.Step();

        Assert.Equal("A+M M+A", scene.Events);
        var found = new List<Collider>();
        scene.Physics.OverlapSphere(Vector3.Zero, 0.1f, found, layerMask: 1 << 9);
        Assert.Same(mover.GetComponent<Collider>(), Assert.Single(found));
        // The list still holds the mover from the previous query, so an empty result shows two
        // things: the query clears the list it is given, and the mover is no longer found under
        // layer 0.
        scene.Physics.OverlapSphere(Vector3.Zero, 0.1f, found, layerMask: 1 << 0);
        Assert.Empty(found);
    }

    [Fact]
    public void ABodyAddedOrReparentedAboveAStaticColliderMakesItReport()
    {
        using var scene = new PhysicsScene();
        scene.Area("Area", Vector3.Zero);
        var added = scene.Sphere("Added", Vector3.Zero);
        var adopted = scene.Sphere("Adopted", Vector3.Zero);
        // The holder stands ten units away. SetParent keeps the child's world position, so Adopted
        // remains inside the area after it is reparented.
        var holder = scene.Object("Holder", Outside, BodyKind.Kinematic);
        scene.Step();
        Assert.Equal("", scene.Events);

        added.AddComponent<Rigidbody>();
        adopted.Transform.SetParent(holder.Transform);
        scene.Step();

        // A solid collider is heard on the object of its body.
        Assert.Equal("Area+Added Added+Area Area+Adopted Holder+Area", scene.Events);
    }

    [Fact]
    public void ACopiedColliderAndBodyJoinTheWorldOnTheirOwn()
    {
        using var scene = new PhysicsScene();
        scene.Area("Area", Vector3.Zero);
        var mover = scene.Mover("Mover", Vector3.Zero);
        scene.Step();

        var copy = EngineObject.Instantiate(mover);
        copy.GetComponent<TriggerLog>()!.Log = scene.Log;
        // The original leaves while the copy stays, so the exit and the new enter must come from
        // separate pairs.
        mover.Transform.Position = Outside;
        scene.Step();

        Assert.Equal("Area+Mover Mover+Area Area-Mover Mover-Area Area+Mover(Clone) Mover(Clone)+Area", scene.Events);
        // The copied collider has to find the copied body. Tied to the original's body, it would
        // be treated as part of the original.
        Assert.NotSame(mover.GetComponent<Rigidbody>(), copy.GetComponent<Collider>()!.AttachedRigidbody);
    }

    [Fact]
    public void DynamicBodiesMoveByVelocityInTheFixedStepAndReportWhereTheyArrive()
    {
        using var scene = new PhysicsScene();
        scene.Area("Area", Vector3.Zero);
        var dynamic = scene.Sphere("Dynamic", new Vector3(-3f, 0f, 0f), body: BodyKind.Dynamic);
        // At 50 units a second and 0.02 seconds a step the body advances one unit each step, from
        // -3 to -2 and then -1.
        dynamic.GetComponent<Rigidbody>()!.Velocity = new Vector3(50f, 0f, 0f);
        var kinematic = scene.Sphere("Kinematic", new Vector3(-3f, 0f, 5f), body: BodyKind.Kinematic);
        kinematic.GetComponent<Rigidbody>()!.Velocity = new Vector3(50f, 0f, 0f);
        var falling = scene.Object("Falling", Vector3.Zero, BodyKind.Dynamic).GetComponent<Rigidbody>()!;
        falling.UseGravity = true;

        scene.Step();
        Assert.Equal(-2f, dynamic.Transform.Position.X, 4);
        Assert.Equal("", scene.Events);

        scene.Step();
        Assert.Equal(-1f, dynamic.Transform.Position.X, 4);
        // The enter comes in the same step that brings the body to -1, so pairs are tested after
        // bodies have moved.
        Assert.Equal("Area+Dynamic Dynamic+Area", scene.Events);
        // A kinematic body ignores its velocity and stays where it was put.
        Assert.Equal(-3f, kinematic.Transform.Position.X);
        // Gravity is added to the velocity before the position moves: the first step falls g·dt²
        // and the second 2·g·dt², together 3·g·dt², about 0.0118 units.
        Assert.Equal(-9.81f * 0.02f * 0.02f * 3f, falling.Position.Y, 5);
    }

    /// <summary>
    /// Random shapes moving, teleporting, growing past the grid's per-collider cell limit and switching on and off:
    /// the pairs known from enter and exit must be, after every step, exactly the pairs an all-pairs test finds.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void IncrementalPairsMatchAnAllPairsCheck(int seed)
    {
        using var scene = new PhysicsScene();
        scene.Physics.CellSize = new Vector3(1.5f, 2f, 1.5f);
        var random = new Random(seed);
        var tracked = new HashSet<(string, string)>();
        var objects = new List<SceneObject>();
        for (var i = 0; i < 120; i++)
        {
            var obj = scene.Object($"O{i}", RandomPoint(random, 12f), (BodyKind)random.Next(3), layer: random.Next(3));
            // With w fixed at 1 the quaternion cannot have zero length, so normalising it is
            // valid.
            obj.Transform.Rotation = Quaternion.Normalize(new Quaternion(RandomPoint(random, 1f), 1f));
            Collider collider = random.Next(3) switch
            {
                0 => obj.AddComponent<SphereCollider>(),
                1 => obj.AddComponent<BoxCollider>(),
                _ => obj.AddComponent<CapsuleCollider>(),
            };
            collider.IsTrigger = random.Next(2) == 0;
            // Each object gets its own list in place of a shared one, which is read and emptied
            // after every step.
            obj.GetComponent<TriggerLog>()!.Log = [];
            objects.Add(obj);
        }

        scene.Physics.IgnoreLayerCollision(1, 2);
        var enters = 0;
        for (var step = 0; step < 60; step++)
        {
            foreach (var obj in objects)
            {
                // Out of 20 rolls, 0 to 2 toggle, teleport or rescale, 3 to 11 nudge, and 12 to 19
                // leave the object alone, so pairs must also survive when nothing touches them.
                var roll = random.Next(20);
                var collider = obj.GetComponent<Collider>()!;
                if (roll == 0)
                {
                    collider.Enabled = !collider.Enabled;
                    // Switching off sends no exit, so the pairs are forgotten by hand. When the
                    // collider is switched on there is nothing left to remove.
                    tracked.RemoveWhere(p => p.Item1 == obj.Name || p.Item2 == obj.Name);
                }
                else if (roll == 1)
                {
                    obj.Transform.Position = RandomPoint(random, 12f);
                }
                else if (roll == 2)
                {
                    obj.Transform.LocalScale = new Vector3(random.Next(4) == 0 ? 30f : 1f + (float)random.NextDouble());
                }
                else if (roll < 12)
                {
                    obj.Transform.Position += RandomPoint(random, 0.4f);
                }
            }

            scene.Step();
            foreach (var obj in objects)
            {
                var log = obj.GetComponent<TriggerLog>()!.Log;
                foreach (var entry in log)
                {
                    var names = entry.Split('+', '-');
                    // Both sides report a pair, so the names are sorted to give one key: "O2+O10"
                    // and "O10+O2" both become (O10, O2), as '1' sorts before '2'.
                    var key = string.CompareOrdinal(names[0], names[1]) < 0 ? (names[0], names[1]) : (names[1], names[0]);
                    if (entry.Contains('+'))
                    {
                        tracked.Add(key);
                        enters++;
                    }
                    else
                    {
                        tracked.Remove(key);
                    }
                }

                log.Clear();
            }

            // Sorting is needed because the set has no order and AllPairs follows the collider
            // list.
            Assert.Equal(AllPairs(scene.Physics).OrderBy(p => p).ToList(), tracked.OrderBy(p => p).ToList());
            Assert.Equal(tracked.Count, scene.Physics.PairCount);
        }

        // Guards against an empty success: if few shapes ever met, the comparison would pass
        // without testing much. Log entries are counted, so one new pair adds two.
        Assert.True(enters > 200, $"only {enters} enters: the scene no longer exercises the pairs");
    }

    /// <summary>
    /// The slow reference for the incremental test, stating the pairing rule directly. It does not
    /// look at Enabled, so it relies on Colliders leaving out the disabled ones.
    /// </summary>
    private static IEnumerable<(string, string)> AllPairs(PhysicsWorld physics)
    {
        var colliders = physics.Colliders.ToList();
        for (var i = 0; i < colliders.Count; i++)
        {
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var (a, b) = (colliders[i], colliders[j]);
                var (bodyA, bodyB) = (a.AttachedRigidbody, b.AttachedRigidbody);
                // The body comparison drops colliders that share a body. Where one side has none,
                // the two differ and the pair stands.
                if ((a.IsTrigger || b.IsTrigger) && (bodyA is not null || bodyB is not null) && bodyA != bodyB &&
                    !physics.GetIgnoreLayerCollision(a.SceneObject.Layer, b.SceneObject.Layer) &&
                    ShapeOverlap.Test(a.WorldShape, b.WorldShape))
                {
                    yield return string.CompareOrdinal(a.Name, b.Name) < 0 ? (a.Name, b.Name) : (b.Name, a.Name);
                }
            }
        }
    }

    /// <summary>
    /// Height is squeezed to 0.3 of the extent, so an extent of 12 gives x and z within 12 of zero
    /// but y within 3.6, which crowds the shapes together. Changing the order of the draws changes
    /// what each seed produces.
    /// </summary>
    private static Vector3 RandomPoint(Random random, float extent) =>
        new((float)((random.NextDouble() * 2) - 1) * extent, (float)((random.NextDouble() * 2) - 1) * extent * 0.3f, (float)((random.NextDouble() * 2) - 1) * extent);

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
