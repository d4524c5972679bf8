using System.Numerics;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Bench.Rendering.Stress;

/// <summary>
/// The stress battle's models, each at full detail and as a low-detail mesh from the same builder: walkers of the
/// showcase's 460 triangles (44 low), turrets of 124 (56 low), shells of 96 (6 low), ground of 10,368 (2,592 low).
/// </summary>
internal static class StressMeshes
{
    private static readonly Color Stone = Color.FromHex("#5E6470");
    private static readonly Color Steel = Color.FromHex("#3A3F4A");
    private static readonly Color Pupil = Color.FromHex("#1B1E2B");

    /// <summary>An octahedron of diameter 1, white but for its front (+Z) corner.</summary>
    private static readonly Mesh Eye = new Mesh("Eye")
    {
        Vertices = [new(0.5f, 0f, 0f), new(-0.5f, 0f, 0f), new(0f, 0.5f, 0f), new(0f, -0.5f, 0f), new(0f, 0f, 0.5f), new(0f, 0f, -0.5f)],
        Normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ],
        Colors = [Color.White, Color.White, Color.White, Color.White, Pupil, Color.White],
        Triangles = [4, 0, 2, 4, 2, 1, 4, 1, 3, 4, 3, 0, 5, 2, 0, 5, 1, 2, 5, 3, 1, 5, 0, 3],
    };

    public static (Mesh Full, Mesh Low) Walker(Color team) => (ShowcaseShapes.Walker(team), LowWalker(team));

    public static (Mesh Full, Mesh Low) Turret(Color team) => (RenderGalleryShapes.Turret(team), LowTurret(team));

    public static (Mesh Full, Mesh Low) Shell() => (MeshPrimitives.Sphere(8, 6), new MeshBuilder().Add(MeshPrimitives.Sphere(3, 2), Matrix4x4.Identity, Color.White).Build("Shell, low"));

    public static (Mesh Full, Mesh Low) Ground() =>
        (RenderGalleryShapes.Terrain(180f, 72, 20f, RenderGallery.Grass), RenderGalleryShapes.Terrain(180f, 36, 20f, RenderGallery.Grass));

    /// <summary>The walker's body and eyes in 44 triangles; the pupil is the eye's dark front corner. Horns, belly and feet go.</summary>
    private static Mesh LowWalker(Color team)
    {
        var builder = new MeshBuilder().Add(MeshPrimitives.Sphere(7, 3), new Vector3(0f, 0.55f, 0f), new Vector3(1f, 0.95f, 1f), team);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            builder.Add(Eye, new Vector3(side * 0.2f, 0.72f, 0.4f), new Vector3(0.32f), Color.White);
        }

        return builder.Build("Walker, low");
    }

    private static Mesh LowTurret(Color team)
    {
        return new MeshBuilder()
            .Add(MeshPrimitives.Cylinder(6), new Vector3(0f, 0.3f, 0f), new Vector3(2f, 0.3f, 2f), Stone)
            .Add(MeshPrimitives.Cube, new Vector3(0f, 1.15f, 0f), new Vector3(1.2f, 0.9f, 1.2f), team)
            .Add(MeshPrimitives.Cube, new Vector3(0f, 1.25f, 0.95f), new Vector3(0.25f, 0.25f, 1.1f), Steel)
            .Add(MeshPrimitives.Cone(4), new Vector3(0f, 2f, 0f), Rotations.Euler(0f, 45f, 0f), new Vector3(1.5f, 0.8f, 1.5f), Color.Lerp(team, Color.White, 0.25f))
            .Build("Turret, low");
    }
}
