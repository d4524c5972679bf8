using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Projectiles;

/// <summary>The shots' meshes, built once per kind and detail and shared, so each kind in flight draws as one instanced batch.</summary>
public static class ProjectileMeshes
{
    private static readonly Lazy<Mesh>[] Meshes = Build();

    /// <summary>The largest number of triangles a shot may have at each detail.</summary>
    public static int Budget(ModelDetail detail) => detail == ModelDetail.Full ? 12 : 8;

    public static int TriangleCount(ProjectileKind kind, ModelDetail detail) => Get(kind, detail).TriangleCount;

    internal static Mesh Get(ProjectileKind kind, ModelDetail detail) => Meshes[((int)kind * 2) + (int)detail].Value;

    private static Lazy<Mesh>[] Build()
    {
        var kinds = Enum.GetValues<ProjectileKind>();
        var meshes = new Lazy<Mesh>[kinds.Length * 2];
        foreach (var kind in kinds)
        {
            meshes[(int)kind * 2] = new(() => ProjectileShapes.Build(kind, ModelDetail.Full));
            meshes[((int)kind * 2) + 1] = new(() => ProjectileShapes.Build(kind, ModelDetail.Low));
        }

        return meshes;
    }
}
