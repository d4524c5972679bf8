using System.Numerics;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Bench.Rendering.Stress;

/// <summary>
/// The stress battle's models, each at full detail and as a low-detail mesh from the same builder: walkers of the
/// showcase's 460 triangles (48 low), turrets of 124 (60 low), shells of 96 (8 low), ground of 10,368 (2,592 low).
/// </summary>
internal static class StressMeshes
{
    private static readonly Color Stone = Color.FromHex("#5E6470");
    private static readonly Color Steel = Color.FromHex("#3A3F4A");
    private static readonly Color Pupil = Color.FromHex("#1B1E2B");

    public static (Mesh Full, Mesh Low) Walker(Color team) => (ShowcaseShapes.Walker(team), LowWalker(team));

    public static (Mesh Full, Mesh Low) Turret(Color team) => (RenderGalleryShapes.Turret(team), LowTurret(team));

    public static (Mesh Full, Mesh Low) Shell() => (MeshPrimitives.Sphere(8, 6), new MeshBuilder().Add(MeshPrimitives.Sphere(4, 2), Matrix4x4.Identity, Color.White).Build("Shell, low", flat: true));

    public static (Mesh Full, Mesh Low) Ground() =>
        (RenderGalleryShapes.Terrain(180f, 72, 20f, RenderGallery.Grass), RenderGalleryShapes.Terrain(180f, 36, 20f, RenderGallery.Grass));

    /// <summary>The walker's body, eyes and pupils; horns, belly and feet go.</summary>
    private static Mesh LowWalker(Color team)
    {
        var builder = new MeshBuilder().Add(MeshPrimitives.Sphere(5, 3), new Vector3(0f, 0.55f, 0f), new Vector3(1f, 0.95f, 1f), team);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            builder
                .Add(MeshPrimitives.Sphere(4, 2), new Vector3(side * 0.2f, 0.72f, 0.38f), new Vector3(0.3f), Color.White)
                .Add(MeshPrimitives.Sphere(3, 2), new Vector3(side * 0.2f, 0.73f, 0.52f), new Vector3(0.15f), Pupil);
        }

        return builder.Build("Walker, low", flat: true);
    }

    private static Mesh LowTurret(Color team)
    {
        return new MeshBuilder()
            .Add(MeshPrimitives.Cylinder(6), new Vector3(0f, 0.3f, 0f), new Vector3(2f, 0.3f, 2f), Stone)
            .Add(MeshPrimitives.Cube, new Vector3(0f, 1.15f, 0f), new Vector3(1.2f, 0.9f, 1.2f), team)
            .Add(MeshPrimitives.Cylinder(4), new Vector3(0f, 1.25f, 0.95f), Rotations.Euler(90f, 45f, 0f), new Vector3(0.28f, 0.55f, 0.28f), Steel)
            .Add(MeshPrimitives.Cone(4), new Vector3(0f, 2f, 0f), Rotations.Euler(0f, 45f, 0f), new Vector3(1.5f, 0.8f, 1.5f), Color.Lerp(team, Color.White, 0.25f))
            .Build("Turret, low", flat: true);
    }
}
