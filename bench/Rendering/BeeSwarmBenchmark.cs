using System.Numerics;
using Kelvane.Bench.Harness;
using Kelvane.Content.Models;
using Kelvane.Content.Models.Bees;
using Kelvane.Content.Models.Core;
using Kelvane.Content.Models.Effects;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Kelkit.Pooling;

namespace Kelvane.Bench.Rendering;

/// <summary>
/// 600 bees, a battle's worth, flying over a field. Headless: what their looks cost per frame (animators posing six
/// parts each) over moving the same 600 bare roots, and what ten death bursts a frame allocate once their pools
/// are warm. In a 1280x720 window (needs a display): the median frame at full and at low detail, against the same
/// field (with the core on it) without bees.
/// </summary>
public sealed class BeeSwarmBenchmark : IBenchmark
{
    private const int Bees = 600;
    private const int BurstsPerFrame = 10;
    private const double FrameTime = 1.0 / 60.0;

    public string Name => "bee-swarm";

    public string Description => "600 animated bees: headless cost and allocation per frame, death bursts, and the frame in a window at each detail";

    public void Run(BenchmarkReport report)
    {
        var bare = Headless(looks: false, bursts: false);
        var looks = Headless(looks: true, bursts: false);
        var bursting = Headless(looks: true, bursts: true);
        report.Add("headless, bare roots: per frame", bare.MillisecondsPerIteration, "ms");
        report.Add("headless, 600 bees: per frame", looks.MillisecondsPerIteration, "ms");
        report.Add("headless, the bees' looks: per bee", (looks.MillisecondsPerIteration - bare.MillisecondsPerIteration) * 1000 / Bees, "us");
        report.Add("headless, 600 bees: allocated per frame", looks.BytesPerIteration, "B");
        report.Add($"headless, {BurstsPerFrame} bursts a frame: allocated per frame", bursting.BytesPerIteration, "B");

        // The first window of a process is slower whichever scene it draws: one unreported run first.
        if (WindowMeasurement.Run(() => Field(null, shadows: false), instancing: true, 1280, 720) is null)
        {
            return;
        }

        var field = WindowMeasurement.Run(() => Field(null, shadows: false), instancing: true, 1280, 720)!.Value;
        var full = WindowMeasurement.Run(() => Field(ModelDetail.Full, shadows: true), instancing: true, 1280, 720)!.Value;
        var unshadowed = WindowMeasurement.Run(() => Field(ModelDetail.Full, shadows: false), instancing: true, 1280, 720)!.Value;
        var low = WindowMeasurement.Run(() => Field(ModelDetail.Low, shadows: false), instancing: true, 1280, 720)!.Value;
        report.Add("window, the field alone: per frame", field.Milliseconds, "ms");
        report.Add("window, 600 bees at full detail: per frame", full.Milliseconds, "ms");
        report.Add("window, 600 bees at full detail casting no shadows: per frame", unshadowed.Milliseconds, "ms");
        report.Add("window, 600 bees at low detail (no shadows): per frame", low.Milliseconds, "ms");
        report.Add("window, full detail: allocated per frame", full.Bytes, "B");
        report.Add("triangles per frame at full detail (shadows not counted)", TrianglesOfCrowd(ModelDetail.Full), "");
        report.Add("triangles per frame at low detail", TrianglesOfCrowd(ModelDetail.Low), "");
    }

    private static Measure.Sample Headless(bool looks, bool bursts)
    {
        using var world = new World();
        BeeBurstTemplates.Register(world);
        var roots = Crowd(looks ? ModelDetail.Full : null);
        var pools = new ObjectPool<IPoolable>[Enum.GetValues<BeeKind>().Length];
        for (var k = 0; k < pools.Length; k++)
        {
            pools[k] = new ObjectPool(new TemplateRef(BeeBurstTemplates.Name((BeeKind)k)), 16, new SceneObject("Pool").Transform);
        }

        var frame = 0;
        void Frame()
        {
            frame++;
            Move(roots, frame * (float)FrameTime);
            if (bursts)
            {
                for (var i = 0; i < BurstsPerFrame; i++)
                {
                    var index = ((frame * BurstsPerFrame) + i) % roots.Length;
                    ((BeeBurst)pools[index % pools.Length].Spawn()).Play(roots[index].Position, roots[index].Rotation);
                }
            }

            world.Frame(FrameTime);
        }

        return Measure.Run(Frame, warmup: 240, iterations: 600);
    }

    /// <summary>The crowd in rows over the middle of the field, every kind mixed in; bare roots when no detail is given.</summary>
    private static Transform[] Crowd(ModelDetail? detail)
    {
        var roots = new Transform[Bees];
        const int Side = 25;
        for (var i = 0; i < Bees; i++)
        {
            var root = new SceneObject("Bee");
            root.Transform.Position = new Vector3(((i % Side) - (Side * 0.5f)) * 1.3f, 0f, ((i / Side) - (Bees / Side * 0.5f)) * 1.3f);
            if (detail is { } d)
            {
                BeeBuilder.Build(root, KindOf(i), d);
            }

            roots[i] = root.Transform;
        }

        return roots;
    }

    /// <summary>Every bee turns and weaves a little, as bees on their paths do.</summary>
    private static void Move(Transform[] roots, float time)
    {
        for (var i = 0; i < roots.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(time + (i * 0.37f));
            var root = roots[i];
            root.SetPositionAndRotation(root.Position + (new Vector3(cos, 0f, sin) * 0.01f), Rotations.Euler(0f, (time * 40f) + (i * 13f), 0f));
        }
    }

    /// <summary>A battle camera over a grass field, a sun with soft shadows, and the crowd moving on it, shadowed or not.</summary>
    private static void Field(ModelDetail? detail, bool shadows)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 20f, -24f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 1f));
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(45f, 30f, 0f);
        sun.Shadows = LightShadows.Soft;
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Plane(120f, 8);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material { Color = Color.FromHex("#6DA544"), Shading = ShadingMode.Flat };
        renderer.CastShadows = false;

        // The core casts a shadow in every run, so the ground pays for its shadow lookups with or without bees.
        var core = new SceneObject("Core");
        core.Transform.Position = new Vector3(0f, 0f, 24f);
        CoreBuilder.Build(core);
        var roots = Crowd(detail);
        foreach (var root in roots)
        {
            foreach (var part in root.GetComponentsInChildren<MeshRenderer>())
            {
                part.CastShadows &= shadows;
            }
        }

        new SceneObject("Mover").AddComponent<CrowdMover>().Roots = roots;
    }

    /// <summary>Every kind in turn, except that queens are rare (one kind in seven would make 85 of them): nine in all.</summary>
    private static BeeKind KindOf(int i)
    {
        var kind = (BeeKind)(i % 7);
        return kind == BeeKind.Queen && i % 70 != 6 ? BeeKind.Worker : kind;
    }

    private static int TrianglesOfCrowd(ModelDetail detail)
    {
        var total = 0;
        for (var i = 0; i < Bees; i++)
        {
            total += BeeMeshes.TriangleCount(KindOf(i), detail);
        }

        return total;
    }

    private sealed class CrowdMover : Behaviour
    {
        public Transform[] Roots { get; set; } = [];

        protected internal override void Update() => Move(Roots, Engine.Timing.Time.Now);
    }
}
