using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Scenes;

/// <summary>The gallery's low-poly models, each composed from primitives into one mesh with vertex colours.</summary>
public static class RenderGalleryShapes
{
    private static readonly Color Stone = Color.FromHex("#5E6470");
    private static readonly Color Steel = Color.FromHex("#3A3F4A");

    /// <summary>A turret: a stone plinth, a body in the team colour, a barrel pointing along +Z and a conical roof.</summary>
    public static Mesh Turret(Color team)
    {
        var light = Color.Lerp(team, Color.White, 0.25f);
        return new MeshBuilder()
            .Add(MeshPrimitives.Cylinder(8), new Vector3(0f, 0.2f, 0f), new Vector3(2f, 0.2f, 2f), Stone)
            .Add(MeshPrimitives.Cylinder(8), new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 0.12f, 1.6f), Steel)
            .Add(MeshPrimitives.Cube, new Vector3(0f, 1.15f, 0f), new Vector3(1.2f, 0.9f, 1.2f), team)
            .Add(MeshPrimitives.Cylinder(8), new Vector3(0f, 1.25f, 0.95f), Rotations.Euler(90f, 0f, 0f), new Vector3(0.28f, 0.55f, 0.28f), Steel)
            .Add(MeshPrimitives.Cone(8), new Vector3(0f, 2f, 0f), new Vector3(1.5f, 0.8f, 1.5f), light)
            .Build("Turret", flat: true);
    }

    /// <summary>
    /// Faceted ground <paramref name="size"/> across: flat where the battle is (within <paramref name="flatRadius"/>
    /// of the centre), rolling into low hills beyond, with neighbouring facets in slightly different greens.
    /// </summary>
    public static Mesh Terrain(float size, int cells, float flatRadius, Color grass)
    {
        var plane = MeshPrimitives.Plane(size, cells);
        var ground = new MeshBuilder().Add(plane, Matrix4x4.Identity, Color.White).Build("Terrain");
        var vertices = ground.Vertices;
        var colors = new Color[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var distance = MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
            var hills = MathX.SmoothStep(0f, 1f, (distance - flatRadius) / (size * 0.25f));
            var height = hills * ((Noise(v.X * 0.09f, v.Z * 0.09f) * 3f) + (Noise(v.X * 0.3f, v.Z * 0.3f) * 0.6f));
            vertices[i] = new Vector3(v.X, height, v.Z);
            var shade = 0.92f + (Noise(v.X * 0.7f, v.Z * 0.7f) * 0.16f);
            colors[i] = Color.Lerp(grass * shade, Color.FromHex("#8FB85A"), hills * 0.35f).WithAlpha(1f);
        }

        ground.Colors = colors;
        ground.MarkModified();
        ground.RecalculateBounds();
        return new MeshBuilder().Add(ground, Matrix4x4.Identity, Color.White).Build("Terrain", flat: true);
    }

    /// <summary>A pine: a short trunk under three stacked cones.</summary>
    public static Mesh Pine()
    {
        var needles = Color.FromHex("#2E7D4F");
        return new MeshBuilder()
            .Add(MeshPrimitives.Cylinder(6), new Vector3(0f, 0.4f, 0f), new Vector3(0.35f, 0.4f, 0.35f), Color.FromHex("#7A5230"))
            .Add(MeshPrimitives.Cone(7), new Vector3(0f, 1.3f, 0f), new Vector3(2f, 1.4f, 2f), needles)
            .Add(MeshPrimitives.Cone(7), new Vector3(0f, 2.1f, 0f), new Vector3(1.55f, 1.2f, 1.55f), Color.Lerp(needles, Color.White, 0.08f))
            .Add(MeshPrimitives.Cone(7), new Vector3(0f, 2.8f, 0f), new Vector3(1.05f, 1f, 1.05f), Color.Lerp(needles, Color.White, 0.16f))
            .Build("Pine", flat: true);
    }

    /// <summary>A double-pointed crystal standing on its lower point.</summary>
    public static Mesh Crystal()
    {
        return new MeshBuilder()
            .Add(MeshPrimitives.Cone(6), new Vector3(0f, 1.6f, 0f), new Vector3(0.9f, 1.2f, 0.9f), Color.White)
            .Add(MeshPrimitives.Cone(6), new Vector3(0f, 0.7f, 0f), Rotations.Euler(180f, 0f, 0f), new Vector3(0.9f, 0.6f, 0.9f), Color.White)
            .Build("Crystal", flat: true);
    }

    /// <summary>Smooth value noise in [0, 1] from a hashed lattice.</summary>
    private static float Noise(float x, float z)
    {
        var x0 = MathF.Floor(x);
        var z0 = MathF.Floor(z);
        var fx = x - x0;
        var fz = z - z0;
        fx = fx * fx * (3f - (2f * fx));
        fz = fz * fz * (3f - (2f * fz));
        var a = Hash((int)x0, (int)z0);
        var b = Hash((int)x0 + 1, (int)z0);
        var c = Hash((int)x0, (int)z0 + 1);
        var d = Hash((int)x0 + 1, (int)z0 + 1);
        return MathX.LerpUnclamped(MathX.LerpUnclamped(a, b, fx), MathX.LerpUnclamped(c, d, fx), fz);
    }

    private static float Hash(int x, int z)
    {
        var h = (uint)((x * 374761393) + (z * 668265263));
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    /// <summary>A lumpy boulder: a coarse sphere with its top half pushed in, built flat so every facet catches the light.</summary>
    public static Mesh Rock()
    {
        var sphere = MeshPrimitives.Sphere(9, 6);
        var builder = new MeshBuilder().Add(sphere, Matrix4x4.Identity, Color.White);
        var rock = builder.Build("Rock");
        var vertices = rock.Vertices;
        var random = new Kelvane.Engine.Randomness.RandomSource(7);
        for (var i = 0; i < vertices.Length; i++)
        {
            // Displace by a value fixed per position, so the seam's twin vertices move together.
            var v = vertices[i];
            var key = (int)MathF.Round((v.X * 31f) + (v.Y * 57f) + (v.Z * 83f));
            random.InitState(key);
            vertices[i] = v * (0.85f + (random.Value * 0.3f));
        }

        rock.MarkModified();
        rock.RecalculateBounds();
        return new MeshBuilder().Add(rock, Matrix4x4.Identity, Color.White).Build("Rock", flat: true);
    }
}
