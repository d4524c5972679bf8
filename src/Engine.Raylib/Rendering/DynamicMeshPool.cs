namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>
/// Streaming buffers handed out one per upload within a frame. Rewriting a buffer that a draw of the same frame
/// still reads makes the driver wait for that draw; with a fresh buffer per upload, each is rewritten only a
/// frame later, once the frame before has been shown.
/// </summary>
internal sealed class DynamicMeshPool : IDisposable
{
    private readonly List<DynamicMesh> meshes = [];
    private int used;

    /// <summary>Starts a frame: every buffer may be written again.</summary>
    public void Reset() => used = 0;

    public DynamicMesh Next()
    {
        if (used == meshes.Count)
        {
            meshes.Add(new DynamicMesh());
        }

        return meshes[used++];
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            mesh.Dispose();
        }

        meshes.Clear();
        used = 0;
    }
}
