/*
 * Builds the walkers that hop along the showcase's road. Build makes one mesh and one material,
 * shared by the walkers, then gives the spawner a Create callback for later arrivals and hands it
 * four walkers directly. Both routes go through Walker, which assembles the navigating root, a
 * scaled model child and a dust emitter child.
 */
using System.Numerics;
using Kelvane.Content.Scenes.Showcase;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Rendering;
using static Kelvane.Content.Scenes.ScenePieces;
using static Kelvane.Content.Scenes.ShowcaseFieldLayout;

namespace Kelvane.Content.Scenes;

/// <summary>The showcase's walkers: hopping enemies that kick up dust on the road from the spawn circle to the core.</summary>
internal static class ShowcaseWalkers
{
    /// <summary>Four on the road from the start, spread along it, and the spawner that sends more.</summary>
    public static WalkerSpawner Build(Vector3[] road, Vector3 goal, SoundBoard sounds)
    {
        var mesh = ShowcaseShapes.Walker(RenderGallery.RedTeam);
        var material = FlatMaterial(Color.White);
        var spawner = new SceneObject("Walkers").AddComponent<WalkerSpawner>();
        // Null leaves FirstPosition unset, so a walker made here gets no starting point along the
        // road. The spawn sound belongs to this callback, which is why the four adopted below
        // arrive silently.
        spawner.Create = () =>
        {
            sounds.PlaySpawn();
            return Walker(mesh, material, goal, null);
        };
        foreach (var along in (ReadOnlySpan<float>)[0.1f, 0.34f, 0.58f, 0.8f])
        {
            spawner.Adopt(Walker(mesh, material, goal, ShowcaseOutlines.PointAlong(road, along)));
        }

        return spawner;
    }

    /// <summary>
    /// The root is placed at SpawnPoint whatever start holds; start is only handed on as the loop's
    /// FirstPosition.
    /// </summary>
    private static SceneObject Walker(Mesh mesh, Material material, Vector3 goal, Vector3? start)
    {
        var walker = new SceneObject("Walker");
        walker.Transform.Position = SpawnPoint;
        var agent = walker.AddComponent<NavAgent>();
        agent.Speed = 2.4f;
        agent.Acceleration = 12f;
        agent.AngularSpeed = 540f;
        agent.Radius = 0.45f;
        agent.AutoBraking = false;
        var loop = walker.AddComponent<WalkerLoop>();
        loop.Spawn = SpawnPoint;
        loop.Goal = goal;
        loop.FirstPosition = start;

        // The mesh sits on a child so that its 1.25 scale does not reach the dust, which hangs
        // from the unscaled root.
        var model = new SceneObject("Model");
        model.Transform.SetParent(walker.Transform, worldPositionStays: false);
        model.AddComponent<MeshFilter>().Mesh = mesh;
        model.Transform.LocalScale = new Vector3(1.25f);
        model.AddComponent<MeshRenderer>().SharedMaterial = material;
        walker.AddComponent<WalkerHop>().Model = model.Transform;

        // At 12 puffs a second living 0.6 to 1.1 seconds, roughly 7 to 13 are in the air at once;
        // the slightly negative gravity lets them drift upward.
        var dust = ShowcaseParticles.Emitter("Dust", Vector3.Zero, Rotations.Euler(-60f, 180f, 0f), ShaderKind.Transparent);
        dust.Transform.SetParent(walker.Transform, worldPositionStays: false);
        dust.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.7f);
        dust.Main.StartLifetime = new MinMaxValue(0.6f, 1.1f);
        dust.Main.StartSpeed = new MinMaxValue(0.4f, 0.9f);
        dust.Main.StartSize = new MinMaxValue(0.35f, 0.7f);
        dust.Main.StartColor = new MinMaxColor(Color.FromHex("#F4EAD8B3"), Color.FromHex("#E3CFAE80"));
        dust.Main.GravityModifier = -0.03f;
        dust.Emission.RateOverTime = 12f;
        dust.Shape.ShapeType = ParticleShapeType.Cone;
        dust.Shape.Radius = 0.25f;
        dust.Shape.Angle = 30f;
        return walker;
    }
}
