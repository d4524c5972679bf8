/*
 * Dresses the field in three independent steps that place their objects straight into the scene
 * and return nothing. Boulders vary through a seeded random source, while pines and loose rocks
 * come from fixed tables and take their turn from their x coordinate. The spawn circle puts a
 * spinning ring and an ember emitter at the spawn point.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Randomness;
using Kelvane.Engine.Rendering;
using static Kelvane.Content.Scenes.ScenePieces;
using static Kelvane.Content.Scenes.ShowcaseFieldLayout;

namespace Kelvane.Content.Scenes;

/// <summary>What the showcase's field is dressed with: the ridges of boulders, pines, loose rocks and the spawn circle.</summary>
internal static class ShowcaseScenery
{
    /// <summary>Boulders shoulder to shoulder along each ridge, each its own size and turn, some mossy.</summary>
    public static void Ridgelines()
    {
        var rock = RenderGalleryShapes.Rock();
        var stone = FlatMaterial(Color.FromHex("#8D8F96"));
        var moss = FlatMaterial(Color.FromHex("#7E8C78"));
        // One seeded source serves the ridges in turn, so the layout repeats on each run. A
        // boulder takes seven values in a fixed order; adding, removing or reordering a draw
        // changes the boulders after it.
        var random = new RandomSource(11);
        foreach (var (from, to) in Ridges)
        {
            var length = Vector2.Distance(from, to);
            // Rounding up keeps neighbours at most 1.9 apart before the shifts below, and the
            // loop's inclusive end puts a boulder at both ends. A ridge of length 10 gives a count
            // of 6, so 7 boulders about 1.67 apart. The two ends must differ, or t becomes 0 / 0.
            var count = (int)MathF.Ceiling(length / 1.9f);
            for (var i = 0; i <= count; i++)
            {
                var t = (float)i / count;
                var p = Vector2.Lerp(from, to, t);
                var size = RidgeRadius * (1.35f + (random.Value * 0.5f));
                // Shifts of up to 0.3 in x and 0.25 in z break up the straight line, and the drop
                // of 0.15 sinks the base into the ground.
                var position = new Vector3(p.X + ((random.Value - 0.5f) * 0.6f), -0.15f, p.Y + ((random.Value - 0.5f) * 0.5f));
                var renderer = Place("Boulder", rock, position, random.Value * 360f);
                renderer.SharedMaterial = random.Value < 0.3f ? moss : stone;
                // Width is 1.1 to 1.4 times the size and height only 0.5 to 0.75 times, which
                // keeps the boulders low and broad.
                renderer.Transform.LocalScale = new Vector3(size * (1.1f + (random.Value * 0.3f)), size * (0.5f + (random.Value * 0.25f)), size);
            }
        }
    }

    /// <summary>Pines round the field and a few loose rocks on it, so the road runs through a place.</summary>
    public static void PinesAndRocks()
    {
        var pine = RenderGalleryShapes.Pine();
        var green = FlatMaterial(Color.White);
        var pines = new (float X, float Z, float Scale)[]
        {
            (-15f, 16.5f, 1.3f), (-10.5f, 17.5f, 1.1f), (-6f, 16.8f, 1.2f), (-1f, 17.6f, 1f), (4f, 16.5f, 1.25f), (9f, 17.2f, 1.1f),
            (13.5f, 15.5f, 1.3f), (17.5f, 11f, 1.15f), (18f, 5f, 1.2f), (18.5f, -3f, 1.1f), (17f, -8.5f, 1.25f), (-18f, 12f, 1.2f),
            (-18.5f, 2.5f, 1.1f), (-17.5f, -4f, 1.3f), (-16f, -10f, 1.1f), (-7f, 9.5f, 0.9f), (0.5f, 10.5f, 1f), (11f, 9f, 1.05f),
            (-10f, -3.5f, 0.95f), (13f, 4f, 0.9f), (-3f, -9f, 1f), (6f, -11f, 0.9f), (14f, -12f, 1f), (-12f, -11f, 1.15f),
        };
        foreach (var (x, z, scale) in pines)
        {
            // Multiplying x gives a scattered but repeatable turn: x = -15 gives -555 degrees, the
            // same as 165. Moving one tree leaves the others as they are.
            var tree = Place("Pine", pine, new Vector3(x, 0f, z), x * 37f);
            tree.SharedMaterial = green;
            tree.Transform.LocalScale = new Vector3(scale);
        }

        var rock = RenderGalleryShapes.Rock();
        var stone = FlatMaterial(Color.FromHex("#9A9CA3"));
        var pebbles = new (float X, float Z, float Scale)[]
        {
            (-9f, 9.8f, 0.7f), (6.5f, 9.5f, 0.9f), (-13f, 3.2f, 0.6f), (11.5f, 3.5f, 0.7f), (-6.5f, -6.5f, 0.8f), (5.5f, -10.5f, 0.5f), (13.5f, -6f, 0.6f),
        };
        foreach (var (x, z, scale) in pebbles)
        {
            var renderer = Place("Rock", rock, new Vector3(x, 0f, z), x * 53f);
            renderer.SharedMaterial = stone;
            renderer.Transform.LocalScale = new Vector3(scale * 1.3f, scale * 0.7f, scale);
        }
    }

    /// <summary>A glowing red circle where the walkers come from, with embers rising out of it.</summary>
    public static void SpawnCircle()
    {
        var ring = Place("Spawn Circle", MeshPrimitives.Torus(1.3f, 0.16f, 24, 6), SpawnPoint + new Vector3(0f, 0.05f, 0f), 0f, RenderGallery.RedTeam);
        ring.Material.Emission = new Color(0.45f, 0.05f, 0.04f);
        ring.Transform.LocalScale = new Vector3(1f, 0.4f, 1f);
        ring.CastShadows = false;
        ring.SceneObject.AddComponent<RenderGallerySpin>().DegreesPerSecond = new Vector3(0f, 30f, 0f);

        // The pitch of -90 degrees turns the emitter's forward axis upwards, so the cone opens to
        // the sky.
        var embers = ShowcaseParticles.Emitter("Embers", SpawnPoint + new Vector3(0f, 0.1f, 0f), Rotations.Euler(-90f, 0f, 0f), ShaderKind.Additive);
        embers.Main.StartLifetime = new MinMaxValue(1f, 1.8f);
        embers.Main.StartSpeed = new MinMaxValue(0.6f, 1.4f);
        embers.Main.StartSize = new MinMaxValue(0.15f, 0.32f);
        embers.Main.StartColor = new MinMaxColor(Color.FromHex("#FF7A4D"), Color.FromHex("#FFC36B"));
        // At 14 a second, each living 1 to 1.8 seconds, about 20 embers are in the air at once.
        embers.Emission.RateOverTime = 14f;
        embers.Shape.ShapeType = ParticleShapeType.Cone;
        embers.Shape.Radius = 1.2f;
        embers.Shape.Angle = 8f;
    }
}
