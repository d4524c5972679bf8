using System.Numerics;

namespace Kelvane.Engine.Physics;

/// <summary>
/// One occupied cell of the spatial grid, its members kept apart by layer: a search walks only the layers it can meet,
/// so a crowd of colliders on layers that never pair costs it nothing.
/// </summary>
internal sealed class GridCell
{
    private readonly List<ColliderProxy>?[] byLayer = new List<ColliderProxy>?[32];

    public long Key { get; set; }

    /// <summary>The layers that have members here, one bit each.</summary>
    public uint LayerMask { get; private set; }

    public int Count { get; private set; }

    /// <summary>The members on <paramref name="layer"/>; only for a layer whose bit is in <see cref="LayerMask"/>.</summary>
    public List<ColliderProxy> MembersOf(int layer) => byLayer[layer]!;

    /// <summary>The lowest layer of <paramref name="bits"/>, for walking a mask: <c>bits &amp;= bits - 1</c> moves on.</summary>
    public static int LowestLayer(uint bits) => BitOperations.TrailingZeroCount(bits);

    /// <summary>Adds the proxy under <paramref name="layer"/> and returns its slot there.</summary>
    public int Add(ColliderProxy proxy, int layer)
    {
        // PERF: room for a crowd up front, so recycled cells rarely grow in the frame loop.
        var members = byLayer[layer] ??= new List<ColliderProxy>(16);
        members.Add(proxy);
        LayerMask |= 1u << layer;
        Count++;
        return members.Count - 1;
    }

    /// <summary>Swap-removes the member at <paramref name="slot"/> of <paramref name="layer"/>; returns the member moved into the slot, if any.</summary>
    public ColliderProxy? RemoveAt(int layer, int slot)
    {
        var members = byLayer[layer]!;
        var lastIndex = members.Count - 1;
        ColliderProxy? moved = null;
        if (slot != lastIndex)
        {
            moved = members[lastIndex];
            members[slot] = moved;
        }

        members.RemoveAt(lastIndex);
        if (members.Count == 0)
        {
            LayerMask &= ~(1u << layer);
        }

        Count--;
        return moved;
    }
}
