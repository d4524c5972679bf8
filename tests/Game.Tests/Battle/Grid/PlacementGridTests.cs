/*
 * Checks TrapPlacementGrid on a 10 by 10 field of unit cells: where cells are laid, how occupied
 * diamonds add up and are released, which cell a world point resolves to, and how a selection is
 * shown. xUnit makes a new instance of the class for each test case, so the shared fixture starts
 * with no cell occupied, and Dispose tears its world down afterwards. Tests that need an obstacle
 * or decor build a second GridFixture of their own.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.Game.Tests.Battle.Grid;

public sealed class PlacementGridTests : IDisposable
{
    private readonly GridFixture fixture = new();

    private TrapPlacementGrid Grid => fixture.Grid;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void CellsAreLaidOnTheMeshAtTheirIdealPositions()
    {
        // The max corner is outside the grid: floor(10 / 1) cells from the min corner.
        Assert.Equal(new Vector2Int(10, 10), Grid.gridSize);
        var cell = fixture.Cell(3, 7);
        Assert.Equal(new Vector2Int(3, 7), cell.gridPos);
        Assert.Equal(new Vector3(3f, 0f, 7f), cell.Transform.Position);
        Assert.Same(Grid.Transform, cell.Transform.Parent);
        // Indices run from 0 to 9 for a size of 10; one past the end gives null and does not
        // throw.
        Assert.Null(Grid.GetItemOrNull(10, 0));
    }

    [Fact]
    public void NoCellStandsWhereTheMeshIsCutAway()
    {
        using var holed = new GridFixture(shape: source => source.AddObstacle(new(4f, 0f, 4f), new(6f, 0f, 4f), new(6f, 0f, 6f), new(4f, 0f, 6f)));

        // The obstacle and its agent clearance leave (4..6, 4..6) off the mesh.
        Assert.Null(holed.Grid.GetItemOrNull(5, 5));
        Assert.NotNull(holed.Grid.GetItemOrNull(2, 2));
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 13)]
    [InlineData(3, 25)]
    public void ADiamondInAnOpenGridCoversItsCells(int range, int cells)
    {
        // A diamond of range r holds 2r(r + 1) + 1 cells, so range 3 gives 25. Around (5, 5) it
        // reaches from 2 to 8, and no edge cuts it.
        Grid.Occupy(new Vector2Int(5, 5), range);

        var occupied = fixture.OccupiedCells();
        Assert.Equal(cells, occupied.Count);
        Assert.All(occupied, c => Assert.True(Vector2Int.ManhattanDistance(c, new Vector2Int(5, 5)) <= range));
    }

    [Fact]
    public void OverlappingDiamondsReleaseIndependentlyAndHideTheirCellsMeanwhile()
    {
        Grid.Occupy(new Vector2Int(5, 5), 1);
        Grid.Occupy(new Vector2Int(6, 5), 1);
        Assert.False(fixture.Cell(5, 5).rend!.Enabled);

        // Cells (5, 5) and (6, 5) lie in both diamonds, so this release must leave them occupied
        // and hidden; only (4, 5), (5, 4) and (5, 6) become free.
        Grid.Release(new Vector2Int(5, 5), 1);

        // OccupiedCells walks x in its outer loop and y in its inner one, which fixes the order of
        // this list.
        Assert.Equal([new(5, 5), new(6, 4), new(6, 5), new(6, 6), new(7, 5)], fixture.OccupiedCells());
        Assert.True(fixture.Cell(4, 5).rend!.Enabled);
        Assert.False(fixture.Cell(5, 5).rend!.Enabled);
    }

    [Fact]
    public void ADiamondAtTheEdgeCoversOnlyTheCellsThatExist()
    {
        Grid.Occupy(Vector2Int.Zero, 2);

        // Three cells exist at x = 0, two at x = 1 and one at x = 2; the other seven of the 13
        // have a negative index.
        Assert.Equal(6, fixture.OccupiedCells().Count);
    }

    [Theory]
    [InlineData(3.2f, 3.3f, 3, 3)]
    [InlineData(3.8f, 3.3f, 4, 3)]
    [InlineData(3.2f, 3.9f, 3, 4)]
    [InlineData(3.7f, 3.6f, 4, 4)]
    public void TheNearestOfTheFourCellsAroundThePointIsChosen(float x, float z, int cellX, int cellY) =>
        Assert.Equal(new Vector2Int(cellX, cellY), Grid.FindFreeGridItem(new Vector3(x, 0f, z))!.gridPos);

    [Fact]
    public void AnOccupiedNearestCellGivesWayToTheNextAndFourOccupiedGiveNone()
    {
        var point = new Vector3(3.2f, 0f, 3.3f);
        fixture.Cell(3, 3).AddOccupy();
        // Squared distances from the point are 0.13 to (3, 3), 0.53 to (3, 4), 0.73 to (4, 3) and
        // 1.13 to (4, 4), so (3, 4) comes next.
        Assert.Equal(new Vector2Int(3, 4), Grid.FindFreeGridItem(point)!.gridPos);

        fixture.Cell(3, 4).AddOccupy();
        fixture.Cell(4, 3).AddOccupy();
        fixture.Cell(4, 4).AddOccupy();

        Assert.Null(Grid.FindFreeGridItem(point));
        // GetGridItem ignores occupancy, so it still returns the nearest cell where
        // FindFreeGridItem has none to offer.
        Assert.Same(fixture.Cell(3, 3), Grid.GetGridItem(point, clamp: false));
    }

    [Fact]
    public void EqualDistancesKeepTheOrderOfTheFourCells() =>
        Assert.Equal(new Vector2Int(2, 2), Grid.FindFreeGridItem(new Vector3(2.5f, 0f, 2.5f))!.gridPos);

    [Theory]
    [InlineData(2.5f, 3.5f, 2, 4)]
    [InlineData(-4f, 3f, 0, 3)]
    [InlineData(12f, 30f, 9, 9)]
    public void TheClampedCellIsTheNearestInsideTheGrid(float x, float z, int cellX, int cellY)
    {
        // Halves round to the even neighbour.
        Assert.Equal(new Vector2Int(cellX, cellY), Grid.GetGridItem(new Vector3(x, 0f, z), clamp: true)!.gridPos);
    }

    [Fact]
    public void OutsideTheGridThereIsNoUnclampedCell() =>
        Assert.Null(Grid.GetGridItem(new Vector3(-4f, 0f, 3f), clamp: false));

    [Fact]
    public void ASelectionReplacesTheLastAndWearsTheSelectedMaterial()
    {
        Grid.SetSelection(new Vector2Int(5, 5), 1);
        Grid.SetSelection(new Vector2Int(2, 2), 2);

        // The two diamonds share no cell, so a selection that piled up would count 5 + 13 = 18.
        Assert.Equal(13, Grid.Selection.Count);
        Assert.Same(GridFixture.Selected, fixture.Cell(2, 2).rend!.SharedMaterial);
        Assert.Same(GridFixture.Default, fixture.Cell(5, 5).rend!.SharedMaterial);

        Grid.ClearSelection();

        Assert.Empty(Grid.Selection);
        Assert.False(fixture.Cell(2, 2).Selected);
        Assert.Same(GridFixture.Default, fixture.Cell(2, 2).rend!.SharedMaterial);
    }

    [Fact]
    public void ADecorSpotOutsideTheGridBlocksTheNearestCellsInside()
    {
        using var decorated = new GridFixture(extra: _ =>
        {
            var boulder = new SceneObject("Boulder");
            // Clamping takes the spot to cell (0, 4). Its diamond of 1 would also hold (-1, 4),
            // which does not exist, so four cells remain.
            boulder.Transform.Position = new Vector3(-3f, 0f, 4.2f);
            boulder.AddComponent<SpotGridRemover>().range = 1;
        });

        Assert.Equal([new(0, 3), new(0, 4), new(0, 5), new(1, 4)], decorated.OccupiedCells());
    }
}
