using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Randomness;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Maps.Pieces;

/// <summary>Shapes that lie on the ground: water, its shore, the core's pad and banks along a line.</summary>
public static class GroundShapes
{
    /// <summary>Height of still water above the ground.</summary>
    public const float WaterLevel = 0.035f;

    /// <summary>A disc of water of radius 1 (scale it to the pond), its surface at <see cref="WaterLevel"/>.</summary>
    public static Mesh Water(MapPalette palette) =>
        new MeshBuilder().Add(MeshPrimitives.Cylinder(18), new Vector3(0f, WaterLevel - 0.02f, 0f), new Vector3(2f, 0.02f, 2f), palette.Water).Build("Water", flat: true);

    /// <summary>A flat ring of sand and pebbles of radius 1 under the water's edge.</summary>
    public static Mesh Shore(MapPalette palette)
    {
        var builder = new MeshBuilder()
            .Add(MeshPrimitives.Cylinder(18), new Vector3(0f, 0.005f, 0f), new Vector3(2f, 0.01f, 2f), palette.Sand);
        for (var i = 0; i < 9; i++)
        {
            var (sin, cos) = MathF.SinCos((MathF.Tau * i / 9f) + 0.3f);
            builder.Add(MeshPrimitives.Sphere(5, 3), new Vector3(cos * 0.97f, 0.02f, sin * 0.97f), new Vector3(0.14f, 0.08f, 0.12f), palette.Stone);
        }

        return builder.Build("Shore", flat: true);
    }

    /// <summary>The pad a core's plinth stands on: a ring of flagstones round a paved disc of radius 1, flush with the ground.</summary>
    public static Mesh CorePad(MapPalette palette)
    {
        var paving = Color.Lerp(palette.Stone, palette.Sand, 0.35f);
        var builder = new MeshBuilder()
            .Add(MeshPrimitives.Cylinder(12), new Vector3(0f, 0.03f, 0f), new Vector3(2f, 0.03f, 2f), Color.Lerp(paving, Color.Black, 0.12f));
        const int Stones = 14;
        for (var i = 0; i < Stones; i++)
        {
            var angle = MathF.Tau * i / Stones;
            var (sin, cos) = MathF.SinCos(angle);
            var shade = Color.Lerp(paving, Color.White, (i * 7 % 3) * 0.06f);
            builder.Add(MeshPrimitives.Cube, new Vector3(cos * 0.98f, 0.05f, sin * 0.98f), Rotations.Euler(0f, -angle * MathX.Rad2Deg, 0f), new Vector3(0.2f, 0.08f, 0.36f), shade);
        }

        return builder.Build("Core pad", flat: true);
    }

    /// <summary>
    /// A low bank along <paramref name="line"/>: a rounded mound of earth with stones set in it, capped with snow when
    /// the palette has snow. Its own mesh, as no two banks are alike.
    /// </summary>
    public static Mesh Bank(MapPalette palette, IReadOnlyList<Vector3> line, float width, int seed)
    {
        var random = new RandomSource(seed);
        var earth = palette.Snow is { } snow ? Color.Lerp(snow, palette.Stone, 0.3f) : Color.Lerp(palette.Stone, palette.Bark, 0.35f);
        var top = palette.Snow ?? Color.Lerp(palette.Grass, earth, 0.3f);
        var stones = new MeshBuilder();
        var points = Resample(line, 1.1f);
        ReadOnlySpan<(float Across, float Up)> profile = [(-0.5f, 0f), (-0.36f, 0.4f), (-0.14f, 0.85f), (0.12f, 0.8f), (0.35f, 0.42f), (0.5f, 0f)];
        var rows = new Vector3[points.Count][];
        for (var i = 0; i < points.Count; i++)
        {
            var side = Side(points, i);
            var height = width * (0.45f + (random.Value * 0.2f));
            rows[i] = new Vector3[profile.Length];
            for (var k = 0; k < profile.Length; k++)
            {
                // Lumpy: each point of the crest a little higher or lower than the last.
                var lift = profile[k].Up * height * (0.85f + (random.Value * 0.3f));
                rows[i][k] = points[i] + (side * profile[k].Across * width) + new Vector3(0f, lift, 0f);
            }
        }

        var faces = new MeshBuilder();
        for (var i = 0; i + 1 < rows.Length; i++)
        {
            for (var k = 0; k + 1 < profile.Length; k++)
            {
                var color = k is 0 or 4 ? earth : top;
                Quad(faces, rows[i][k], rows[i][k + 1], rows[i + 1][k + 1], rows[i + 1][k], (color * (0.94f + (random.Value * 0.1f))).WithAlpha(1f));
            }

            if (random.Value < 0.6f)
            {
                var foot = random.Value < 0.5f ? 0 : profile.Length - 1;
                var at = Vector3.Lerp(rows[i][foot], rows[i + 1][foot], random.Value);
                stones.Add(MeshPrimitives.Sphere(5, 3), at, new Vector3(0.45f, 0.35f, 0.4f) * (0.7f + random.Value), palette.Stone);
            }
        }

        return faces.Add(stones.Build("Stones"), Matrix4x4.Identity, Color.White).Build("Bank", flat: true);
    }

    /// <summary>Points along a polyline no further apart than <paramref name="step"/>.</summary>
    public static List<Vector3> Resample(IReadOnlyList<Vector3> line, float step)
    {
        var points = new List<Vector3> { line[0] };
        for (var i = 1; i < line.Count; i++)
        {
            var pieces = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(line[i - 1], line[i]) / step));
            for (var p = 1; p <= pieces; p++)
            {
                points.Add(Vector3.Lerp(line[i - 1], line[i], (float)p / pieces));
            }
        }

        return points;
    }

    /// <summary>The unit direction across a polyline at point i, to the left of the way it runs.</summary>
    private static Vector3 Side(List<Vector3> points, int i)
    {
        var along = points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)];
        along.Y = 0f;
        along = along.LengthSquared() > 1e-8f ? Vector3.Normalize(along) : Vector3.UnitZ;
        return new Vector3(-along.Z, 0f, along.X);
    }

    /// <summary>A face over four points, each half turned to face upward: every face of a mound looks up its slope.</summary>
    private static void Quad(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Vector3[] corners = [a, b, c, d];
        var quad = new Mesh("Face")
        {
            Vertices = corners,
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Triangles = [.. Upward(corners, 0, 1, 2), .. Upward(corners, 0, 2, 3)],
        };
        builder.Add(quad, Matrix4x4.Identity, color);
    }

    private static int[] Upward(Vector3[] v, int a, int b, int c) =>
        Vector3.Cross(v[b] - v[a], v[c] - v[a]).Y >= 0f ? [a, b, c] : [a, c, b];
}
