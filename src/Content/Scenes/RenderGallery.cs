/*
 * Builds a fixed battlefield that exercises the renderer: shadows, fog, emission, transparency,
 * lines and particles. Build sets the global render settings, the camera and the sun, then calls
 * one helper for each group of props. The helpers share no state beyond the colour and position
 * constants, and most rely on Place to create a renderer that they then adjust. Movement comes
 * from components attached to the ring and the path line, and from the particle system.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using static Kelvane.Content.Scenes.ScenePieces;

namespace Kelvane.Content.Scenes;

/// <summary>
/// A showcase of the renderer on a small battlefield: lit and shadowed low-poly turrets of both teams, rocks, pines,
/// a floating ring, a shield bubble, a marching path line and a crystal giving off sparks, seen from a three-quarter view.
/// </summary>
public static class RenderGallery
{
    public const string Name = "RenderGallery";

    public static readonly Color Grass = Color.FromHex("#6DA544");
    public static readonly Color BlueTeam = Color.FromHex("#2F6FE4");
    public static readonly Color RedTeam = Color.FromHex("#E0403A");
    public static readonly Color Gold = Color.FromHex("#F2B632");

    /// <summary>Where the blue and red turrets stand: left and right of the view's centre.</summary>
    public static readonly Vector3 BlueTurretPosition = new(-4f, 0f, 1f);

    /// <summary>
    /// Mirrors the blue turret across x = 0; moving one alone unbalances the view.
    /// </summary>
    public static readonly Vector3 RedTurretPosition = new(4f, 0f, 1f);

    public static void Build()
    {
        // These are the current shared settings, not a copy owned by this scene, so the values
        // written here apply to whatever is rendered with them.
        var settings = RenderSettings.Current;
        settings.AmbientColor = new Color(0.62f, 0.7f, 0.82f);
        settings.AmbientIntensity = 0.55f;
        settings.RimIntensity = 0.45f;
        settings.Fog = true;
        // Taking the sky's horizon colour lets distant ground melt into the sky instead of ending
        // in a visible edge.
        settings.FogColor = settings.SkyHorizon;
        settings.FogStart = 35f;
        settings.FogEnd = 95f;

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(-6.5f, 8.5f, -13f);
        // Aimed after the position is set, because the rotation depends on where the camera
        // stands.
        camera.Transform.LookAt(new Vector3(0.5f, 0.6f, 3.5f));

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(40f, 35f, 0f);
        sun.Intensity = 1.05f;
        sun.ShadowStrength = 0.7f;

        new SceneObject("Capture").AddComponent<RenderGalleryCapture>();
        Ground();
        // The turns of 200 and 160 degrees are 180 plus and minus 20, so the two turrets stand as
        // mirror images.
        Place("Blue Turret", RenderGalleryShapes.Turret(BlueTeam), BlueTurretPosition, 200f);
        Place("Red Turret", RenderGalleryShapes.Turret(RedTeam), RedTurretPosition, 160f);
        Rocks();
        Trees();
        Ring();
        Crystal();
        Shield();
        PathLine();
    }

    private static void Ground()
    {
        var ground = Place("Ground", RenderGalleryShapes.Terrain(160f, 64, 16f, Grass), Vector3.Zero, 0f);
        ground.CastShadows = false;

        // A strip of dirt under the path line.
        var dirt = Place("Path", MeshPrimitives.Cube, new Vector3(0f, -0.2f, -1.5f), 0f, Color.FromHex("#B08A58"));
        // With a cube one unit high, a height of 0.42 centred at -0.2 puts the top at 0.01: just
        // above the ground at zero and below the path line at 0.03. Changing the height or the
        // centre alone can bury the strip or cover the line.
        dirt.Transform.LocalScale = new Vector3(15f, 0.42f, 2.2f);
        dirt.CastShadows = false;
    }

    private static void Rocks()
    {
        // One mesh and one material serve all the rocks; uneven scales and different turns make
        // them look distinct.
        var rock = RenderGalleryShapes.Rock();
        var material = FlatMaterial(Color.FromHex("#8D8F96"));
        var places = new (Vector3 Position, Vector3 Scale, float Turn)[]
        {
            (new Vector3(-8f, 0.1f, 5f), new Vector3(1.8f, 0.9f, 1.4f), 20f),
            (new Vector3(7.5f, 0.05f, 6f), new Vector3(1.2f, 0.7f, 1.5f), 75f),
            (new Vector3(0.5f, 0.05f, 7f), new Vector3(2.2f, 1.1f, 1.6f), 130f),
            (new Vector3(-1.5f, 0f, 3.2f), new Vector3(0.8f, 0.45f, 0.7f), 40f),
            (new Vector3(9f, 0f, -4f), new Vector3(1f, 0.6f, 0.9f), 10f),
        };
        foreach (var (position, scale, turn) in places)
        {
            var renderer = Place("Rock", rock, position, turn);
            renderer.SharedMaterial = material;
            renderer.Transform.LocalScale = scale;
        }
    }

    private static void Ring()
    {
        var ring = Place("Ring", MeshPrimitives.Torus(1f, 0.28f, 28, 10), new Vector3(0f, 2.6f, 3f), 0f, Gold);
        ring.Material.Emission = new Color(0.18f, 0.11f, 0f);
        ring.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        // At 40 degrees a second a full turn takes 9 seconds.
        ring.SceneObject.AddComponent<RenderGallerySpin>().DegreesPerSecond = new Vector3(0f, 40f, 0f);
    }

    /// <summary>A translucent bubble over the blue turret.</summary>
    private static void Shield()
    {
        // Placed from the turret's own position, so the bubble follows if that constant is
        // changed.
        var shield = Place("Shield", MeshPrimitives.Sphere(), BlueTurretPosition + new Vector3(0f, 0.9f, 0f), 0f);
        shield.SharedMaterial = new Material(ShaderKind.Transparent, "Shield") { Color = new Color(0.45f, 0.75f, 1f, 0.28f) };
        shield.Transform.LocalScale = new Vector3(3.4f);
        shield.CastShadows = false;
    }

    private static void PathLine()
    {
        // The renderer, the scrolling and the markers share this object, since the markers look up
        // the line on their own object.
        var obj = new SceneObject("Path Line");

        // Faces up: the ribbon lies flat on the ground.
        obj.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        line.SetPositions([new(-7f, 0.03f, -1.5f), new(-2f, 0.03f, -1.5f), new(1.5f, 0.03f, -1.2f), new(7f, 0.03f, -1.5f)]);
        line.Alignment = LineAlignment.TransformZ;
        // Tiling repeats the arrow along the line, where stretching would draw a single one out
        // over its length.
        line.TextureMode = LineTextureMode.Tile;
        line.StartWidth = 0.9f;
        line.EndWidth = 0.9f;
        line.StartColor = Color.FromHex("#FFE066");
        line.EndColor = Color.FromHex("#FF9F1C");
        line.SharedMaterial = new Material(ShaderKind.Transparent, "Path Arrows") { MainTexture = ProceduralTextures.DashedArrow };
        obj.AddComponent<RenderGalleryScroll>().Speed = 0.8f;
        // Added after the line renderer because it fetches that component in Awake.
        obj.AddComponent<RenderGalleryPathMarkers>();
    }

    private static void Trees()
    {
        var pine = RenderGalleryShapes.Pine();
        var material = FlatMaterial(Color.White);
        var places = new (float X, float Z, float Scale)[]
        {
            (-11f, 8f, 1.2f), (-9.5f, 11f, 1f), (-13f, 4f, 0.9f), (10.5f, 9f, 1.3f), (12.5f, 5.5f, 1f),
            (8f, 12f, 0.85f), (-3f, 13f, 1.1f), (3.5f, 14f, 0.95f), (-14f, -3f, 1f), (14f, -1f, 1.15f),
        };
        foreach (var (x, z, scale) in places)
        {
            // The turn is derived from x, so the pines face different ways yet the scene looks the
            // same on each run: x = 8 gives 296 degrees.
            var tree = Place("Pine", pine, new Vector3(x, 0f, z), x * 37f);
            tree.SharedMaterial = material;
            tree.Transform.LocalScale = new Vector3(scale);
        }
    }

    /// <summary>A glowing crystal on the right, giving off sparks.</summary>
    private static void Crystal()
    {
        var crystal = Place("Crystal", RenderGalleryShapes.Crystal(), new Vector3(9f, 0f, 6.5f), 15f, Color.FromHex("#38D6E8"));
        crystal.Transform.LocalScale = new Vector3(1.5f);
        crystal.Material.Emission = new Color(0.05f, 0.22f, 0.26f);
        // Same x and z as the crystal, raised to 3.2; the two positions are written separately and
        // must be moved together.
        Sparks(new Vector3(9f, 3.2f, 6.5f));
    }

    private static void Sparks(Vector3 position)
    {
        var obj = new SceneObject("Sparks");
        obj.Transform.Position = position;
        // Tips the emitter's forward axis upwards, so the cone sprays into the air.
        obj.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var sparks = obj.AddComponent<ParticleSystem>();
        sparks.Main.StartLifetime = new MinMaxValue(1.2f, 2f);
        sparks.Main.StartSpeed = new MinMaxValue(1.2f, 2.6f);
        sparks.Main.StartSize = new MinMaxValue(0.3f, 0.55f);
        sparks.Main.StartColor = new MinMaxColor(Color.FromHex("#7FF3FF"), Color.FromHex("#3C8CFF"));
        sparks.Main.GravityModifier = 0.05f;
        sparks.Main.SimulationSpace = ParticleSimulationSpace.World;
        // At 40 a second and lifetimes of 1.2 to 2 seconds, between 48 and 80 sparks are alive
        // once the flow is steady. The burst of 40 at time zero keeps the start from looking
        // empty.
        sparks.Emission.RateOverTime = 40f;
        sparks.Emission.SetBursts(new ParticleBurst(0f, 40));
        sparks.Shape.ShapeType = ParticleShapeType.Cone;
        sparks.Shape.Radius = 0.4f;
        sparks.Shape.Angle = 25f;
        sparks.SizeOverLifetime.Enabled = true;
        sparks.ColorOverLifetime.Enabled = true;
        // White leaves each spark's start colour as it is, so only the alpha changes: from 1 to
        // 0.8 at 60% of its life, then down to 0 at the end. At 80% it is 0.4.
        sparks.ColorOverLifetime.Color = new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.6f), new GradientAlphaKey(0f, 1f)]);
        sparks.SharedMaterial = new Material(ShaderKind.Additive, "Sparks");
    }
}
