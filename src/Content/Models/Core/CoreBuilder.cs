/*
 * Assembles the core as child objects of a given root, then adds the components that animate it.
 * Static parts take their meshes from CoreShapes, and each mesh part goes through one helper that
 * makes the object, places it and returns its renderer. Build hands those renderers and transforms
 * to a CoreModel, which from then on moves, tints and hides them. Positions, scales and colours
 * set here are the rest values that CoreModel.Start reads, so they must be in place before it
 * runs.
 */
using System.Numerics;
using Kelvane.Content.Models.Effects;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Core;

/// <summary>
/// Builds the core's look onto a root standing on the ground: the plinth, the floating crystal with its cracks and
/// circling shards, a glow on the ground, the ring a hit sends out and the sparks; and a <see cref="CoreModel"/> to
/// drive them. The footprint is about 4.3 units across; the crystal's top stands about 4.3 high.
/// </summary>
public static class CoreBuilder
{
    public const string Crystal = "Crystal";

    /// <summary>How high the crystal's middle floats.</summary>
    public const float CrystalHeight = 2.55f;

    /// <summary>
    /// Serves as both the crystal's first emission and the base that CoreModel scales by damage and
    /// pulse each frame.
    /// </summary>
    private static readonly Color CrystalGlow = new(0.08f, 0.3f, 0.5f);

    public static CoreModel Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Part(root.Transform, "Plinth", CoreShapes.Plinth, Vector3.Zero, Lit()).ReceiveShadows = true;

        var crystal = Part(root.Transform, Crystal, CoreShapes.Crystal, new Vector3(0f, CrystalHeight, 0f), Lit());
        var material = crystal.Material;
        material.Emission = CrystalGlow;
        // One renderer for each crack mesh. They start hidden here because SetHealthFraction
        // returns early while the damage step stays 0, so it would not hide them.
        var cracks = new MeshRenderer[2];
        for (var i = 0; i < cracks.Length; i++)
        {
            cracks[i] = Part(crystal.Transform, "Cracks " + (i + 1), CoreShapes.Cracks(i), Vector3.Zero, Lit());
            cracks[i].CastShadows = false;
            cracks[i].Enabled = false;
        }

        // The shards share the crystal's own material: they glow, dim and flash with it.
        var orbit = new SceneObject("Orbit").Transform;
        orbit.SetParent(root.Transform, worldPositionStays: false);
        orbit.LocalPosition = new Vector3(0f, CrystalHeight - 0.2f, 0f);
        var shards = new MeshRenderer[3];
        for (var i = 0; i < shards.Length; i++)
        {
            // Spaces the shards a third of a turn apart and staggers their heights: 0, 120 and 240
            // degrees at -0.25, 0 and 0.25 from the orbit's middle.
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / shards.Length);
            shards[i] = Part(orbit, "Shard " + (i + 1), CoreShapes.Shard, new Vector3(cos * 1.45f, 0.25f * (i - 1), sin * 1.45f), material);
            shards[i].Transform.LocalRotation = Rotations.Euler(0f, i * 70f, 18f);
        }

        // The plinth's top face is at 0.9, so 0.93 keeps the glow just clear of it.
        var pad = Part(root.Transform, "Glow", MeshPrimitives.Plane(1f, 1), new Vector3(0f, 0.93f, 0f), new Material(ShaderKind.Additive, "Core Glow")
        {
            Color = Color.FromHex("#6FE6FF8C"),
            MainTexture = ProceduralTextures.SoftDot,
        });
        pad.Transform.LocalScale = new Vector3(3.2f, 1f, 3.2f);
        pad.CastShadows = false;

        var wave = Part(root.Transform, "Hit Wave", MeshPrimitives.Torus(1f, 0.08f, 40, 4), new Vector3(0f, 0.12f, 0f), new Material(ShaderKind.Additive, "Core Hit Wave")
        {
            Color = Color.FromHex("#8FF0FFD9"),
        });
        // CoreModel multiplies X and Z by 1 up to 5 after a hit, so the ring's scale runs from 1.4
        // to 7 while its height stays 0.3.
        wave.Transform.LocalScale = new Vector3(1.4f, 0.3f, 1.4f);
        wave.CastShadows = false;

        // The rate must match SparkRate in CoreModel, which is applied only when the damage step
        // changes; otherwise a core healed to full would spark differently from a new one.
        var sparks = EffectParticles.Create("Sparks", root.Transform, new Material(ShaderKind.Additive, "Core Sparks") { MainTexture = ProceduralTextures.SoftDot }, 240, rate: 22f);
        sparks.Transform.LocalPosition = new Vector3(0f, CrystalHeight, 0f);
        sparks.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        sparks.Main.StartLifetime = new MinMaxValue(0.9f, 1.6f);
        sparks.Main.StartSpeed = new MinMaxValue(0.8f, 2.4f);
        sparks.Main.StartSize = new MinMaxValue(0.16f, 0.36f);
        sparks.Main.StartColor = new MinMaxColor(Color.FromHex("#B5F8FF"), Color.FromHex("#3CA8FF"));
        sparks.Main.GravityModifier = 0.1f;
        sparks.Shape.Radius = 0.7f;

        var flash = root.AddComponent<HitFlash>();
        flash.Bind([crystal], crystal.Transform);
        flash.FlashSeconds = 0.14f;
        flash.PunchSeconds = 0.5f;
        flash.Punch = 0.3f;

        var core = root.AddComponent<CoreModel>();
        // CoreModel skips parts that are null, so a forgotten assignment shows as a still or
        // missing effect, not an error.
        core.Crystal = crystal.Transform;
        core.CrystalRenderer = crystal;
        core.Orbit = orbit;
        core.Shards = shards;
        core.Cracks = cracks;
        core.Wave = wave;
        core.Pad = pad;
        core.Sparks = sparks;
        core.Flash = flash;
        core.Emission = CrystalGlow;
        return core;
    }

    /// <summary>
    /// Makes a new material per call, so tinting the crystal leaves the plinth and cracks alone.
    /// </summary>
    private static Material Lit() => new(ShaderKind.Lit, "Core") { Color = Color.White, Shading = ShadingMode.Flat };

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Vector3 position, Material material)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent, worldPositionStays: false);
        part.Transform.LocalPosition = position;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
