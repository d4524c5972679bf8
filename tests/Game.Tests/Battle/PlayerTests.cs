/*
 * Covers the player's side of a battle: the loadout, prices and sales, placing and refusing units,
 * the cells they block, and the two exclusive selections. Each test gets a freshly started
 * PlayerFixture with 150 energy, since xUnit creates the class anew for every case. Most tests
 * place units through the fixture's Place and then read the player, the energy and the grid.
 * Destroyed or sold objects are checked after a further Step, which lets their removal take
 * effect.
 */
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;
using Kelvane.Kelkit.Blackboard;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Game.Tests.Battle;

public sealed class PlayerTests : IDisposable
{
    private readonly PlayerFixture fixture = new PlayerFixture().Start();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void TheLoadoutComesFromTheInventoryAndTheStagesStartingEnergy()
    {
        Assert.Equal(["Gun", "Post"], fixture.Player.turrets.Select(t => t.Id));
        Assert.Equal(150f, fixture.Energy.Current);
        Assert.Equal(["Gun", "Post"], fixture.Loadout.Buttons.Select(b => b.turret!.Id));
        Assert.Equal(new Kelvane.Engine.Mathematics.Vector2Int(24, 12), fixture.Grid.gridSize);
        Assert.Empty(fixture.Battle.Game.Log.Errors);
    }

    [Fact]
    public void PricesRiseWithEachUnitAndASaleReturnsHalfTheLastPrice()
    {
        var costs = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            costs.Add(fixture.Player.GetCostFor(fixture.Gun));
            // Columns 2, 7 and 12 keep the diamonds of 2 apart: the first ends at x = 4 and the
            // next begins at 5.
            Assert.NotNull(fixture.Place(fixture.Gun, 2 + (i * 5), 2));
        }

        Assert.Equal([20, 30, 40], costs);
        // The three prices add up to 20 + 30 + 40 = 90.
        Assert.Equal(150f - 90f, fixture.Energy.Current);
        Assert.Equal(50, fixture.Player.GetCostFor(fixture.Gun));
        // Half of 40, the price of the last gun bought, and not half of the next price of 50.
        Assert.Equal(20, fixture.Player.GetSellValueFor(fixture.Gun));

        // The middle gun cost 30 but still sells for 20, which brings the energy from 60 to 80.
        // With two guns left the price falls back to 40.
        fixture.Player.InstanceSelection = fixture.Player.InstancesOf(fixture.Gun)[1];
        fixture.Player.SellSelection();
        fixture.Battle.Game.Step();

        Assert.Equal(80f, fixture.Energy.Current);
        Assert.Equal(2, fixture.Player.InstancesOf(fixture.Gun).Count);
        Assert.Null(fixture.Player.InstanceSelection);
        Assert.Equal(40, fixture.Player.GetCostFor(fixture.Gun));
    }

    [Fact]
    public void APlacedUnitIsBuiltFromItsBlueprintOnItsCellAndCounted()
    {
        var unit = fixture.Place(fixture.Gun, 5, 5)!;
        fixture.Battle.Game.Step(2);

        Assert.Same(fixture.Gun, unit.Blueprint);
        Assert.Equal("Gun", unit.Kind);
        Assert.Same(fixture.Cell(5, 5), unit.OccupiedGridElement);
        Assert.Equal(fixture.Cell(5, 5).Transform.Position, unit.Transform.Position);
        var stats = unit.GetComponent<ContextBlackboard>()!;
        Assert.Equal(0, stats.Get<int>(UnitBlackboardVars.Level));
        Assert.Equal([5f, 8f], stats.Get<float[]>("baseDamage"));
        var turret = unit.GetComponent<ShotTurret>()!;
        Assert.Same(fixture.Gun.shot, turret.shot);
        Assert.Equal(ShotAimer.TargetMode.LeastHealth, turret.ShotAimer.targetMode);
        // The counter's name joins the blueprint's prefix and its tracking variable: "Placed" and
        // "gun" give "Placed-gun".
        Assert.Equal(1f, fixture.Battle.Scene.CombatReportBlackboard.GetNumber("Placed-gun"));
        Assert.Equal(1f, fixture.Battle.Scene.CombatReportBlackboard.GetNumber(BattleBlackboardVars.MaxTurretsOfAnyType));
        Assert.Equal(5, fixture.Gun.GetDamage(0));
        Assert.Equal(8, fixture.Gun.GetDamage(1));
        Assert.Null(fixture.Post.GetDamage(0));
        Assert.Empty(fixture.Battle.Game.Log.Errors);

        // Destroying the unit directly, without a sale, must raise the removal counter too.
        EngineObject.Destroy(unit.SceneObject);
        fixture.Battle.Game.Step();
        Assert.Equal(1f, fixture.Battle.Scene.CombatReportBlackboard.GetNumber("Removed-gun"));
    }

    [Fact]
    public void ABlueprintsMaterialGoesOnEveryMeshOfItsUnits()
    {
        var tint = new Material(ShaderKind.Lit, "Tint");
        fixture.Post.material = tint;

        var unit = fixture.Place(fixture.Post, 5, 5)!;

        Assert.All(unit.Meshes, m => Assert.Same(tint, m.SharedMaterial));
    }

    [Fact]
    public void AUnitThatFailsToBuildCostsNeitherEnergyNorCells()
    {
        // The cell template carries no BattleUnit, so a unit cannot be built from it. It does
        // carry a GridElement, so a failed object left in the world would show up in CellObjects.
        fixture.Post.template = new TemplateRef(PlayerFixture.CellTemplate);
        var cells = CellObjects();

        Assert.Null(fixture.Place(fixture.Post, 5, 5));

        Assert.Equal(150f, fixture.Energy.Current);
        Assert.False(fixture.Cell(5, 5).Occupied);
        Assert.Empty(fixture.Player.AllTurrets);
        Assert.Contains(fixture.Battle.Game.Log.Errors, e => e.Contains("'Post'", StringComparison.Ordinal) && e.Contains("cost nothing", StringComparison.Ordinal));
        // The count is compared only after a step, when the failed object has been removed.
        fixture.Battle.Game.Step();
        Assert.Equal(cells, CellObjects());
    }

    [Theory]
    [InlineData("occupied", 150f)]
    [InlineData("short", 10f)]
    [InlineData("no blueprint", 150f)]
    [InlineData("no cell", 150f)]
    public void ARefusedPlacementChangesNothing(string why, float energy)
    {
        // The cast loses nothing, as the energies given above are whole. In the "short" case 10 is
        // below the gun's cost of 20.
        fixture.Energy.ResetTo((int)energy);
        if (why == "occupied")
        {
            fixture.Cell(5, 5).AddOccupy();
        }

        // "occupied" and "short" take the default arm: the call is an ordinary one, and only the
        // state prepared before it differs.
        var unit = why switch
        {
            "no blueprint" => fixture.Placer.SpawnTurret(fixture.Cell(5, 5), null),
            "no cell" => fixture.Placer.SpawnTurret(null, fixture.Gun),
            _ => fixture.Place(fixture.Gun, 5, 5),
        };

        Assert.Null(unit);
        Assert.Equal(energy, fixture.Energy.Current);
        Assert.Empty(fixture.Player.AllTurrets);
        // The count of 1 is the test's own AddOccupy; a refused placement must neither add to it
        // nor release it.
        Assert.Equal(why == "occupied" ? 1 : 0, fixture.Cell(5, 5).occupyCount);
    }

    [Fact]
    public void AUnitBlocksItsDiamondAndItsDestructionFreesExactlyThatEvenAfterTheReductionChanged()
    {
        var gun = fixture.Place(fixture.Gun, 5, 5)!;
        Assert.Equal(13, OccupiedCount());
        var post = fixture.Place(fixture.Post, 12, 5)!;
        // The post's diamond of 3 spans x from 9 to 15 and the gun's diamond of 2 spans 3 to 7, so
        // they share no cell and the counts simply add up.
        Assert.Equal(13 + 25, OccupiedCount());

        fixture.Player.AddTurretOccupySpaceReduction(1);
        // The post already standing shrinks from range 3 to 2, or from 25 cells to 13, while the
        // gun keeps its 13.
        Assert.Equal(13 + 13, OccupiedCount());

        EngineObject.Destroy(post.SceneObject);
        fixture.Battle.Game.Step();
        // The post must free the 13 cells it holds now, not the 25 it took when placed; a mismatch
        // would leave cells blocked or disturb the gun's.
        Assert.Equal(13, OccupiedCount());

        fixture.Player.AddTurretOccupySpaceReduction(-1);
        EngineObject.Destroy(gun.SceneObject);
        fixture.Battle.Game.Step();
        Assert.Equal(0, OccupiedCount());
    }

    [Fact]
    public void SelectingABlueprintOrAUnitClearsTheOtherAndTellsTheUnit()
    {
        var unit = fixture.Place(fixture.Gun, 5, 5)!;
        var journal = new List<string>();
        unit.SelectedEvent.AddListener(() => journal.Add("selected"));
        unit.DeselectedEvent.AddListener(() => journal.Add("deselected"));
        fixture.Player.BlueprintSelectionChanged += (old, now) => journal.Add($"blueprint {old?.Id ?? "-"} > {now?.Id ?? "-"}");
        fixture.Player.InstanceSelectionChanged += (old, now) => journal.Add($"unit {old?.Kind ?? "-"} > {now?.Kind ?? "-"}");

        fixture.Player.BlueprintSelection = fixture.Post;
        fixture.Player.InstanceSelection = unit;
        fixture.Player.BlueprintSelection = fixture.Gun;
        // Selecting the same blueprint again must raise no event, so it adds nothing to the
        // journal.
        fixture.Player.BlueprintSelection = fixture.Gun;

        // A new selection announces itself first and only then clears the other kind, so for a
        // moment both are set. The unit's own events follow the player's.
        Assert.Equal(
            ["blueprint - > Post", "unit - > Gun", "selected", "blueprint Post > -", "blueprint - > Gun", "unit Gun > -", "deselected"],
            journal);
    }

    [Fact]
    public void DestroyingTheSelectedUnitClearsTheSelection()
    {
        var unit = fixture.Place(fixture.Gun, 5, 5)!;
        fixture.Player.InstanceSelection = unit;
        var cleared = false;
        // Keeps the outcome of the latest change, so it ends up true only if the selection finally
        // went to null.
        fixture.Player.InstanceSelectionChanged += (_, now) => cleared = now is null;

        EngineObject.Destroy(unit.SceneObject);
        fixture.Battle.Game.Step();

        Assert.True(cleared);
        Assert.Null(fixture.Player.InstanceSelection);
        Assert.Empty(fixture.Player.AllTurrets);
    }

    private int CellObjects() => fixture.Battle.Game.World.FindObjectsOfType<Kelvane.TowerDefense.Battle.Grid.GridElement>().Count;

    /// <summary>
    /// Counts cells by their Occupied flag over the whole grid. Positions without a cell give null
    /// and count as free.
    /// </summary>
    private int OccupiedCount()
    {
        var count = 0;
        for (var x = 0; x < fixture.Grid.gridSize.X; x++)
        {
            for (var y = 0; y < fixture.Grid.gridSize.Y; y++)
            {
                count += fixture.Grid.GetItemOrNull(x, y) is { Occupied: true } ? 1 : 0;
            }
        }

        return count;
    }
}
