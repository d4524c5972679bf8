/*
 * Tests the built-in meshes and the MeshBuilder that joins them, by geometry rather than by stored
 * vertex lists. Solids go through Get by name and are checked for size, unit normals, outward
 * winding and, in AssertClosed, for holes. Winding is read from the cross product of two triangle
 * edges, which must point out of the solid. The builder tests apply the same checks to parts that
 * were moved, scaled, tinted or mirrored.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using static Kelvane.Engine.Tests.Rendering.RenderFixture;

namespace Kelvane.Engine.Tests.Rendering;

public sealed class MeshPrimitivesTests
{
    /// <summary>
    /// Each row holds a name known to Get and the full size of the bounds. The torus there has ring
    /// radius 0.5 and tube radius 0.2, so it is 2 x (0.5 + 0.2) = 1.4 wide and 2 x 0.2 = 0.4 high.
    /// </summary>
    public static TheoryData<string, Vector3> Solids => new()
    {
        { "Cube", new Vector3(1f, 1f, 1f) },
        { "Sphere", new Vector3(1f, 1f, 1f) },
        { "Capsule", new Vector3(1f, 2f, 1f) },
        { "Cylinder", new Vector3(1f, 2f, 1f) },
        { "Cone", new Vector3(1f, 1f, 1f) },
        { "Torus", new Vector3(1.4f, 0.4f, 1.4f) },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidsAreClosedWithOutwardFacesAndTightBounds(string name, Vector3 size)
    {
        var mesh = Get(name);

        AssertNear(Vector3.Zero, mesh.Bounds.Center, 1e-4f);
        AssertNear(size, mesh.Bounds.Size, 1e-3f);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        AssertClosed(mesh);

        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            Vector3 a = vertices[triangles[i]], b = vertices[triangles[i + 1]], c = vertices[triangles[i + 2]];
            // Left at its natural length, since only the sign of the products below matters.
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;

            // The torus's faces point away from the ring through its tube, the others' away from the centre.
            var inside = name == "Torus" ? Vector3.Normalize(new Vector3(centroid.X, 0f, centroid.Z)) * 0.5f : Vector3.Zero;
            Assert.True(Vector3.Dot(face, centroid - inside) > 0f, $"{name} triangle {i / 3} faces inwards.");
            // Smooth normals lean away from the face, so they need only point to the same side of
            // it, not be equal.
            Assert.True(Vector3.Dot(face, mesh.Normals[triangles[i]]) > 0f, $"{name} triangle {i / 3} disagrees with its normals.");
        }
    }

    [Fact]
    public void ThePlaneFacesUpAcrossItsSize()
    {
        var plane = MeshPrimitives.Plane(4f, 2);
        // Two divisions a side give 3 x 3 = 9 vertices and 2 x 2 squares of two triangles, 8 in
        // all.
        Assert.Equal((9, 8), (plane.VertexCount, plane.TriangleCount));
        AssertNear(new Vector3(4f, 0f, 4f), plane.Bounds.Size);
        var v = plane.Vertices;
        var t = plane.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y > 0f);
        }
    }

    [Fact]
    public void PrimitivesAreBuiltOnceSharedAndReadOnly()
    {
        // Equal arguments return the very same mesh, so a change by one user would show for all;
        // that is why setting Vertices must throw.
        Assert.Same(MeshPrimitives.Sphere(12, 8), MeshPrimitives.Sphere(12, 8));
        Assert.NotSame(MeshPrimitives.Sphere(12, 8), MeshPrimitives.Sphere(16, 8));
        var error = Assert.Throws<InvalidOperationException>(() => MeshPrimitives.Cube.Vertices = []);
        Assert.Contains("'Cube' is shared", error.Message);
    }

    [Fact]
    public void TheBuilderPlacesAndTintsPartsAndFlatBuildsGiveEachFaceItsOwnNormal()
    {
        var red = new Color(1f, 0f, 0f);
        var builder = new MeshBuilder()
            .Add(MeshPrimitives.Cube, new Vector3(0f, 0.5f, 0f), Vector3.One, Color.White)
            .Add(MeshPrimitives.Cone(8), new Vector3(0f, 1.5f, 0f), new Vector3(2f, 1f, 2f), red);

        var smooth = builder.Build("Tower");
        // The cube fills heights 0 to 1 and the cone 1 to 2, so the centre is at 1. The cone,
        // scaled by 2 across, sets the width.
        AssertNear(new Vector3(0f, 1f, 0f), smooth.Bounds.Center);
        AssertNear(new Vector3(2f, 2f, 2f), smooth.Bounds.Size);
        // The cube has 24 vertices, four for each of six faces, as corners with different normals
        // cannot be shared.
        Assert.Equal(24 + MeshPrimitives.Cone(8).VertexCount, smooth.VertexCount);
        // Parts are appended in the order they were added, so the last vertex belongs to the red
        // cone.
        Assert.Equal(red, smooth.Colors[^1]);

        var flat = builder.Build("Tower", flat: true);
        // With one normal per face no vertex can be shared, so each triangle brings its own three,
        // and the loop below reads them in threes without the indices.
        Assert.Equal(flat.TriangleCount * 3, flat.VertexCount);
        var v = flat.Vertices;
        for (var i = 0; i < flat.VertexCount; i += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(v[i + 1] - v[i], v[i + 2] - v[i]));
            AssertNear(face, flat.Normals[i]);
            AssertNear(face, flat.Normals[i + 2]);
        }
    }

    [Fact]
    public void AMirroredPartStaysClosedAndOutward()
    {
        // A negative scale on one axis turns the winding round, so the faces would point inwards
        // unless the builder swaps it back.
        var mirrored = new MeshBuilder().Add(MeshPrimitives.Cube, Vector3.Zero, new Vector3(-1f, 1f, 1f), Color.White).Build("Mirrored");
        AssertClosed(mirrored);
        var v = mirrored.Vertices;
        var t = mirrored.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f) > 0f);
            Assert.True(Vector3.Dot(face, mirrored.Normals[t[i]]) > 0f);
        }
    }

    /// <summary>
    /// A name without an arm of its own falls through to the torus, so a new row in Solids needs a
    /// new arm here too.
    /// </summary>
    private static Mesh Get(string name) => name switch
    {
        "Cube" => MeshPrimitives.Cube,
        "Sphere" => MeshPrimitives.Sphere(),
        "Capsule" => MeshPrimitives.Capsule(),
        "Cylinder" => MeshPrimitives.Cylinder(),
        "Cone" => MeshPrimitives.Cone(),
        _ => MeshPrimitives.Torus(0.5f, 0.2f),
    };

    /// <summary>Every edge, its ends welded by position, is used once in each direction: no holes, no flipped faces.</summary>
    private static void AssertClosed(Mesh mesh)
    {
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                // The remainder leads the third corner back to the first. Welding by position
                // makes vertices that were doubled for their normals or texture seams count as one
                // point.
                var key = (Weld(v[t[i + k]]), Weld(v[t[i + ((k + 1) % 3)]]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        foreach (var ((from, to), count) in edges)
        {
            Assert.True(count == 1 && edges.GetValueOrDefault((to, from)) == 1, $"{mesh.Name}: edge {from} -> {to} is used {count} times, its reverse {edges.GetValueOrDefault((to, from))}.");
        }

        // Rounding to four decimals absorbs float error, so 0.50001 and 0.5 become the same key.
        static Vector3 Weld(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
    }
}
