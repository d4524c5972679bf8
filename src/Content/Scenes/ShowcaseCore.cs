/*
 * Assembles the core as one root object with its plinth, crystal, ring, wave and spark emitter as
 * children, then adds the CorePulse that animates them. The root carries the collider and the
 * CorePulse together, so a click's ray that hits the collider leads WorldClicks to the pulse. The
 * crystal, wave, sparks and sounds are handed to CorePulse at the end, and the caller gets that
 * component to wire to a button.
 */
using System.Numerics;
using Kelvane.Content.Scenes.Showcase;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Physics;
using Kelvane.Engine.Rendering;
using static Kelvane.Content.Scenes.ScenePieces;
using static Kelvane.Content.Scenes.ShowcaseFieldLayout;

namespace Kelvane.Content.Scenes;

/// <summary>The showcase's core: a crystal floating and turning over a stone plinth, inside a gold ring, giving off sparks.</summary>
internal static class ShowcaseCore
{
    public static CorePulse Build(SoundBoard sounds)
    {
        var core = new SceneObject("Core");
        core.Transform.Position = CorePosition;
        // CoreRadius also sizes the hole cut in the navigation mesh and sets where the road ends,
        // so changing it moves the click target and the walkers' goal together.
        core.AddComponent<SphereCollider>().Radius = CoreRadius;
        core.GetComponent<SphereCollider>()!.Center = new Vector3(0f, 1.5f, 0f);
        Child(core, "Plinth", ShowcaseShapes.CorePlinth(), Vector3.Zero, Color.White);

        // Centred on its own origin, so a punch swells it about its middle.
        var gem = new MeshBuilder().Add(RenderGalleryShapes.Crystal(), Matrix4x4.CreateTranslation(0f, -1.3f, 0f), Color.White).Build("Core crystal", flat: true);
        var crystal = Child(core, "Crystal", gem, new Vector3(0f, 2.6f, 0f), Color.FromHex("#45C8FF"));
        crystal.Material.Emission = new Color(0.06f, 0.25f, 0.42f);
        crystal.Transform.LocalScale = new Vector3(1.6f);
        // Hover swings about the local position set above: with 0.18 the crystal moves between
        // 2.42 and 2.78.
        crystal.SceneObject.AddComponent<Hover>().Height = 0.18f;
        crystal.SceneObject.AddComponent<RenderGallerySpin>().DegreesPerSecond = new Vector3(0f, 35f, 0f);

        var ring = Child(core, "Ring", MeshPrimitives.Torus(1.45f, 0.12f, 28, 8), new Vector3(0f, 2.4f, 0f), RenderGallery.Gold);
        ring.Material.Emission = new Color(0.2f, 0.12f, 0f);
        ring.Transform.LocalRotation = Rotations.Euler(12f, 0f, 0f);
        ring.SceneObject.AddComponent<RenderGallerySpin>().DegreesPerSecond = new Vector3(0f, -50f, 0f);

        var wave = Child(core, "Pulse Wave", MeshPrimitives.Torus(1f, 0.08f, 40, 4), new Vector3(0f, 0.15f, 0f), Color.White);
        // The wave gets a material of its own because CorePulse fades its colour's alpha on each
        // pulse, starting from the colour given here.
        wave.SharedMaterial = new Material(ShaderKind.Additive, "Pulse Wave") { Color = Color.FromHex("#7FE3FFCC") };
        wave.Transform.LocalScale = new Vector3(1f, 0.3f, 1f);
        wave.CastShadows = false;

        var sparks = ShowcaseParticles.Emitter("Core Sparks", CorePosition + new Vector3(0f, 2.4f, 0f), Rotations.Euler(-90f, 0f, 0f), ShaderKind.Additive);
        // The emitter was placed in world space, so it keeps that position when it joins the core.
        sparks.Transform.SetParent(core.Transform, worldPositionStays: true);
        sparks.Main.StartLifetime = new MinMaxValue(0.9f, 1.6f);
        sparks.Main.StartSpeed = new MinMaxValue(1f, 2.8f);
        sparks.Main.StartSize = new MinMaxValue(0.18f, 0.4f);
        sparks.Main.StartColor = new MinMaxColor(Color.FromHex("#8FF6FF"), Color.FromHex("#3C8CFF"));
        sparks.Main.GravityModifier = 0.12f;
        sparks.Main.MaxParticles = 300;
        // At 26 a second and at most 1.6 seconds of life, about 42 sparks are alive at rest; a
        // pulse adds 60, well under the limit of 300.
        sparks.Emission.RateOverTime = 26f;
        sparks.Shape.ShapeType = ParticleShapeType.Sphere;
        sparks.Shape.Radius = 0.6f;

        var pulse = core.AddComponent<CorePulse>();
        pulse.Crystal = crystal.Transform;
        pulse.Wave = wave;
        pulse.Sparks = sparks;
        pulse.Sounds = sounds;
        return pulse;
    }

    /// <summary>
    /// Places the mesh at the origin, then parents it without keeping its world position, so that
    /// the position given is measured from the parent.
    /// </summary>
    private static MeshRenderer Child(SceneObject parent, string name, Mesh mesh, Vector3 position, Color color)
    {
        var renderer = Place(name, mesh, Vector3.Zero, 0f, color);
        renderer.Transform.SetParent(parent.Transform, worldPositionStays: false);
        renderer.Transform.LocalPosition = position;
        return renderer;
    }
}
