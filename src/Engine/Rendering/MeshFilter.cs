using Kelvane.Engine.Core;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws, and optionally a low-detail form of
/// it that the quality tier draws from its <see cref="Quality.QualityTier.LowDetailDistance"/> on (and in the shadow map).
/// </summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh, shared as it is (meshes are not copied per object).</summary>
    public Mesh? Mesh { get; set; }

    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }

    /// <summary>
    /// A cheaper mesh of the same shape (a few dozen triangles), or null to draw <see cref="Mesh"/> at every distance.
    /// <see cref="MeshPrimitives.Empty"/> leaves the part out at low detail (a stinger too small to see from afar).
    /// </summary>
    public Mesh? LowDetailMesh { get; set; }
}
