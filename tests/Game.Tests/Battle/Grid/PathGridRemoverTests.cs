/*
 * Builds the player battle with a PathGridRemover at the first spawn position, then samples cells
 * on and beside its path to the core and compares their occupancy. The test also expects a gun
 * placement on the path to be refused.
 */
using Kelvane.Engine.Core;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.Game.Tests.Battle.Grid;

public sealed class PathGridRemoverTests
{
    [Fact]
    public void TheWalkToTheCoreIsBlockedForGoodAndNothingElse()
    {
        PathGridRemover? remover = null;
        // The callback hands the remover out of the scene setup, so that its Path can be read once
        // Start() has run.
        using var fixture = new PlayerFixture(extraScene: _ =>
        {
            var obj = new SceneObject("Road Blocker");
            obj.Transform.Position = BattleFixture.SpawnPositions[0];
            remover = obj.AddComponent<PathGridRemover>();
        }).Start();

        // The walk runs from (-8, -2) to the core at (8, 0): cells (4, 4) to (20, 6), a diamond of one around each step.
        Assert.True(remover!.Path.Count >= 2);
        foreach (var (x, y) in new[] { (4, 4), (12, 5), (20, 6), (12, 4), (12, 6) })
        {
            Assert.True(fixture.Cell(x, y).Occupied, $"({x}, {y}) is on the walk");
        }

        foreach (var (x, y) in new[] { (12, 8), (2, 2), (22, 10), (12, 2) })
        {
            Assert.False(fixture.Cell(x, y).Occupied, $"({x}, {y}) is off the walk");
        }

        Assert.Null(fixture.Place(fixture.Gun, 12, 5));
    }
}
