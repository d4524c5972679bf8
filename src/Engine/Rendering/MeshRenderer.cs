using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    /// <summary>The mesh drawn at full detail, or null while the object has no filter or the filter no mesh.</summary>
    public Mesh? Mesh => Filter?.Mesh;

    /// <summary>The filter's low-detail mesh, or null when it has none.</summary>
    public Mesh? LowDetailMesh => Filter?.LowDetailMesh;

    public override Bounds Bounds => Mesh is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, default);

    internal override RenderItemKind Kind => RenderItemKind.Mesh;

    private MeshFilter? Filter
    {
        get
        {
            // PERF: the filter is looked up once and kept while it lives, not searched for every frame.
            if (!EngineObject.IsAlive(filter))
            {
                filter = GetComponent<MeshFilter>();
            }

            return filter;
        }
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        filter = null;
    }
}
