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
