namespace Kelvane.Engine.Physics;

/// <summary>One occupied cell of the spatial grid.</summary>
internal sealed class GridCell
{
    public long Key { get; set; }

    // PERF: room for a crowd up front, so recycled cells rarely grow in the frame loop.
    public List<ColliderProxy> Members { get; } = new(16);
}
