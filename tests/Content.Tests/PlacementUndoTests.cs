/*
 * Places a turret on stage 1 and tries to take it back in five situations, one per theory case.
 * The common part notes energy and price, places the unit and checks that PlacementUndo offers it;
 * a helper then plays out the situation and returns whether the undo worked. The closing checks
 * compare unit, cell, turret count and, after an undo, energy and price with the state before
 * placing. Whatever the case, no candidate may be left at the end.
 */
using Kelvane.Common.Combat.Units;
using Kelvane.Content.Stages;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.Content.Tests;

/// <summary>Taking the last placement back on stage 1: in time and before the unit fired, for all it cost; else not at all.</summary>
public sealed class PlacementUndoTests
{
    /// <summary>
    /// InTime has no helper: it falls to the default arm of the switch, which undoes at once,
    /// without a frame in between.
    /// </summary>
    public enum Case
    {
        InTime,
        ByKey,
        TooLate,
        AfterFiring,
        NotTheOneBefore,
    }

    [Theory]
    [InlineData(Case.InTime, true)]
    [InlineData(Case.ByKey, true)]
    [InlineData(Case.TooLate, false)]
    [InlineData(Case.AfterFiring, false)]
    [InlineData(Case.NotTheOneBefore, false)]
    public void TheLastPlacementIsTakenBackOnlyInTimeAndBeforeItFired(Case situation, bool undone)
    {
        using var content = new ShippedContent();
        var host = content.Host;
        host.LoadScene(Stage1Scene.Name);
        host.Step(2);
        var player = KelScene.GetSceneComponent<GodPlayer>()!;
        var undo = host.World.FindObjectOfType<PlacementUndo>()!;
        var kind = player.turrets[0];
        // Energy and price are read before placing, because both are compared again after an undo
        // and the placement itself spends energy.
        var energy = player.Energy.Current;
        var price = player.GetCostFor(kind);
        var unit = Place(player, kind);
        var cell = unit.OccupiedGridElement!;
        Assert.True(cell.Occupied);
        Assert.Equal(price, undo.Refund);
        Assert.Same(unit, undo.Candidate);

        var result = situation switch
        {
            Case.ByKey => PressZ(host),
            Case.TooLate => Later(host, undo, 5.1),
            Case.AfterFiring => Fired(host, undo, unit),
            Case.NotTheOneBefore => AfterAnother(host, player, undo, kind),
            _ => undo.Perform(),
        };
        // Gives the removal a frame to finish before the unit is tested; a destroyed engine object
        // converts to false, which is what !unit reads.
        host.Step();

        Assert.Equal(undone, result);
        Assert.Equal(undone, !unit);
        Assert.Equal(!undone, cell.Occupied);
        // In NotTheOneBefore two units are placed and the newer is taken back, so the count is 1
        // again and the first still holds its cell.
        Assert.Equal(undone ? 0 : 1, player.InstancesOf(kind).Count);
        if (undone)
        {
            Assert.Equal(energy, player.Energy.Current);
            Assert.Equal(price, player.GetCostFor(kind));
        }

        Assert.Null(undo.Candidate);
        Assert.False(undo.Perform());
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Places through the player's aim, as a click would, and clears the selection afterwards. The
    /// count check makes sure the last entry in the list really is the new unit and not an older
    /// one.
    /// </summary>
    private static BattleUnit Place(GodPlayer player, UnitBlueprint kind)
    {
        var before = player.AllTurrets.Count;
        player.BlueprintSelection = kind;
        player.GetComponent<GodPlayerAim>()!.SubmitAt(FreeCell(player.Grid).Transform.Position);
        player.BlueprintSelection = null;
        Assert.Equal(before + 1, player.AllTurrets.Count);
        return player.AllTurrets[^1];
    }

    /// <summary>
    /// Scans column by column and skips positions without a cell. Since a placed unit occupies its
    /// cell, a second call finds another: with (0, 0) taken, (0, 1) is next if it exists and is
    /// free.
    /// </summary>
    private static GridElement FreeCell(TrapPlacementGrid grid)
    {
        for (var x = 0; x < grid.gridSize.X; x++)
        {
            for (var y = 0; y < grid.gridSize.Y; y++)
            {
                if (grid.GetItemOrNull(x, y) is { Occupied: false } cell)
                {
                    return cell;
                }
            }
        }

        throw new InvalidOperationException("The grid has no free cell.");
    }

    private static bool PressZ(Engine.Hosting.HeadlessHost host)
    {
        // The candidate is kept before the key goes down, since it is gone from the property after
        // an undo. With no candidate the result is false, so an idle key press cannot pass for
        // success.
        var unit = host.World.FindObjectOfType<PlacementUndo>()!.Candidate;
        var keys = host.World.GetSystem<InputSystem>().State;
        keys.SetKey(Key.Z, true);
        host.Step();
        keys.SetKey(Key.Z, false);
        return unit is not null && !unit;
    }

    private static bool Later(Engine.Hosting.HeadlessHost host, PlacementUndo undo, double seconds)
    {
        // The caller passes 5.1 seconds, by which time the offer must have lapsed.
        host.RunFor(seconds);
        return undo.Perform();
    }

    // The unit placed after it is taken back instead, and then neither can be.
    private static bool AfterAnother(Engine.Hosting.HeadlessHost host, GodPlayer player, PlacementUndo undo, UnitBlueprint kind)
    {
        var next = Place(player, kind);
        Assert.True(undo.Perform());
        host.Step();
        Assert.False(next);
        return undo.Perform();
    }

    private static bool Fired(Engine.Hosting.HeadlessHost host, PlacementUndo undo, BattleUnit unit)
    {
        host.Step();
        // Fires the turret directly, so the case needs no enemy in range and does not depend on
        // the wave's timing.
        unit.GetComponentInChildren<TurretBase>(includeInactive: true)!.RunShot();
        return undo.Perform();
    }
}
