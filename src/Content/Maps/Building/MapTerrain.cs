using System.Numerics;
using Kelvane.Content.Maps.Authoring;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Maps.Building;

/// <summary>
/// The ground of a map: flat where the field is and a little beyond, rolling into hills further out (lower in
/// front, where the camera looks over it), on a coarse grid whose cells grow with the distance from the field so
/// the whole of it is a few hundred faces. <see cref="HeightAt"/> reads the faces themselves, so scenery stands on
/// the drawn ground.
/// </summary>
public sealed class MapTerrain
{
    private const float FieldCell = 4.2f;

    // Flat ground kept round the field before the land starts to rise.
    private const float FlatMargin = 4f;

    private static readonly float[] Rings = [6f, 14f, 28f, 55f];

    private readonly MapLayout layout;
    private readonly float[] xs;
    private readonly float[] zs;
    private readonly float[,] heights;
    private readonly float frontEdge;

    public MapTerrain(MapLayout layout)
    {
        this.layout = layout;
        var (min, max) = FieldBounds(layout);
        frontEdge = min.Y;
        xs = Axis(min.X, max.X);
        zs = Axis(min.Y, max.Y);
        heights = new float[xs.Length, zs.Length];
        for (var i = 0; i < xs.Length; i++)
        {
            for (var j = 0; j < zs.Length; j++)
            {
                heights[i, j] = Rise(xs[i], zs[j]);
            }
        }
    }

    /// <summary>The drawn ground's height at a point; 0 on the field.</summary>
    public float HeightAt(float x, float z)
    {
        var i = Cell(xs, x);
        var j = Cell(zs, z);
        var u = Math.Clamp((x - xs[i]) / (xs[i + 1] - xs[i]), 0f, 1f);
        var v = Math.Clamp((z - zs[j]) / (zs[j + 1] - zs[j]), 0f, 1f);

        // Each cell is split along the diagonal from (i, j) to (i + 1, j + 1), as the mesh is.
        return u >= v
            ? heights[i, j] + ((heights[i + 1, j] - heights[i, j]) * u) + ((heights[i + 1, j + 1] - heights[i + 1, j]) * v)
            : heights[i, j] + ((heights[i, j + 1] - heights[i, j]) * v) + ((heights[i + 1, j + 1] - heights[i, j + 1]) * u);
    }

    /// <summary>How far a point lies outside the walkable field; 0 on it.</summary>
    public float FieldDistance(float x, float z)
    {
        var point = new Vector2(x, z);
        var best = float.MaxValue;
        foreach (var area in layout.Walkable)
        {
            if (Outlines.Contains(area, point))
            {
                return 0f;
            }

            best = MathF.Min(best, Outlines.DistanceToEdge(area, point));
        }

        return best;
    }

    /// <summary>The faceted ground mesh, each face one shade: grass on the field, wilder beyond, the hills' colour up the slopes.</summary>
    public Mesh Build()
    {
        var palette = layout.Palette;
        var grid = new Mesh("Terrain grid");
        var vertices = new Vector3[xs.Length * zs.Length];
        for (var i = 0; i < xs.Length; i++)
        {
            for (var j = 0; j < zs.Length; j++)
            {
                vertices[(j * xs.Length) + i] = new Vector3(xs[i], heights[i, j], zs[j]);
            }
        }

        var triangles = new List<int>();
        for (var j = 0; j + 1 < zs.Length; j++)
        {
            for (var i = 0; i + 1 < xs.Length; i++)
            {
                var a = (j * xs.Length) + i;
                var b = a + 1;
                var c = a + xs.Length + 1;
                var d = a + xs.Length;
                triangles.AddRange([a, c, b, a, d, c]);
            }
        }

        grid.Vertices = vertices;
        grid.Triangles = [.. triangles];
        grid.RecalculateNormals();
        var faceted = new MeshBuilder().Add(grid, Matrix4x4.Identity, Color.White).Build("Terrain", flat: true);

        // One shade per face, from its middle, so the facets read.
        var corners = faceted.Vertices;
        var colors = new Color[corners.Length];
        for (var f = 0; f + 2 < corners.Length; f += 3)
        {
            var middle = (corners[f] + corners[f + 1] + corners[f + 2]) / 3f;
            var wild = MathX.SmoothStep(0f, 1f, (FieldDistance(middle.X, middle.Z) - 0.5f) / 6f);
            var ground = Color.Lerp(palette.Grass, palette.Wild, wild);
            ground = Color.Lerp(ground, palette.Hills, MathX.SmoothStep(0f, 1f, middle.Y / 7f));
            var shade = 0.93f + (Noise.Value(middle.X * 0.37f, middle.Z * 0.37f) * 0.12f);
            colors[f] = colors[f + 1] = colors[f + 2] = (ground * shade).WithAlpha(1f);
        }

        faceted.Colors = colors;
        faceted.MarkModified();
        return faceted;
    }

    private float Rise(float x, float z)
    {
        var distance = FieldDistance(x, z) - FlatMargin;
        if (distance <= 0f)
        {
            return 0f;
        }

        var hills = MathX.SmoothStep(0f, 1f, distance / 24f);
        var height = hills * (1.5f + (Noise.Value(x * 0.05f, z * 0.05f) * 9f) + (Noise.Value(x * 0.17f, z * 0.17f) * 2f));

        // Low in front of the field, where the camera looks across the ground to it.
        var front = MathX.SmoothStep(0f, 1f, (frontEdge - z) / 12f);
        return height * (1f - (0.75f * front));
    }

    /// <summary>Grid lines across the field, then rings of growing cells out to the land's edge.</summary>
    private static float[] Axis(float min, float max)
    {
        var lines = new List<float>();
        for (var r = Rings.Length - 1; r >= 0; r--)
        {
            lines.Add(min - 2f - Rings[r]);
        }

        var from = min - 2f;
        var span = (max + 2f) - from;
        var cells = Math.Max(1, (int)MathF.Ceiling(span / FieldCell));
        for (var c = 0; c <= cells; c++)
        {
            lines.Add(from + (span * c / cells));
        }

        foreach (var ring in Rings)
        {
            lines.Add(max + 2f + ring);
        }

        return [.. lines];
    }

    private static int Cell(float[] lines, float value)
    {
        var i = Array.BinarySearch(lines, value);
        i = i >= 0 ? i : ~i - 1;
        return Math.Clamp(i, 0, lines.Length - 2);
    }

    private static (Vector2 Min, Vector2 Max) FieldBounds(MapLayout layout)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var area in layout.Walkable)
        {
            foreach (var p in area)
            {
                min = Vector2.Min(min, Outlines.Flat(p));
                max = Vector2.Max(max, Outlines.Flat(p));
            }
        }

        return (min, max);
    }
}
