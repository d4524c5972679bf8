/*
 * Builds one seeded scene and takes four timings from it: the incremental physics step, a
 * brute-force pair count, ray casts and sphere overlaps. Run first lets Step (Bounce, then
 * AfterFixedUpdate) move the bodies, then leaves them where they stopped, so the later queries and
 * AllPairs see the state that the last step's PairCount describes. Areas carry an EventCounter
 * whose static Count gathers the enter and exit calls, and Run resets it between the timed steps
 * and the counted ones.
 */
using System.Numerics;
using Kelvane.Bench.Harness;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Bench.Physics;

/// <summary>
/// 2,000 moving trigger bodies among 200 static trigger areas on a 200 × 200 field: the cost of one physics fixed
/// step (integration, broadphase, pair update, enter and exit delivery), against an all-pairs check of the same scene.
/// </summary>
public sealed class TriggerStepBenchmark : IBenchmark
{
    private const int MoverCount = 2000;
    private const int AreaCount = 200;
    private const float HalfField = 100f;
    private const int MoverLayer = 8;
    private const int AreaLayer = 9;

    public string Name => "physics-triggers";

    public string Description => "fixed step with 2,000 moving triggers among 200 areas, vs all pairs";

    public void Run(BenchmarkReport report)
    {
        using var world = new World();
        var physics = world.GetSystem<PhysicsWorld>();
        // Movers ignore one another, so only mover and area pairs can count. AllPairs asks physics
        // for this same setting, which keeps the two pair counts comparable.
        physics.IgnoreLayerCollision(MoverLayer, MoverLayer);
        // Areas and movers draw from this one generator in order, so an added, removed or
        // reordered draw changes the whole scene after it and makes timings incomparable with
        // earlier runs.
        var random = new Random(1234);
        for (var i = 0; i < AreaCount; i++)
        {
            var area = new SceneObject($"Area {i}") { Layer = AreaLayer };
            area.Transform.Position = FieldPoint(random);
            // Half a turn is enough range: a box looks the same after 180 degrees. Spheres take
            // the draw as well, before the shape is chosen.
            area.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.PI);
            // One area in four is a box, which gives 50 boxes and 150 spheres. Boxes are 4 to 8
            // wide and deep, spheres 3 to 6 in radius.
            if (i % 4 == 0)
            {
                var box = area.AddComponent<BoxCollider>();
                box.Size = new Vector3(4f + (4f * (float)random.NextDouble()), 2f, 4f + (4f * (float)random.NextDouble()));
                box.IsTrigger = true;
            }
            else
            {
                var sphere = area.AddComponent<SphereCollider>();
                sphere.Radius = 3f + (3f * (float)random.NextDouble());
                sphere.IsTrigger = true;
            }

            // Only areas get a counter, so an enter or exit is counted from the area's side and
            // not a second time from the mover's.
            area.AddComponent<EventCounter>();
        }

        var bodies = new Rigidbody[MoverCount];
        for (var i = 0; i < MoverCount; i++)
        {
            var mover = new SceneObject($"Mover {i}") { Layer = MoverLayer };
            mover.Transform.Position = FieldPoint(random);
            var sphere = mover.AddComponent<SphereCollider>();
            sphere.Radius = 0.4f;
            sphere.IsTrigger = true;
            var body = mover.AddComponent<Rigidbody>();
            var angle = (float)random.NextDouble() * MathF.Tau;
            // The cosine and sine form a unit direction in the ground plane, so the factor alone
            // sets the speed, from 2 up to 8.
            body.Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (2f + (6f * (float)random.NextDouble()));
            bodies[i] = body;
        }

        void Step()
        {
            // Bounce comes first so that the step integrates velocities already turned back
            // towards the field.
            Bounce(bodies);
            physics.AfterFixedUpdate();
        }

        var step = Measure.Run(Step, warmup: 500, iterations: 2000);
        // Drops the calls gathered during the timed run, so the average below covers exactly the
        // 500 steps that follow.
        EventCounter.Count = 0;
        const int CountedSteps = 500;
        for (var i = 0; i < CountedSteps; i++)
        {
            Step();
        }

        var eventsPerStep = EventCounter.Count / (double)CountedSteps;
        var incrementalPairs = physics.PairCount;
        // Taken after the last step with nothing moving in between, so the brute-force count and
        // PairCount refer to the same positions.
        var colliders = physics.Colliders.ToArray();
        var allPairs = 0;
        var brute = Measure.Run(() => allPairs = AllPairs(colliders, physics), warmup: 3, iterations: 20);

        var raycastRandom = new Random(99);
        var rayHits = 0;
        var ray = Measure.Run(
            () =>
            {
                // Rays start 30 above the field and slant: by the time one reaches height 0 it has
                // drifted 9 along X and 6 along Z, so a start near the edge can end outside the
                // field.
                var origin = FieldPoint(raycastRandom) + new Vector3(0f, 30f, 0f);
                if (physics.Raycast(new Ray(origin, new Vector3(0.3f, -1f, 0.2f)), out _))
                {
                    rayHits++;
                }
            },
            warmup: 200,
            iterations: 5000);
        // One list serves all the calls, so the byte figure does not include a new list per query.
        var overlaps = new List<Collider>();
        var overlap = Measure.Run(() => physics.OverlapSphere(FieldPoint(raycastRandom), 5f, overlaps), warmup: 200, iterations: 5000);

        report.Add("fixed step", step.MillisecondsPerIteration, "ms");
        report.Add("fixed step allocation", step.BytesPerIteration, "bytes/step");
        report.Add("fixed step gen0 collections", step.Gen0Collections, "in 2000 steps");
        report.Add("trigger calls", eventsPerStep, "per step");
        report.Add("all-pairs check", brute.MillisecondsPerIteration, "ms");
        report.Add("all-pairs / fixed step", brute.MillisecondsPerIteration / step.MillisecondsPerIteration, "x");
        // Prints the two counts side by side, the step's first, so that a disagreement between
        // broadphase and brute force shows up in the report.
        report.Add("overlapping pairs (step, all-pairs)", incrementalPairs, $"/ {allPairs}");
        report.Add("ray cast down, closest", ray.MillisecondsPerIteration * 1000.0, $"us ({rayHits} hits, {ray.BytesPerIteration:0} bytes)");
        report.Add("overlap sphere r 5", overlap.MillisecondsPerIteration * 1000.0, $"us ({overlap.BytesPerIteration:0} bytes)");
    }

    private static Vector3 FieldPoint(Random random) =>
        new(((float)random.NextDouble() * 2f * HalfField) - HalfField, 0f, ((float)random.NextDouble() * 2f * HalfField) - HalfField);

    /// <summary>Turns bodies that left the field back in (they are roots, so local is world).</summary>
    private static void Bounce(Rigidbody[] bodies)
    {
        // The velocity sign is tested along with the position because a body may need several
        // steps to get back inside. At X = 100.1 with velocity 3 it flips to -3; on the next step
        // it may still be past 100, but it now moves inward and is left alone. Without that test
        // it would flip back and forth at the edge.
        foreach (var body in bodies)
        {
            var p = body.Transform.LocalPosition;
            var v = body.Velocity;
            if ((p.X > HalfField && v.X > 0f) || (p.X < -HalfField && v.X < 0f))
            {
                body.Velocity = v with { X = -v.X };
            }

            if ((p.Z > HalfField && v.Z > 0f) || (p.Z < -HalfField && v.Z < 0f))
            {
                // Starts from body.Velocity and not from v, so that in a corner the X flip made
                // just above is kept.
                body.Velocity = body.Velocity with { Z = -v.Z };
            }
        }
    }

    /// <summary>The naive alternative: every pair of colliders through the same filter, bounds and exact shape tests.</summary>
    private static int AllPairs(Collider[] colliders, PhysicsWorld physics)
    {
        var n = colliders.Length;
        var shapes = new ColliderShape[n];
        var bounds = new Bounds[n];
        var layers = new int[n];
        var triggers = new bool[n];
        var bodies = new Rigidbody?[n];
        // Shapes, bounds and filter data are read once per collider, so the pair loop pays for
        // tests and not for repeated property reads.
        for (var i = 0; i < n; i++)
        {
            shapes[i] = colliders[i].WorldShape;
            bounds[i] = shapes[i].Bounds;
            layers[i] = colliders[i].SceneObject.Layer;
            triggers[i] = colliders[i].IsTrigger;
            bodies[i] = colliders[i].AttachedRigidbody;
        }

        var count = 0;
        for (var i = 0; i < n; i++)
        {
            // Starting at i + 1 visits a pair once and skips self-pairs. 2,200 colliders make
            // 2,418,900 pairs, of which 400,000 are a mover with an area.
            for (var j = i + 1; j < n; j++)
            {
                // Cheap tests run first and short-circuit: trigger flags, a body on at least one
                // side, different bodies, layers, then bounds, and the exact shape test only for
                // what is left.
                if ((triggers[i] || triggers[j]) && (bodies[i] is not null || bodies[j] is not null) && !ReferenceEquals(bodies[i], bodies[j]) &&
                    !physics.GetIgnoreLayerCollision(layers[i], layers[j]) &&
                    bounds[i].Intersects(bounds[j]) && ShapeOverlap.Test(shapes[i], shapes[j]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Stands for the game's area trackers: counts the calls it receives.</summary>
    private sealed class EventCounter : Behaviour
    {
        /// <summary>
        /// Static, so the counters on all areas add to one total, which outlives the world until
        /// Run sets it to zero.
        /// </summary>
        public static long Count { get; set; }

        protected internal override void OnTriggerEnter(Collider other) => Count++;

        protected internal override void OnTriggerExit(Collider other) => Count++;
    }
}
