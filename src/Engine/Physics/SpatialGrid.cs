using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Physics;

/// <summary>
/// A uniform grid hashed by cell coordinates, with cells centred on the origin (so a flat world at height 0 does not
/// straddle a cell boundary). Each proxy sits in every cell its bounds touch; proxies that would
/// cover more than <see cref="MaxCellsPerProxy"/> cells go to an oversized list that every search also walks.
/// Cells stay when they empty, so movers crossing between known cells neither allocate nor rehash; empty cells are
/// swept out in one go only once they far outnumber the occupied ones.
/// </summary>
internal sealed class SpatialGrid
{
    public const int MaxCellsPerProxy = 64;

    /// <summary>Empty cells tolerated before a sweep, at the least.</summary>
    private const int EmptyCellAllowance = 4096;

    /// <summary>Cell coordinates are clamped to ±2^20 so that three fit in one key.</summary>
    private const int CoordinateLimit = (1 << 20) - 1;

    private readonly Dictionary<long, GridCell> cells = [];
    private readonly Stack<GridCell> spareCells = new();
    private readonly List<ColliderProxy> oversized = [];
    private Vector3 inverseCellSize;
    private int gridMembers;
    private int emptyCells;

    public SpatialGrid(Vector3 cellSize) => CellSize = cellSize;

    /// <summary>Edge lengths of a cell along each axis.</summary>
    public Vector3 CellSize
    {
        get;
        set
        {
            field = value;
            inverseCellSize = Vector3.One / value;
        }
    }

    public IReadOnlyList<ColliderProxy> Oversized => oversized;

    /// <summary>A box holding every cell occupied since the grid was last empty (it only grows meanwhile).</summary>
    public CellRange Occupied { get; private set; }

    public bool IsEmpty => gridMembers == 0;

    /// <summary>The cell holding <paramref name="value"/> along <paramref name="axis"/>: cell k spans (k ± ½) × size.</summary>
    public int CellCoordinate(float value, int axis)
    {
        var cell = MathF.Floor((value * inverseCellSize[axis]) + 0.5f);
        return cell >= CoordinateLimit ? CoordinateLimit : cell <= -CoordinateLimit ? -CoordinateLimit : (int)cell;
    }

    public CellRange RangeOf(in Bounds bounds) => new(
        CellCoordinate(bounds.Min.X, 0), CellCoordinate(bounds.Min.Y, 1), CellCoordinate(bounds.Min.Z, 2),
        CellCoordinate(bounds.Max.X, 0), CellCoordinate(bounds.Max.Y, 1), CellCoordinate(bounds.Max.Z, 2));

    /// <summary>The world box covered by a range of cells.</summary>
    public Bounds BoundsOf(in CellRange range) => Bounds.FromMinMax(
        (new Vector3(range.MinX, range.MinY, range.MinZ) - new Vector3(0.5f)) * CellSize,
        (new Vector3(range.MaxX, range.MaxY, range.MaxZ) + new Vector3(0.5f)) * CellSize);

    public GridCell? Find(int x, int y, int z) => cells.GetValueOrDefault(Key(x, y, z));

    /// <summary>Puts the proxy where its current bounds are, moving it only when its cell range changed.</summary>
    public void Place(ColliderProxy proxy)
    {
        var bounds = proxy.Bounds;
        var finite = float.IsFinite(bounds.Min.X + bounds.Min.Y + bounds.Min.Z + bounds.Max.X + bounds.Max.Y + bounds.Max.Z);
        var range = finite ? RangeOf(bounds) : default;
        var goesOversized = !finite || range.Count > MaxCellsPerProxy;
        if (proxy.InGrid)
        {
            if (goesOversized ? proxy.OversizedIndex >= 0 : proxy.OversizedIndex < 0 && range == proxy.Cells && proxy.GridLayer == proxy.Layer)
            {
                return;
            }

            Remove(proxy);
        }

        proxy.InGrid = true;
        proxy.Cells = range;
        proxy.GridLayer = proxy.Layer;
        if (goesOversized)
        {
            proxy.OversizedIndex = oversized.Count;
            oversized.Add(proxy);
            return;
        }

        Occupied = gridMembers == 0 ? range : Occupied.Union(range);
        gridMembers++;
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    var key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var cell))
                    {
                        cell = spareCells.Count > 0 ? spareCells.Pop() : new GridCell();
                        cell.Key = key;
                        cells.Add(key, cell);
                    }
                    else if (cell.Count == 0)
                    {
                        emptyCells--;
                    }

                    proxy.CellRefs.Add(cell);
                    proxy.CellSlots.Add(cell.Add(proxy, proxy.GridLayer));
                }
            }
        }
    }

    public void Remove(ColliderProxy proxy)
    {
        if (!proxy.InGrid)
        {
            return;
        }

        proxy.InGrid = false;
        if (proxy.OversizedIndex >= 0)
        {
            var last = oversized[^1];
            oversized[proxy.OversizedIndex] = last;
            last.OversizedIndex = proxy.OversizedIndex;
            oversized.RemoveAt(oversized.Count - 1);
            proxy.OversizedIndex = -1;
            return;
        }

        gridMembers--;
        for (var i = 0; i < proxy.CellRefs.Count; i++)
        {
            RemoveFromCell(proxy.CellRefs[i], proxy.GridLayer, proxy.CellSlots[i]);
        }

        proxy.CellRefs.Clear();
        proxy.CellSlots.Clear();
        if (emptyCells > EmptyCellAllowance && emptyCells > 2 * (cells.Count - emptyCells))
        {
            SweepEmptyCells();
        }
    }

    /// <summary>Swap-removes the member at <paramref name="slot"/> of its layer, fixing the slot the moved member records.</summary>
    private void RemoveFromCell(GridCell cell, int layer, int slot)
    {
        if (cell.RemoveAt(layer, slot) is { } moved)
        {
            var refs = moved.CellRefs;
            for (var k = 0; k < refs.Count; k++)
            {
                if (ReferenceEquals(refs[k], cell))
                {
                    moved.CellSlots[k] = slot;
                    break;
                }
            }
        }

        if (cell.Count == 0)
        {
            emptyCells++;
        }
    }

    private void SweepEmptyCells()
    {
        foreach (var (key, cell) in cells)
        {
            if (cell.Count == 0)
            {
                cells.Remove(key);
                spareCells.Push(cell);
            }
        }

        emptyCells = 0;
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
