/*
 * Checks the road flag that cells on the bees' walk are expected to carry, and how a blueprint's
 * placement kind decides which cells accept it. Each test starts its own PlayerFixture with a
 * PathGridRemover at the first spawn position. Placement is tried in two ways: directly on a cell
 * through Place, and through the player's aim with Submit, where the aim itself has to choose the
 * cell.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.Game.Tests.Battle.Grid;

/// <summary>The bees' walk marks its cells as road: traps stand only there, every other unit only off it.</summary>
public sealed class RoadCellTests
{
    [Fact]
    public void TheWalkToTheCoreIsMarkedAsRoadAndNothingElse()
    {
        PathGridRemover? remover = null;
        using var fixture = Start(obj => remover = obj);

        // The walk runs from (-8, -2) to the core at (8, 0): cells (4, 4) to (20, 6), a diamond of one around each step.
        Assert.True(remover!.Path.Count >= 2);
        foreach (var (x, y) in new[] { (4, 4), (12, 5), (20, 6), (12, 4), (12, 6) })
        {
            Assert.True(fixture.Cell(x, y) is { road: true, Occupied: false }, $"({x}, {y}) is on the walk");
        }

        foreach (var (x, y) in new[] { (12, 8), (2, 2), (22, 10), (12, 2) })
        {
            Assert.False(fixture.Cell(x, y).road, $"({x}, {y}) is off the walk");
        }
    }

    [Theory]
    [InlineData(UnitPlacement.Field, 12, 5, false)]
    [InlineData(UnitPlacement.Field, 12, 8, true)]
    [InlineData(UnitPlacement.Road, 12, 5, true)]
    [InlineData(UnitPlacement.Road, 12, 8, false)]
    [InlineData(UnitPlacement.Roadside, 12, 5, false)]
    [InlineData(UnitPlacement.Roadside, 12, 8, true)]
    public void AUnitStandsOnlyOnItsOwnGround(UnitPlacement placement, int x, int y, bool placed)
    {
        using var fixture = Start();
        // The rule is read from the blueprint, so it must be set before placing. Of the two cells
        // used, (12, 5) is on the walk and (12, 8) is off it.
        fixture.Post.placement = placement;

        Assert.Equal(placed, fixture.Place(fixture.Post, x, y) is not null);
    }

    [Fact]
    public void AimingBesideTheRoadPicksTheRoadCellForATrapAndAPlacedTrapBlocksItsCellsUntilSold()
    {
        using var fixture = Start();
        var trap = fixture.Post;
        trap.placement = UnitPlacement.Road;

        // Between road cell (12, 6) and field cell (12, 7), nearer the field one.
        var edge = new Vector3(0f, 0f, 0.6f);
        // The point is 0.6 from (12, 6) and 0.4 from (12, 7), so distance alone would not give
        // this cell.
        Assert.Equal(new Vector2Int(12, 6), Submit(fixture, trap, edge));

        // Its diamond covers road cell (12, 4) and field cell (12, 7) until it is sold.
        Assert.Null(fixture.Place(trap, 12, 4));
        fixture.Player.InstanceSelection = fixture.Player.InstancesOf(trap).Single();
        fixture.Player.SellSelection();
        fixture.Battle.Game.Step();
        Assert.Equal(new Vector2Int(12, 7), Submit(fixture, fixture.Gun, edge));
        // The gun's diamond of 2 around (12, 7) ends at (12, 5), so (12, 4) is free again once the
        // trap is sold.
        Assert.NotNull(fixture.Place(trap, 12, 4));
    }

    /// <summary>
    /// Selects the blueprint, submits the aim at a world point and clears the selection again. The
    /// result is the cell of the last instance of that blueprint, or null when it has none.
    /// </summary>
    private static Vector2Int? Submit(PlayerFixture fixture, UnitBlueprint blueprint, Vector3 at)
    {
        fixture.Player.BlueprintSelection = blueprint;
        fixture.Aim.SubmitAt(at);
        fixture.Player.BlueprintSelection = null;
        return fixture.Player.InstancesOf(blueprint).LastOrDefault()?.OccupiedGridElement?.gridPos;
    }

    /// <summary>
    /// The built callback receives the remover while the scene is being set up, before the battle
    /// starts.
    /// </summary>
    private static PlayerFixture Start(Action<PathGridRemover>? built = null) => new PlayerFixture(extraScene: _ =>
    {
        var obj = new SceneObject("Road Blocker");
        obj.Transform.Position = BattleFixture.SpawnPositions[0];
        var remover = obj.AddComponent<PathGridRemover>();
        built?.Invoke(remover);
    }).Start();
}
