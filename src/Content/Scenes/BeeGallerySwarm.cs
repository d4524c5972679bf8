using System.Numerics;
using Kelvane.Content.Models;
using Kelvane.Content.Models.Bees;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Scenes;

/// <summary>
/// A battle's worth of bees (600, the most a stage sends at once) circling a field at one detail, to see how a crowd
/// reads and what it costs to draw (F3 shows the frame time). Built the first time it is shown.
/// </summary>
public sealed class BeeGallerySwarm : Behaviour
{
    public const int Count = 600;

    /// <summary>How the crowd is made up: many workers and swarmlings, a few big ones, two queens.</summary>
    private static readonly (BeeKind Kind, int Share)[] Mix =
    [
        (BeeKind.Worker, 190), (BeeKind.Swarmling, 160), (BeeKind.Dart, 100), (BeeKind.Splitter, 60),
        (BeeKind.Bumble, 50), (BeeKind.HiveCarrier, 38), (BeeKind.Queen, 2),
    ];

    private Transform[] bees = [];
    private float[] radii = [];
    private float[] angles = [];
    private float[] speeds = [];

    public ModelDetail Detail { get; set; }

    /// <summary>Middle of the circling field.</summary>
    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 13f;

    public bool IsBuilt => bees.Length > 0;

    public void Build()
    {
        if (IsBuilt)
        {
            return;
        }

        bees = new Transform[Count];
        radii = new float[Count];
        angles = new float[Count];
        speeds = new float[Count];
        var random = new Kelvane.Engine.Randomness.RandomSource(Count + (int)Detail);
        var index = 0;
        foreach (var (kind, share) in Mix)
        {
            for (var i = 0; i < share; i++, index++)
            {
                var root = new SceneObject($"Swarm {kind}");
                root.Transform.SetParent(Transform, worldPositionStays: false);
                BeeBuilder.Build(root, kind, Detail);
                bees[index] = root.Transform;
                radii[index] = MathF.Sqrt(random.Range(0.04f, 1f)) * Radius;
                angles[index] = random.Range(0f, MathF.Tau);
                speeds[index] = random.Range(1.8f, 3.2f) * (kind == BeeKind.Dart ? 1.5f : 1f);
            }
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;

        // PERF: one indexed pass over reused arrays moves the whole crowd.
        for (var i = 0; i < bees.Length; i++)
        {
            angles[i] += speeds[i] / radii[i] * dt;
            var (sin, cos) = MathF.SinCos(angles[i]);
            bees[i].SetPositionAndRotation(
                Centre + new Vector3(cos * radii[i], 0f, sin * radii[i]),
                Rotations.Euler(0f, -angles[i] * MathX.Rad2Deg, 0f));
        }
    }
}
