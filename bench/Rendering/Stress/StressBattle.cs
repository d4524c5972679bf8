/*
 * Builds the whole battle through Build, in the current world. Place makes the mesh objects for
 * terrain, pines, walkers, turrets and shells, while LaneCentre keeps walkers, turret rows, shell
 * targets and dust on the same five lanes. WalkersOn and TurretsAndShells fill arrays on one
 * StressMotion component, matched by index, so that component has to exist before they run.
 */
using System.Numerics;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Bench.Rendering.Stress;

/// <summary>
/// A battle at full scale in engine primitives: 600 walkers on five winding lanes, 150 turrets in rows between them,
/// 1,500 shells in flight, 30 dust puffs, pines round the field, the showcase's terrain under a sun with soft shadows
/// and a battle interface. Every renderer carries its full and its low-detail mesh and its kind of shadow caster;
/// walkers have blob shadows, so the quality tier alone decides what is drawn.
/// </summary>
internal static class StressBattle
{
    public const int Walkers = 600;
    public const int Turrets = 150;
    public const int ShellsPerTurret = 10;
    public const int Puffs = 30;
    private const int Lanes = 5;
    /// <summary>
    /// 150 turrets at 30 a row make five rows, one per lane. Changing one of these numbers means
    /// checking the others, since the row is used as a lane index.
    /// </summary>
    private const int TurretsPerRow = 30;
    private const float LaneSpacing = 8f;

    public static void Build()
    {
        Camera();
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
        sun.Shadows = LightShadows.Soft;
        RenderSettings.Current.Fog = true;
        // The camera is about 44 from the point it looks at, so fog begins behind the middle of
        // the battle.
        RenderSettings.Current.FogStart = 60f;
        RenderSettings.Current.FogEnd = 160f;

        var flat = new Material(ShaderKind.Lit, "Flat") { Shading = ShadingMode.Flat };
        var ground = StressMeshes.Ground();
        var terrain = Place("Ground", ground, Vector3.Zero, 0f, flat, ShadowGroups.Scenery);
        terrain.CastShadows = false;
        Pines(flat);

        var motion = new SceneObject("Motion").AddComponent<StressMotion>();
        WalkersOn(motion, flat);
        TurretsAndShells(motion, flat);
        DustPuffs();
        StressHud.Build();
    }

    private static void Camera()
    {
        // The tag needs the qualified name because this method is also called Camera and would
        // hide the type in a plain member access. The type argument is not affected.
        var camera = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 29f, -31f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 2f));
    }

    /// <summary>
    /// Centres the lanes on Z = 0: lanes 0 to 4 lie at -16, -8, 0, 8 and 16.
    /// </summary>
    private static float LaneCentre(int lane) => (lane - ((Lanes - 1) * 0.5f)) * LaneSpacing;

    private static void WalkersOn(StressMotion motion, Material material)
    {
        var meshes = StressMeshes.Walker(RenderGallery.RedTeam);
        var walkers = new Transform[Walkers];
        var models = new Transform[Walkers];
        var lanes = new Vector2[Walkers];
        for (var i = 0; i < Walkers; i++)
        {
            var root = new SceneObject("Walker");
            // The blob sits on the root and the mesh on a child, so the model's scale of 1.1 does
            // not reach the root or its blob.
            var blob = root.AddComponent<BlobShadow>();
            blob.Radius = 1f;
            var model = Place("Model", meshes, Vector3.Zero, 0f, material, ShadowGroups.Crowd);
            // Passing false keeps the model's local pose, so it stays at zero offset from the root
            // wherever the root goes.
            model.Transform.SetParent(root.Transform, worldPositionStays: false);
            model.Transform.LocalScale = new Vector3(1.1f);
            walkers[i] = root.Transform;
            models[i] = model.Transform;

            // Pairs walk abreast, spaced evenly along the lane's length.
            var lane = i % Lanes;
            // Each lane has 120 walkers in 60 slots of two. Walkers 0 and 5 are both in lane 0,
            // slot 0; walker 10 starts slot 1. The spacing below divides the lane's length by the
            // same 60, so Walkers should stay a multiple of ten.
            var slot = i / Lanes / 2;
            lanes[i] = new Vector2(slot * (StressMotion.HalfLength * 2f) / (Walkers / Lanes / 2), LaneCentre(lane));
        }

        (motion.Walkers, motion.Models, motion.Lanes) = (walkers, models, lanes);
    }

    private static void TurretsAndShells(StressMotion motion, Material material)
    {
        var turret = StressMeshes.Turret(RenderGallery.BlueTeam);
        var shell = StressMeshes.Shell();
        var glow = new Material(ShaderKind.Lit, "Shell") { Color = Color.FromHex("#FFE08A"), Emission = Color.FromHex("#6B4A18") };
        var count = Turrets * ShellsPerTurret;
        var (shells, from, to) = (new Transform[count], new Vector3[count], new Vector3[count]);
        for (var t = 0; t < Turrets; t++)
        {
            var row = t / TurretsPerRow;
            var x = ((t % TurretsPerRow) - ((TurretsPerRow - 1) * 0.5f)) * 2.1f;
            // Half a spacing past the lane's centre puts row 0 at Z = -12, between lanes 0 and 1;
            // row 4 stands at 20, beyond the last lane.
            var z = LaneCentre(row) + (LaneSpacing * 0.5f);
            var body = Place("Turret", turret, new Vector3(x, 0f, z), 180f, material, ShadowGroups.Actors);
            body.Transform.LocalScale = new Vector3(0.75f);
            for (var s = 0; s < ShellsPerTurret; s++)
            {
                // Flattens turret and shell into one index, so turret 2's shell 3 is entry 23 in
                // all three arrays.
                var i = (t * ShellsPerTurret) + s;
                var piece = Place("Shell", shell, Vector3.Zero, 0f, glow, ShadowGroups.Effects);
                piece.Transform.LocalScale = new Vector3(0.3f);
                shells[i] = piece.Transform;
                // The start is offset 0.8 from the turret towards the lane it fires at.
                from[i] = new Vector3(x, 1.2f, z - 0.8f);
                // Fans the ten targets out along the lane, from 3 left of the turret's X to 2.4
                // right of it.
                var targetX = x + ((s - (ShellsPerTurret * 0.5f)) * 0.6f);
                // Asks StressMotion for the lane's Z at that X, so the target follows the winding
                // lane and not its straight centre line.
                to[i] = new Vector3(targetX, 0.5f, StressMotion.LaneZ(LaneCentre(row), targetX, row));
            }
        }

        (motion.Shells, motion.ShellFrom, motion.ShellTo) = (shells, from, to);
    }

    private static void Pines(Material material)
    {
        var pine = RenderGalleryShapes.Pine();
        for (var i = 0; i < 40; i++)
        {
            // Steps of 2.4 radians, about 137.5 degrees, spread the pines round the ring without
            // lining them up in spokes. Radii cycle from 44 to 56, and Z is squeezed to 0.6 and
            // shifted by 8, which makes the ring an ellipse.
            var angle = i * 2.4f;
            var radius = 44f + ((i % 5) * 3f);
            Place("Pine", (pine, null), new Vector3(MathF.Cos(angle) * radius, 0f, (MathF.Sin(angle) * radius * 0.6f) + 8f), i * 37f, material, ShadowGroups.Scenery);
        }
    }

    private static void DustPuffs()
    {
        var material = new Material(ShaderKind.Transparent, "Dust");
        for (var i = 0; i < Puffs; i++)
        {
            var lane = i % Lanes;
            // Six puffs per lane, at X from -25 to 25 in steps of 10. The offset of 2.5 centres
            // exactly six, so it depends on Puffs and Lanes.
            var x = ((i / Lanes) - 2.5f) * 10f;
            var obj = new SceneObject("Puff");
            obj.Transform.SetPositionAndRotation(new Vector3(x, 0.2f, StressMotion.LaneZ(LaneCentre(lane), x, lane)), Rotations.Euler(-90f, 0f, 0f));
            var puff = obj.AddComponent<ParticleSystem>();
            puff.SharedMaterial = material;
            puff.Main.SimulationSpace = ParticleSimulationSpace.World;
            puff.Main.StartLifetime = new MinMaxValue(0.5f, 0.9f);
            puff.Main.StartSpeed = new MinMaxValue(0.8f, 1.6f);
            puff.Main.StartSize = new MinMaxValue(0.4f, 0.8f);
            puff.Main.StartColor = new MinMaxColor(Color.FromHex("#F4EAD8B3"), Color.FromHex("#E3CFAE80"));
            // With lifetimes of 0.5 to 0.9 this keeps roughly 17 particles alive per puff, about
            // 500 over all 30.
            puff.Emission.RateOverTime = 24f;
            puff.Shape.ShapeType = ParticleShapeType.Cone;
            puff.Shape.Angle = 35f;
        }
    }

    /// <summary>
    /// Takes the turn in degrees about Y and a low-detail mesh that may be null, as for the pines.
    /// It returns the renderer so that callers can go on to scale, reparent or change shadow
    /// casting.
    /// </summary>
    private static MeshRenderer Place(string name, (Mesh Full, Mesh? Low) meshes, Vector3 position, float turn, Material material, ShadowGroups group)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, turn, 0f));
        var filter = obj.AddComponent<MeshFilter>();
        (filter.Mesh, filter.LowDetailMesh) = meshes;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.ShadowGroup = group;
        return renderer;
    }
}
