namespace Kelvane.Engine.Physics;

/// <summary>One occupied cell of the spatial grid.</summary>
internal sealed class GridCell
{
    public long Key { get; set; }

    public List<ColliderProxy> Members { get; } = [];
}
