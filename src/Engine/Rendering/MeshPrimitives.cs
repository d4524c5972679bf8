using System.Collections.Concurrent;
using System.Numerics;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// Generated shapes, centred on the origin with smooth normals (give the material flat shading for the faceted
/// look). Each shape is built once per set of parameters and shared, read-only; copy it with
/// <see cref="MeshBuilder"/> to change it.
/// </summary>
public static class MeshPrimitives
{
    private static readonly ConcurrentDictionary<string, Mesh> Cache = new();

    /// <summary>A cube of side 1 with a flat normal and its own texture square per face.</summary>
    public static Mesh Cube => Cache.GetOrAdd("Cube", static _ => BuildCube());

    /// <summary>A mesh with nothing in it: as a low-detail mesh, it leaves its part out.</summary>
    public static Mesh Empty => Cache.GetOrAdd("Empty", static _ => new Mesh("Empty").Freeze());

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere(int segments = 24, int rings = 16) =>
        Shared($"Sphere {segments}x{rings}", () => BuildSphere(Math.Max(3, segments), Math.Max(2, rings), 0f));

    /// <summary>A capsule 2 high and 1 across, along the y axis.</summary>
    public static Mesh Capsule(int segments = 24, int rings = 16) =>
        Shared($"Capsule {segments}x{rings}", () => BuildSphere(Math.Max(3, segments), Math.Max(2, rings + (rings % 2)), 0.5f));

    /// <summary>A cylinder 2 high and 1 across, along the y axis, with caps.</summary>
    public static Mesh Cylinder(int segments = 24) => Shared($"Cylinder {segments}", () => BuildCylinder(Math.Max(3, segments), 0.5f, 0.5f, 1f));

    /// <summary>A cone 1 high with a base 1 across, base down, centred on the origin.</summary>
    public static Mesh Cone(int segments = 24) => Shared($"Cone {segments}", () => BuildCylinder(Math.Max(3, segments), 0.5f, 0f, 0.5f));

    /// <summary>A flat square of side <paramref name="size"/> in the XZ plane facing +Y, in a grid of quads.</summary>
    public static Mesh Plane(float size = 10f, int subdivisions = 10) => Shared($"Plane {size}x{subdivisions}", () => BuildPlane(size, Math.Max(1, subdivisions)));

    /// <summary>A ring about the y axis: <paramref name="radius"/> to the tube's centre, <paramref name="tubeRadius"/> across the tube.</summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.2f, int segments = 32, int tubeSegments = 12) =>
        Shared($"Torus {radius}/{tubeRadius} {segments}x{tubeSegments}", () => BuildTorus(radius, tubeRadius, Math.Max(3, segments), Math.Max(3, tubeSegments)));

    private static Mesh Shared(string key, Func<Mesh> build) => Cache.GetOrAdd(key, static (_, b) => b(), build);

    private static Mesh BuildCube()
    {
        var data = new MeshData();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes across the face, so its corners are n/2 ± u/2 ± v/2.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var a = data.Add(c - (u * 0.5f) - (v * 0.5f), n, new Vector2(0f, 0f));
            var b = data.Add(c + (u * 0.5f) - (v * 0.5f), n, new Vector2(1f, 0f));
            var d = data.Add(c + (u * 0.5f) + (v * 0.5f), n, new Vector2(1f, 1f));
            var e = data.Add(c - (u * 0.5f) + (v * 0.5f), n, new Vector2(0f, 1f));
            data.Quad(a, b, d, e);
        }

        return data.ToMesh("Cube").Freeze();
    }

    /// <summary>A sphere of radius 0.5; with a <paramref name="stretch"/> the hemispheres move apart by that much each way (a capsule).</summary>
    private static Mesh BuildSphere(int segments, int rings, float stretch)
    {
        var data = new MeshData();
        var rows = new List<(float Theta, float Shift)>();
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            if (stretch > 0f && i == rings / 2)
            {
                // The equator twice: once for each hemisphere, joined by the straight band between them.
                rows.Add((theta, stretch));
                rows.Add((theta, -stretch));
                continue;
            }

            rows.Add((theta, stretch > 0f ? (i < rings / 2 ? stretch : -stretch) : 0f));
        }

        var start = data.Positions.Count;
        for (var r = 0; r < rows.Count; r++)
        {
            var (theta, shift) = rows[r];
            var (sinT, cosT) = MathF.SinCos(theta);
            for (var j = 0; j <= segments; j++)
            {
                var (sinP, cosP) = MathF.SinCos(2f * MathF.PI * j / segments);
                var normal = new Vector3(sinT * cosP, cosT, sinT * sinP);
                var position = (normal * 0.5f) + new Vector3(0f, shift, 0f);
                data.Add(position, normal, new Vector2((float)j / segments, 1f - ((float)r / (rows.Count - 1))));
            }
        }

        var stride = segments + 1;
        for (var r = 0; r < rows.Count - 1; r++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = start + (r * stride) + j;
                var b = a + 1;
                var c = a + stride + 1;
                var d = a + stride;
                data.Quad(a, b, c, d);
            }
        }

        return data.ToMesh(stretch > 0f ? "Capsule" : "Sphere").Freeze();
    }

    /// <summary>A capped frustum along y from -<paramref name="halfHeight"/> (radius <paramref name="bottom"/>) to +halfHeight (radius <paramref name="top"/>).</summary>
    private static Mesh BuildCylinder(int segments, float bottom, float top, float halfHeight)
    {
        var data = new MeshData();
        var height = 2f * halfHeight;
        var slope = (bottom - top) / height;
        var sideStart = data.Positions.Count;
        for (var j = 0; j <= segments; j++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * j / segments);
            var normal = Vector3.Normalize(new Vector3(cos, slope, sin));
            var u = (float)j / segments;
            data.Add(new Vector3(cos * bottom, -halfHeight, sin * bottom), normal, new Vector2(u, 0f));
            data.Add(new Vector3(cos * top, halfHeight, sin * top), normal, new Vector2(u, 1f));
        }

        for (var j = 0; j < segments; j++)
        {
            var a = sideStart + (j * 2);
            data.Quad(a, a + 2, a + 3, a + 1);
        }

        Cap(data, segments, -halfHeight, bottom, -Vector3.UnitY);
        Cap(data, segments, halfHeight, top, Vector3.UnitY);
        return data.ToMesh(top == 0f ? "Cone" : "Cylinder").Freeze();
    }

    private static void Cap(MeshData data, int segments, float y, float radius, Vector3 normal)
    {
        if (radius <= 0f)
        {
            return;
        }

        var center = data.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j <= segments; j++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * j / segments);
            data.Add(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + (cos * 0.5f), 0.5f + (sin * 0.5f)));
        }

        for (var j = 0; j < segments; j++)
        {
            data.Triangle(center, center + 1 + j, center + 2 + j);
        }
    }

    private static Mesh BuildPlane(float size, int subdivisions)
    {
        var data = new MeshData();
        var stride = subdivisions + 1;
        for (var z = 0; z <= subdivisions; z++)
        {
            for (var x = 0; x <= subdivisions; x++)
            {
                var u = (float)x / subdivisions;
                var v = (float)z / subdivisions;
                data.Add(new Vector3((u - 0.5f) * size, 0f, (v - 0.5f) * size), Vector3.UnitY, new Vector2(u, v));
            }
        }

        for (var z = 0; z < subdivisions; z++)
        {
            for (var x = 0; x < subdivisions; x++)
            {
                var a = (z * stride) + x;
                data.Quad(a, a + 1, a + stride + 1, a + stride);
            }
        }

        return data.ToMesh("Plane").Freeze();
    }

    private static Mesh BuildTorus(float radius, float tubeRadius, int segments, int tubeSegments)
    {
        var data = new MeshData();
        for (var i = 0; i <= segments; i++)
        {
            var (sinU, cosU) = MathF.SinCos(2f * MathF.PI * i / segments);
            for (var j = 0; j <= tubeSegments; j++)
            {
                var (sinV, cosV) = MathF.SinCos(2f * MathF.PI * j / tubeSegments);
                var normal = new Vector3(cosV * cosU, sinV, cosV * sinU);
                var position = new Vector3(radius * cosU, 0f, radius * sinU) + (normal * tubeRadius);
                data.Add(position, normal, new Vector2((float)i / segments, (float)j / tubeSegments));
            }
        }

        var stride = tubeSegments + 1;
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < tubeSegments; j++)
            {
                var a = (i * stride) + j;
                data.Quad(a, a + 1, a + stride + 1, a + stride);
            }
        }

        return data.ToMesh("Torus").Freeze();
    }
}
