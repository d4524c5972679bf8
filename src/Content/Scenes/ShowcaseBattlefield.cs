using System.Numerics;
using Kelvane.Content.Scenes.Showcase;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Physics;
using Kelvane.Engine.Rendering;
using static Kelvane.Content.Scenes.ScenePieces;

namespace Kelvane.Content.Scenes;

/// <summary>
/// The showcase's field: grass cut by two ridges of boulders, so that the road from the spawn circle at the back to
/// the core at the front winds around them. The road is not authored: it is the navigation path between the two,
/// drawn as trodden earth with a line of marching chevrons on top, and the walkers follow that same path.
/// </summary>
public static class ShowcaseBattlefield
{
    private static readonly Vector3 SpawnPoint = new(-12f, 0f, 12f);
    private static readonly Vector3 CorePosition = new(9f, 0f, -6f);

    private static readonly Color Dirt = Color.FromHex("#B98A55");
    private static readonly Color PathGlow = Color.FromHex("#FFF4CF");

    private const float CoreRadius = 1.9f;
    private const float RidgeRadius = 1.4f;

    /// <summary>The ridges, each from one end to the other on the ground; both run past the walkable edge.</summary>
    private static readonly (Vector2 From, Vector2 To)[] Ridges =
    [
        (new Vector2(-19f, 6.5f), new Vector2(2.5f, 6.5f)),
        (new Vector2(-2.5f, 0f), new Vector2(19f, 0f)),
    ];

    /// <summary>The walkable ground: the flat middle of the terrain.</summary>
    private static readonly Vector3[] Walkable = [new(-16f, 0f, -10f), new(16f, 0f, -10f), new(16f, 0f, 16f), new(-16f, 0f, 16f)];

    /// <summary>Builds the field; returns what the interface drives, and the landmarks the camera keeps in view.</summary>
    public static (CorePulse Core, WalkerSpawner Spawner, Punchable[] Turrets, Vector3[] Landmarks) Build(SoundBoard sounds)
    {
        Ground();
        var navigation = Navigation();
        var goal = Goal(navigation);
        var road = new NavMeshPath();
        navigation.CalculatePath(SpawnPoint, goal, road);
        var corners = road.Corners.ToArray();
        Road(corners);
        Ridgelines();
        Scenery();
        SpawnCircle();
        var core = Core(sounds);
        var spawner = Walkers(corners, goal, sounds);
        var hits = Hits();
        Punchable[] turrets =
        [
            Turret(new Shooter("Cannon", new Vector3(-7.5f, 0f, 3.2f), InterfaceWidgets.Blue, Interval: 1.3f, Flight: 0.35f, Arc: 0.6f), spawner, hits, sounds),
            Turret(new Shooter("Laser", new Vector3(6.5f, 0f, 3.4f), InterfaceWidgets.Violet, Interval: 0.6f, Flight: 0.15f, Arc: 0f), spawner, hits, sounds),
            Turret(new Shooter("Mortar", new Vector3(1.5f, 0f, -7.2f), InterfaceWidgets.Amber, Interval: 2f, Flight: 0.8f, Arc: 3f), spawner, hits, sounds),
        ];
        var landmarks = new List<Vector3>(corners);
        Landmark(landmarks, CorePosition, 2.2f, 4.2f);
        Landmark(landmarks, SpawnPoint, 1.5f, 1.5f);
        foreach (var turret in turrets)
        {
            Landmark(landmarks, turret.Transform.Position, 1.2f, 3f);
        }

        return (core, spawner, turrets, [.. landmarks]);
    }

    /// <summary>The corners of a box <paramref name="radius"/> about a thing standing at <paramref name="foot"/>, up to its top.</summary>
    private static void Landmark(List<Vector3> points, Vector3 foot, float radius, float height)
    {
        foreach (var corner in (ReadOnlySpan<Vector3>)[new(-1f, 0f, -1f), new(1f, 0f, -1f), new(1f, 0f, 1f), new(-1f, 0f, 1f)])
        {
            points.Add(foot + (corner * radius));
            points.Add(foot + (corner * radius) + new Vector3(0f, height, 0f));
        }
    }

    /// <summary>Where the road ends: at the foot of the core, on the side the road comes from.</summary>
    private static Vector3 Goal(NavMeshData navigation)
    {
        var bend = new Vector3(Ridges[1].From.X, 0f, Ridges[1].From.Y);
        var front = CorePosition + (Vector3.Normalize(bend - CorePosition) * (CoreRadius + 1f));
        return navigation.SamplePosition(front, 3f, out var hit) ? hit.Position : front;
    }

    /// <summary>The walkable ground with the ridges and the core cut out; made the scene's navigation mesh.</summary>
    private static NavMeshData Navigation()
    {
        var source = new NavMeshSource("Showcase") { AgentRadius = 0.6f };
        source.AddWalkableArea(Walkable);
        foreach (var (from, to) in Ridges)
        {
            source.AddObstacle(Stadium(from, to, RidgeRadius));
        }

        source.AddObstacle(Circle(new Vector2(CorePosition.X, CorePosition.Z), CoreRadius, 6));
        var data = NavMeshBuilder.Build(source);
        new SceneObject("Navigation").AddComponent<NavMeshSurface>().Data = data;
        return data;
    }

    private static void Ground()
    {
        var ground = Place("Ground", RenderGalleryShapes.Terrain(180f, 72, 20f, RenderGallery.Grass), Vector3.Zero, 0f);
        ground.CastShadows = false;
    }

    /// <summary>The trodden road under the path and the line of chevrons marching along it to the core.</summary>
    private static void Road(Vector3[] corners)
    {
        var edge = Place("Road Edge", ShowcaseShapes.Ribbon(corners, 3.1f, 0.02f, Color.Lerp(Dirt, RenderGallery.Grass, 0.45f), 3), Vector3.Zero, 0f);
        edge.CastShadows = false;
        var road = Place("Road", ShowcaseShapes.Ribbon(corners, 2.4f, 0.04f, Dirt, 5), Vector3.Zero, 0f);
        road.CastShadows = false;

        var obj = new SceneObject("Road Line");

        // Faces up: the ribbon lies flat on the road.
        obj.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        var points = new Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            points[i] = corners[i] with { Y = 0.08f };
        }

        line.SetPositions(points);
        line.Alignment = LineAlignment.TransformZ;
        line.TextureMode = LineTextureMode.Tile;
        line.StartWidth = 1f;
        line.EndWidth = 1f;
        line.StartColor = PathGlow;
        line.EndColor = Color.FromHex("#FFB347");
        line.CastShadows = false;
        line.SharedMaterial = new Material(ShaderKind.Transparent, "Road Chevrons") { MainTexture = ProceduralTextures.DashedArrow };
        obj.AddComponent<RenderGalleryScroll>().Speed = 1.2f;
    }

    /// <summary>Boulders shoulder to shoulder along each ridge, each its own size and turn, some mossy.</summary>
    private static void Ridgelines()
    {
        var rock = RenderGalleryShapes.Rock();
        var stone = FlatMaterial(Color.FromHex("#8D8F96"));
        var moss = FlatMaterial(Color.FromHex("#7E8C78"));
        var random = new Kelvane.Engine.Randomness.RandomSource(11);
        foreach (var (from, to) in Ridges)
        {
            var length = Vector2.Distance(from, to);
            var count = (int)MathF.Ceiling(length / 1.9f);
            for (var i = 0; i <= count; i++)
            {
                var t = (float)i / count;
                var p = Vector2.Lerp(from, to, t);
                var size = RidgeRadius * (1.35f + (random.Value * 0.5f));
                var position = new Vector3(p.X + ((random.Value - 0.5f) * 0.6f), -0.15f, p.Y + ((random.Value - 0.5f) * 0.5f));
                var renderer = Place("Boulder", rock, position, random.Value * 360f);
                renderer.SharedMaterial = random.Value < 0.3f ? moss : stone;
                renderer.Transform.LocalScale = new Vector3(size * (1.1f + (random.Value * 0.3f)), size * (0.5f + (random.Value * 0.25f)), size);
            }
        }
    }

    /// <summary>Pines round the field and a few loose rocks on it, so the road runs through a place.</summary>
    private static void Scenery()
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
    private static void SpawnCircle()
    {
        var ring = Place("Spawn Circle", MeshPrimitives.Torus(1.3f, 0.16f, 24, 6), SpawnPoint + new Vector3(0f, 0.05f, 0f), 0f, RenderGallery.RedTeam);
        ring.Material.Emission = new Color(0.45f, 0.05f, 0.04f);
        ring.Transform.LocalScale = new Vector3(1f, 0.4f, 1f);
        ring.CastShadows = false;
        ring.SceneObject.AddComponent<RenderGallerySpin>().DegreesPerSecond = new Vector3(0f, 30f, 0f);

        var embers = Particles("Embers", SpawnPoint + new Vector3(0f, 0.1f, 0f), Rotations.Euler(-90f, 0f, 0f), ShaderKind.Additive);
        embers.Main.StartLifetime = new MinMaxValue(1f, 1.8f);
        embers.Main.StartSpeed = new MinMaxValue(0.6f, 1.4f);
        embers.Main.StartSize = new MinMaxValue(0.15f, 0.32f);
        embers.Main.StartColor = new MinMaxColor(Color.FromHex("#FF7A4D"), Color.FromHex("#FFC36B"));
        embers.Emission.RateOverTime = 14f;
        embers.Shape.ShapeType = ParticleShapeType.Cone;
        embers.Shape.Radius = 1.2f;
        embers.Shape.Angle = 8f;
    }

    /// <summary>The core: a crystal floating and turning over a stone plinth, inside a gold ring, giving off sparks.</summary>
    private static CorePulse Core(SoundBoard sounds)
    {
        var core = new SceneObject("Core");
        core.Transform.Position = CorePosition;
        core.AddComponent<SphereCollider>().Radius = CoreRadius;
        core.GetComponent<SphereCollider>()!.Center = new Vector3(0f, 1.5f, 0f);
        Child(core, "Plinth", ShowcaseShapes.CorePlinth(), Vector3.Zero, Color.White);

        // Centred on its own origin, so a punch swells it about its middle.
        var gem = new MeshBuilder().Add(RenderGalleryShapes.Crystal(), Matrix4x4.CreateTranslation(0f, -1.3f, 0f), Color.White).Build("Core crystal", flat: true);
        var crystal = Child(core, "Crystal", gem, new Vector3(0f, 2.6f, 0f), Color.FromHex("#45C8FF"));
        crystal.Material.Emission = new Color(0.06f, 0.25f, 0.42f);
        crystal.Transform.LocalScale = new Vector3(1.6f);
        crystal.SceneObject.AddComponent<Hover>().Height = 0.18f;
        crystal.SceneObject.AddComponent<RenderGallerySpin>().DegreesPerSecond = new Vector3(0f, 35f, 0f);

        var ring = Child(core, "Ring", MeshPrimitives.Torus(1.45f, 0.12f, 28, 8), new Vector3(0f, 2.4f, 0f), RenderGallery.Gold);
        ring.Material.Emission = new Color(0.2f, 0.12f, 0f);
        ring.Transform.LocalRotation = Rotations.Euler(12f, 0f, 0f);
        ring.SceneObject.AddComponent<RenderGallerySpin>().DegreesPerSecond = new Vector3(0f, -50f, 0f);

        var wave = Child(core, "Pulse Wave", MeshPrimitives.Torus(1f, 0.08f, 40, 4), new Vector3(0f, 0.15f, 0f), Color.White);
        wave.SharedMaterial = new Material(ShaderKind.Additive, "Pulse Wave") { Color = Color.FromHex("#7FE3FFCC") };
        wave.Transform.LocalScale = new Vector3(1f, 0.3f, 1f);
        wave.CastShadows = false;

        var sparks = Particles("Core Sparks", CorePosition + new Vector3(0f, 2.4f, 0f), Rotations.Euler(-90f, 0f, 0f), ShaderKind.Additive);
        sparks.Transform.SetParent(core.Transform, worldPositionStays: true);
        sparks.Main.StartLifetime = new MinMaxValue(0.9f, 1.6f);
        sparks.Main.StartSpeed = new MinMaxValue(1f, 2.8f);
        sparks.Main.StartSize = new MinMaxValue(0.18f, 0.4f);
        sparks.Main.StartColor = new MinMaxColor(Color.FromHex("#8FF6FF"), Color.FromHex("#3C8CFF"));
        sparks.Main.GravityModifier = 0.12f;
        sparks.Main.MaxParticles = 300;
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

    /// <summary>A turret: its name, where it stands, its colour, and how it fires.</summary>
    private readonly record struct Shooter(string Name, Vector3 Position, Color Team, float Interval, float Flight, float Arc);

    private static Punchable Turret(Shooter shooter, WalkerSpawner spawner, ParticleSystem hits, SoundBoard sounds)
    {
        var turret = Place(shooter.Name, RenderGalleryShapes.Turret(shooter.Team), shooter.Position, 180f);
        turret.Transform.LocalScale = new Vector3(1.2f);
        turret.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(2f, 2.6f, 2f);
        turret.SceneObject.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 1.3f, 0f);
        turret.SceneObject.AddComponent<TurretAim>().Spawner = spawner;

        // The barrel's tip, where the gallery's turret model puts it.
        var muzzle = new Vector3(0f, 1.25f, 1.55f);
        var glow = Color.Lerp(shooter.Team, Color.White, 0.45f);
        var shell = Place(shooter.Name + " Shell", MeshPrimitives.Sphere(8, 6), Vector3.Zero, 0f, glow);
        shell.Material.Emission = shooter.Team * 0.8f;
        shell.Transform.LocalScale = new Vector3(0.32f);
        shell.CastShadows = false;
        shell.SceneObject.SetActive(false);

        var flash = Particles(shooter.Name + " Flash", Vector3.Zero, Quaternion.Identity, ShaderKind.Additive);
        flash.Transform.SetParent(turret.Transform, worldPositionStays: false);
        flash.Transform.LocalPosition = muzzle;
        flash.Main.StartLifetime = new MinMaxValue(0.15f, 0.3f);
        flash.Main.StartSpeed = new MinMaxValue(1.5f, 3.5f);
        flash.Main.StartSize = new MinMaxValue(0.2f, 0.45f);
        flash.Main.StartColor = new MinMaxColor(glow, Color.FromHex("#FFF3C4"));
        flash.Emission.RateOverTime = 0f;
        flash.Shape.ShapeType = ParticleShapeType.Cone;
        flash.Shape.Radius = 0.1f;
        flash.Shape.Angle = 20f;

        var fire = turret.SceneObject.AddComponent<TurretFire>();
        fire.Interval = shooter.Interval;
        fire.FlightSeconds = shooter.Flight;
        fire.Arc = shooter.Arc;
        fire.Muzzle = muzzle;
        fire.Shell = shell.Transform;
        fire.Flash = flash;
        fire.Hits = hits;

        var punchable = turret.SceneObject.AddComponent<Punchable>();
        punchable.Sounds = sounds;
        return punchable;
    }

    /// <summary>The burst where shells land: one emitter, moved to each landing.</summary>
    private static ParticleSystem Hits()
    {
        var hits = Particles("Hits", Vector3.Zero, Quaternion.Identity, ShaderKind.Additive);
        hits.Main.StartLifetime = new MinMaxValue(0.25f, 0.5f);
        hits.Main.StartSpeed = new MinMaxValue(1.5f, 3.5f);
        hits.Main.StartSize = new MinMaxValue(0.2f, 0.45f);
        hits.Main.StartColor = new MinMaxColor(Color.FromHex("#FFE08A"), Color.FromHex("#FF8A3D"));
        hits.Main.GravityModifier = 0.4f;
        hits.Main.MaxParticles = 200;
        hits.Emission.RateOverTime = 0f;
        hits.Shape.ShapeType = ParticleShapeType.Sphere;
        hits.Shape.Radius = 0.25f;
        return hits;
    }

    /// <summary>The walkers: four on the road from the start, spread along it, and the spawner that sends more.</summary>
    private static WalkerSpawner Walkers(Vector3[] road, Vector3 goal, SoundBoard sounds)
    {
        var mesh = ShowcaseShapes.Walker(RenderGallery.RedTeam);
        var material = FlatMaterial(Color.White);
        var spawner = new SceneObject("Walkers").AddComponent<WalkerSpawner>();
        spawner.Create = () =>
        {
            sounds.PlaySpawn();
            return Walker(mesh, material, goal, null);
        };
        foreach (var along in (ReadOnlySpan<float>)[0.1f, 0.34f, 0.58f, 0.8f])
        {
            spawner.Adopt(Walker(mesh, material, goal, PointAlong(road, along)));
        }

        return spawner;
    }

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

        var model = new SceneObject("Model");
        model.Transform.SetParent(walker.Transform, worldPositionStays: false);
        model.AddComponent<MeshFilter>().Mesh = mesh;
        model.Transform.LocalScale = new Vector3(1.25f);
        model.AddComponent<MeshRenderer>().SharedMaterial = material;
        walker.AddComponent<WalkerHop>().Model = model.Transform;

        var dust = Particles("Dust", Vector3.Zero, Rotations.Euler(-60f, 180f, 0f), ShaderKind.Transparent);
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

    private static ParticleSystem Particles(string name, Vector3 position, Quaternion rotation, ShaderKind shader)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetPositionAndRotation(position, rotation);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.Main.SimulationSpace = ParticleSimulationSpace.World;
        particles.SizeOverLifetime.Enabled = true;
        particles.ColorOverLifetime.Enabled = true;
        particles.ColorOverLifetime.Color = new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.6f), new GradientAlphaKey(0f, 1f)]);
        particles.SharedMaterial = new Material(shader, name);
        return particles;
    }

    /// <summary>The point <paramref name="fraction"/> of the way along a polyline.</summary>
    private static Vector3 PointAlong(Vector3[] points, float fraction)
    {
        var total = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
        }

        var left = total * fraction;
        for (var i = 1; i < points.Length; i++)
        {
            var leg = Vector3.Distance(points[i - 1], points[i]);
            if (left <= leg && leg > 0f)
            {
                return Vector3.Lerp(points[i - 1], points[i], left / leg);
            }

            left -= leg;
        }

        return points[^1];
    }

    /// <summary>A capsule's outline on the ground: round ends of <paramref name="radius"/> around two points.</summary>
    private static Vector3[] Stadium(Vector2 from, Vector2 to, float radius)
    {
        const int Steps = 6;
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X);
        var outline = new List<Vector3>();
        foreach (var (centre, sign) in new[] { (to, 1f), (from, -1f) })
        {
            for (var s = 0; s <= Steps; s++)
            {
                var a = (MathF.PI * s / Steps) - (MathF.PI * 0.5f);
                var p = centre + (((along * MathF.Cos(a)) + (side * MathF.Sin(a))) * radius * sign);
                outline.Add(new Vector3(p.X, 0f, p.Y));
            }
        }

        return [.. outline];
    }

    private static Vector3[] Circle(Vector2 centre, float radius, int corners)
    {
        var outline = new Vector3[corners];
        for (var i = 0; i < corners; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / corners);
            outline[i] = new Vector3(centre.X + (cos * radius), 0f, centre.Y + (sin * radius));
        }

        return outline;
    }

    private static MeshRenderer Child(SceneObject parent, string name, Mesh mesh, Vector3 position, Color color)
    {
        var renderer = Place(name, mesh, Vector3.Zero, 0f, color);
        renderer.Transform.SetParent(parent.Transform, worldPositionStays: false);
        renderer.Transform.LocalPosition = position;
        return renderer;
    }
}
