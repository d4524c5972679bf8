using Kelvane.Engine.Rendering;

namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>
/// Each engine mesh's copy on the graphics card, uploaded on first use and again whenever the mesh's version moves.
/// A mesh that cannot be uploaded is tried again only once it changes, so its error is logged once.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, (GpuMesh? Gpu, int Version)> meshes = new(ReferenceEqualityComparer.Instance);

    public GpuMesh? Get(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            return entry.Gpu;
        }

        entry.Gpu?.Dispose();
        var gpu = GpuMesh.Upload(mesh);
        meshes[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in meshes.Values)
        {
            gpu?.Dispose();
        }

        meshes.Clear();
    }
}
