using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Navigation;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle.Grid;

/// <summary>
/// The cells units stand on, laid over the navigation mesh between <see cref="min"/> and <see cref="max"/> along the
/// grid's axes. A placed unit occupies a diamond of cells around its own; decor blocks cells for good; the roads mark
/// theirs, which only traps stand on.
/// </summary>
public sealed class TrapPlacementGrid : SceneComponentBase
{
    public TemplateRef gridelTemplate;
    public Transform? min;
    public Transform? max;
    public float maxSampleDist = 1f;
    public float maxInGridDist = 0.1f;
    public Vector2 gridSpacing = Vector2.One;
    public Vector3 xVec = Vector3.UnitX;
    public Vector3 yVec = Vector3.UnitY;

    private static readonly Action<GridElement> AddOccupation = static cell => cell.AddOccupy();
    private static readonly Action<GridElement> RemoveOccupation = static cell => cell.RemoveOccupy();
    private static readonly Action<GridElement> MarkAsRoad = static cell => cell.road = true;

    private GridElement?[,] grid = new GridElement?[0, 0];
    private List<GridElement> selection = null!;
    private Action<GridElement> select = null!;

    public Vector2 worldSize { get; private set; }

    public Vector2Int gridSize { get; private set; }

    /// <summary>The highlighted cells.</summary>
    public IReadOnlyList<GridElement> Selection => selection;

    private Vector3 Origin => (min ?? throw new InvalidOperationException($"The placement grid '{Name}' has no min corner.")).Position;

    public static Vector3 PlacedOnPlane(Vector3 position) => position with { Y = 0f };

    public override void Initialize()
    {
        var span = (max ?? throw new InvalidOperationException($"The placement grid '{Name}' has no max corner.")).Position - Origin;
        worldSize = new Vector2(Vector3.Dot(xVec, span), Vector3.Dot(yVec, span));
        gridSize = new Vector2Int(Math.Max(0, MathX.FloorToInt(worldSize.X / gridSpacing.X)), Math.Max(0, MathX.FloorToInt(worldSize.Y / gridSpacing.Y)));
        if (gridSize.X == 0 || gridSize.Y == 0)
        {
            Log.Warning($"The placement grid '{Name}' has no cells: its corners span {worldSize} along its axes {xVec} and {yVec}.", this);
        }

        grid = new GridElement?[gridSize.X, gridSize.Y];
        for (var x = 0; x < gridSize.X; x++)
        {
            for (var y = 0; y < gridSize.Y; y++)
            {
                var ideal = GetIdealPos(x, y);
                if (!NavMesh.SamplePosition(ideal, maxSampleDist, out var hit) || Vectors.HorizontalDistance(ideal, hit.Position) >= maxInGridDist)
                {
                    continue;
                }

                var cell = gridelTemplate.Instantiate<GridElement>(Transform);
                cell.gridPos = new Vector2Int(x, y);
                cell.Transform.Position = hit.Position;
                grid[x, y] = cell;
            }
        }
    }

    /// <summary>Grid coordinates of a world position, unrounded.</summary>
    public Vector2 ConvertToGrid(Vector3 pos)
    {
        var offset = pos - Origin;
        return new Vector2(Vector3.Dot(xVec, offset) / gridSpacing.X, Vector3.Dot(yVec, offset) / gridSpacing.Y);
    }

    /// <summary>The nearest grid position, halves to the even neighbour.</summary>
    public Vector2Int ConvertToGridRounded(Vector3 pos) => Vector2Int.RoundToInt(ConvertToGrid(pos));

    public Vector2Int GetGridPos(Vector3 pos) => ConvertToGridRounded(pos);

    public Vector3 GetIdealPos(int x, int y) => Origin + (xVec * (x * gridSpacing.X)) + (yVec * (y * gridSpacing.Y));

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < gridSize.X && y < gridSize.Y;

    public GridElement? GetItemOrNull(int x, int y) => Contains(x, y) ? grid[x, y] : null;

    public GridElement? GetItemClamped(int x, int y)
    {
        var clamped = Clamp(new Vector2Int(x, y));
        return GetItemOrNull(clamped.X, clamped.Y);
    }

    /// <summary>The grid position nearest <paramref name="gridPos"/> inside the grid.</summary>
    public Vector2Int Clamp(Vector2Int gridPos) =>
        new(Math.Clamp(gridPos.X, 0, Math.Max(0, gridSize.X - 1)), Math.Clamp(gridPos.Y, 0, Math.Max(0, gridSize.Y - 1)));

    /// <summary>The cell at the rounded position: clamped into the grid, or none outside it.</summary>
    public GridElement? GetGridItem(Vector3 pos, bool clamp)
    {
        var (x, y) = ConvertToGridRounded(pos);
        return clamp ? GetItemClamped(x, y) : GetItemOrNull(x, y);
    }

    /// <summary>Of the four cells around the position, the nearest that exists and is free; equal distances keep their order.</summary>
    public GridElement? FindFreeGridItem(Vector3 worldPos) => FindFree(worldPos, null);

    /// <summary>As <see cref="FindFreeGridItem(Vector3)"/>, among the cells a unit of <paramref name="placement"/> may stand on.</summary>
    public GridElement? FindFreeGridItem(Vector3 worldPos, UnitPlacement placement) => FindFree(worldPos, placement);

    /// <summary>Writes the four grid positions around <paramref name="pos"/>: its floor, then +(0, 1), +(1, 0), +(1, 1).</summary>
    public void GetSurroundingPositions(Vector2 pos, Span<Vector2Int> into)
    {
        var floor = Vector2Int.FloorToInt(pos);
        into[0] = floor;
        into[1] = floor + Vector2Int.Up;
        into[2] = floor + Vector2Int.Right;
        into[3] = floor + Vector2Int.One;
    }

    /// <summary>Applies <paramref name="action"/> to every existing cell within <paramref name="range"/> steps of <paramref name="gridPos"/>.</summary>
    public void RunInRange(Vector2Int gridPos, int range, Action<GridElement> action)
    {
        for (var x = gridPos.X - range; x <= gridPos.X + range; x++)
        {
            for (var y = gridPos.Y - range; y <= gridPos.Y + range; y++)
            {
                if (Math.Abs(x - gridPos.X) + Math.Abs(y - gridPos.Y) <= range && GetItemOrNull(x, y) is { } cell)
                {
                    action(cell);
                }
            }
        }
    }

    public void Occupy(Vector2Int gridPos, int range) => RunInRange(gridPos, range, AddOccupation);

    /// <summary>
    /// Marks as road, with <paramref name="range"/>, the cell under every point <paramref name="step"/> apart along
    /// each leg of the polyline, and the cell of its last point.
    /// </summary>
    public void MarkRoadAlong(IReadOnlyList<Vector3> points, float step, int range)
    {
        for (var i = 1; i < points.Count; i++)
        {
            var from = points[i - 1];
            var to = points[i];
            var increment = step / Math.Max(Vector3.Distance(from, to), 1e-4f);
            for (var t = 0f; t < 1f; t += increment)
            {
                RunInRange(ConvertToGridRounded(Vector3.Lerp(from, to, t)), range, MarkAsRoad);
            }
        }

        if (points.Count > 0)
        {
            RunInRange(ConvertToGridRounded(points[^1]), range, MarkAsRoad);
        }
    }

    /// <summary>Shows only the cells a unit of <paramref name="placement"/> may stand on; every cell when none.</summary>
    public void ShowGroundFor(UnitPlacement? placement)
    {
        foreach (var cell in grid)
        {
            cell?.ShowGround(placement is not { } kind || cell.road == (kind == UnitPlacement.Road));
        }
    }

    public void Release(Vector2Int gridPos, int range) => RunInRange(gridPos, range, RemoveOccupation);

    public void SetSelection(Vector2Int gridPos, int range)
    {
        ClearSelection();
        RunInRange(gridPos, range, select);
    }

    public void ClearSelection()
    {
        foreach (var cell in selection)
        {
            if (IsAlive(cell))
            {
                cell.Selected = false;
            }
        }

        selection.Clear();
    }

    protected override void OnAwake()
    {
        selection = [];
        select = cell =>
        {
            cell.Selected = true;
            selection.Add(cell);
        };
    }

    private GridElement? FindFree(Vector3 worldPos, UnitPlacement? placement)
    {
        var g = ConvertToGrid(worldPos);
        Span<Vector2Int> around = stackalloc Vector2Int[4];
        GetSurroundingPositions(g, around);
        SortByDistance(around, g);
        foreach (var position in around)
        {
            if (GetItemOrNull(position.X, position.Y) is { } cell && (placement is { } kind ? cell.IsFreeFor(kind) : !cell.Occupied))
            {
                return cell;
            }
        }

        return null;
    }

    // An insertion sort: stable, so that equal distances stay in the order the positions were listed.
    private static void SortByDistance(Span<Vector2Int> positions, Vector2 from)
    {
        for (var i = 1; i < positions.Length; i++)
        {
            var item = positions[i];
            var distance = Vector2.DistanceSquared(item, from);
            var j = i - 1;
            while (j >= 0 && Vector2.DistanceSquared(positions[j], from) > distance)
            {
                positions[j + 1] = positions[j];
                j--;
            }

            positions[j + 1] = item;
        }
    }
}
