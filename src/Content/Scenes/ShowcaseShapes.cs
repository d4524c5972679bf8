using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Scenes;

/// <summary>The showcase's own low-poly models; the turrets, rocks, pines and ground come from the render gallery.</summary>
public static class ShowcaseShapes
{
    private static readonly Color Stone = Color.FromHex("#6B7280");
    private static readonly Color DarkStone = Color.FromHex("#4B5260");

    /// <summary>A little enemy: a round body in the team colour with two big eyes looking along +Z and two horns.</summary>
    public static Mesh Walker(Color team)
    {
        var belly = Color.Lerp(team, Color.White, 0.35f);
        var horn = Color.FromHex("#3A2F3A");
        var builder = new MeshBuilder()
            .Add(MeshPrimitives.Sphere(10, 7), new Vector3(0f, 0.55f, 0f), new Vector3(1f, 0.95f, 1f), team)
            .Add(MeshPrimitives.Sphere(8, 5), new Vector3(0f, 0.42f, 0.2f), new Vector3(0.72f, 0.6f, 0.7f), belly);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            builder
                .Add(MeshPrimitives.Sphere(8, 6), new Vector3(side * 0.2f, 0.72f, 0.38f), new Vector3(0.3f), Color.White)
                .Add(MeshPrimitives.Sphere(6, 4), new Vector3(side * 0.2f, 0.73f, 0.52f), new Vector3(0.14f), Color.FromHex("#1B1E2B"))
                .Add(MeshPrimitives.Cone(5), new Vector3(side * 0.28f, 1.05f, -0.05f), Rotations.Euler(0f, 0f, side * -25f), new Vector3(0.18f, 0.35f, 0.18f), horn)
                .Add(MeshPrimitives.Cube, new Vector3(side * 0.22f, 0.06f, 0.05f), new Vector3(0.24f, 0.12f, 0.34f), horn);
        }

        return builder.Build("Walker", flat: true);
    }

    /// <summary>The core's stepped hexagonal plinth; the glowing crystal above it is a separate, moving part.</summary>
    public static Mesh CorePlinth()
    {
        return new MeshBuilder()
            .Add(MeshPrimitives.Cylinder(6), new Vector3(0f, 0.2f, 0f), new Vector3(3.4f, 0.2f, 3.4f), DarkStone)
            .Add(MeshPrimitives.Cylinder(6), new Vector3(0f, 0.55f, 0f), Rotations.Euler(0f, 30f, 0f), new Vector3(2.6f, 0.16f, 2.6f), Stone)
            .Add(MeshPrimitives.Cylinder(6), new Vector3(0f, 0.82f, 0f), new Vector3(1.7f, 0.12f, 1.7f), Color.FromHex("#8A93A3"))
            .Build("Core plinth", flat: true);
    }

    /// <summary>
    /// A flat ribbon of <paramref name="width"/> along <paramref name="points"/> on the ground, mitred at the corners and
    /// capped round at both ends, in facets whose shades vary around <paramref name="color"/> like trodden earth.
    /// </summary>
    public static Mesh Ribbon(IReadOnlyList<Vector3> points, float width, float height, Color color, int seed)
    {
        var outline = new List<Vector3>();
        var half = width * 0.5f;
        for (var i = 0; i < points.Count; i++)
        {
            var (side, miter) = Side(points, i);
            outline.Add(points[i] - (side * half * miter));
            outline.Add(points[i] + (side * half * miter));
        }

        var builder = new MeshBuilder();
        var random = new Kelvane.Engine.Randomness.RandomSource(seed);
        var shade = Shade(color, random);
        for (var i = 0; i + 1 < points.Count; i++)
        {
            // Short legs round a bend share a shade, so a bend reads as one sweep rather than a fan of spokes.
            if (Vector3.Distance(points[i], points[i + 1]) > 1.5f)
            {
                shade = Shade(color, random);
            }

            AddQuad(builder, outline[i * 2], outline[(i * 2) + 2], outline[(i * 2) + 3], outline[(i * 2) + 1], height, shade);
        }

        AddCap(builder, points[0], points[0] - points[1], half, height, color, random);
        AddCap(builder, points[^1], points[^1] - points[^2], half, height, color, random);
        return builder.Build("Ribbon", flat: true);
    }

    private static Color Shade(Color color, Kelvane.Engine.Randomness.RandomSource random) =>
        (color * (0.93f + (random.Value * 0.12f))).WithAlpha(1f);

    /// <summary>The unit side direction at point <paramref name="i"/> and how far to widen it so both legs keep the width.</summary>
    private static (Vector3 Side, float Miter) Side(IReadOnlyList<Vector3> points, int i)
    {
        var before = i > 0 ? Flat(points[i] - points[i - 1]) : Vector3.Zero;
        var after = i + 1 < points.Count ? Flat(points[i + 1] - points[i]) : Vector3.Zero;
        var tangent = Flat(before + after);
        var side = new Vector3(-tangent.Z, 0f, tangent.X);
        var leg = after != Vector3.Zero ? after : before;
        var cos = Vector3.Dot(tangent, leg);
        return (side, MathF.Min(2f, 1f / MathF.Max(cos, 0.3f)));
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    /// <summary>A half disc in front of an end of the ribbon, facing <paramref name="outward"/>.</summary>
    private static void AddCap(MeshBuilder builder, Vector3 centre, Vector3 outward, float radius, float height, Color color, Kelvane.Engine.Randomness.RandomSource random)
    {
        const int Steps = 5;
        var forward = Flat(outward);
        var side = new Vector3(-forward.Z, 0f, forward.X);
        for (var s = 0; s < Steps; s++)
        {
            var a = MathF.PI * s / Steps;
            var b = MathF.PI * (s + 1) / Steps;
            var p = centre + (((side * MathF.Cos(a)) + (forward * MathF.Sin(a))) * radius);
            var q = centre + (((side * MathF.Cos(b)) + (forward * MathF.Sin(b))) * radius);
            AddQuad(builder, centre, p, q, centre, height, Shade(color, random));
        }
    }

    /// <summary>
    /// Adds a face over four ground points (two may coincide), lifted to <paramref name="height"/>. Each half faces up
    /// on its own: on the inside of a tight bend the quad folds over itself.
    /// </summary>
    private static void AddQuad(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d, float height, Color color)
    {
        var lift = new Vector3(0f, height, 0f);
        Vector3[] corners = [Ground(a) + lift, Ground(b) + lift, Ground(c) + lift, Ground(d) + lift];
        var quad = new Mesh("Face")
        {
            Vertices = corners,
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Triangles = [.. UpFacing(corners, 0, 1, 2), .. UpFacing(corners, 0, 2, 3)],
        };
        builder.Add(quad, Matrix4x4.Identity, color);
    }

    private static int[] UpFacing(Vector3[] v, int a, int b, int c) =>
        Vector3.Cross(v[b] - v[a], v[c] - v[a]).Y >= 0f ? [a, b, c] : [a, c, b];

    private static Vector3 Ground(Vector3 v) => new(v.X, 0f, v.Z);
}
