/*
 * Turns a mesh's polygon bounds into a lookup from cell to polygon indices, built once in the
 * constructor. The cells are sized from the overall bounds, then CellRange is run over every
 * polygon twice, first to count entries per cell and then to write them into one flat array.
 * CellRange reads the origin, cell size and dimensions, so these are set before the first pass. A
 * polygon spanning several cells is listed in each, so walking a range can meet it repeatedly.
 */
namespace Kelvane.Engine.Navigation;

/// <summary>A uniform grid over the mesh listing, per cell, the polygons whose bounds overlap it.</summary>
internal sealed class PolygonGrid
{
    private const int MaxCellsPerSide = 256;

    public PolygonGrid(NavMeshData mesh)
    {
        var bounds = mesh.Bounds;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (var p = 0; p < mesh.PolygonCount; p++)
        {
            minX = MathF.Min(minX, bounds[p * 4]);
            minZ = MathF.Min(minZ, bounds[(p * 4) + 1]);
            maxX = MathF.Max(maxX, bounds[(p * 4) + 2]);
            maxZ = MathF.Max(maxZ, bounds[(p * 4) + 3]);
        }

        if (mesh.PolygonCount == 0)
        {
            // Without polygons the limits keep their extreme start values; zeroing them gives a
            // single empty cell.
            minX = minZ = maxX = maxZ = 0;
        }

        // About two polygons per cell on average.
        var area = Math.Max((maxX - minX) * (maxZ - minZ), 1f);
        // For example, 100 polygons over 100 by 50 units give sqrt(5000 * 2 / 100) = 10, so 10 by
        // 5 cells.
        var size = MathF.Sqrt(area * 2f / Math.Max(mesh.PolygonCount, 1));
        size = MathF.Max(size, MathF.Max(maxX - minX, maxZ - minZ) / MaxCellsPerSide);
        CellSize = MathF.Max(size, 0.25f);
        OriginX = minX;
        OriginZ = minZ;
        Width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / CellSize));
        Height = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / CellSize));

        CellStart = new int[(Width * Height) + 1];
        for (var pass = 0; pass < 2; pass++)
        {
            var fill = pass == 1 ? new int[Width * Height] : null;
            for (var p = 0; p < mesh.PolygonCount; p++)
            {
                CellRange(bounds[p * 4], bounds[(p * 4) + 1], bounds[(p * 4) + 2], bounds[(p * 4) + 3], out var x0, out var z0, out var x1, out var z1);
                for (var z = z0; z <= z1; z++)
                {
                    for (var x = x0; x <= x1; x++)
                    {
                        var cell = (z * Width) + x;
                        if (fill is null)
                        {
                            // Counts go one place late, so the running sum below turns
                            // CellStart[c] into the total of all cells before c.
                            CellStart[cell + 1]++;
                        }
                        else
                        {
                            Items[CellStart[cell] + fill[cell]++] = p;
                        }
                    }
                }
            }

            if (pass == 0)
            {
                for (var c = 0; c < Width * Height; c++)
                {
                    CellStart[c + 1] += CellStart[c];
                }

                Items = new int[CellStart[Width * Height]];
            }
        }
    }

    public float CellSize { get; }

    public float OriginX { get; }

    public float OriginZ { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Cell c's polygons are Items[CellStart[c]..CellStart[c+1]].</summary>
    public int[] CellStart { get; }

    public int[] Items { get; private set; } = [];

    /// <summary>The (unclamped) cell holding a point.</summary>
    public (int X, int Z) CellOf(float x, float z) =>
        ((int)MathF.Floor((x - OriginX) / CellSize), (int)MathF.Floor((z - OriginZ) / CellSize));

    public void CellRange(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        (x0, z0) = CellOf(minX, minZ);
        (x1, z1) = CellOf(maxX, maxZ);
        // A maximum edge on the grid's border floors to Width or Height, one past the last cell,
        // so it is pulled back. A range wholly outside yields the nearest border cells, not an
        // empty range.
        x0 = Math.Clamp(x0, 0, Width - 1);
        z0 = Math.Clamp(z0, 0, Height - 1);
        x1 = Math.Clamp(x1, 0, Width - 1);
        z1 = Math.Clamp(z1, 0, Height - 1);
    }
}
