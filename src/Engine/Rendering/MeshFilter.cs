using Kelvane.Engine.Core;

namespace Kelvane.Engine.Rendering;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh, shared as it is (meshes are not copied per object).</summary>
    public Mesh? Mesh { get; set; }

    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }
}
