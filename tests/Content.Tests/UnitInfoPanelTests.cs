/*
 * Drives the info panel on a running stage 1 through the player's selection, clicks and key
 * presses, then compares it with the units themselves. StageOneBattle supplies the player, the
 * host and placed units. A change of selection is followed by a step before the panel is read. The
 * last test lets the scripted player fight and keeps its own tally of kills beside the units'
 * counters.
 */
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Autoplay;
using TargetMode = Kelvane.Common.Combat.Units.ShotAimer.TargetMode;

namespace Kelvane.Content.Tests;

/// <summary>The selected unit's info panel on stage 1: what it shows, its target buttons and the T key.</summary>
public sealed class UnitInfoPanelTests
{
    [Fact]
    public void ThePanelFollowsTheSelectionAndItsButtonsSetThatUnitsModeOnly()
    {
        using var battle = new StageOneBattle();
        var (player, host) = (battle.Player, battle.Content.Host);
        var panel = host.World.FindObjectOfType<UnitInfoPanel>()!;
        var group = panel.GetComponent<CanvasGroup>()!;
        var units = battle.PlaceUnits(2);
        host.Step();
        // Two units stand on the stage but none is selected, so placing alone must not open the
        // panel.
        Assert.Equal(0f, group.Alpha);

        player.InstanceSelection = units[0];
        host.Step();
        Assert.Equal((1f, true), (group.Alpha, group.BlocksRaycasts));
        var texts = panel.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains(units[0].Blueprint!.DisplayName.Value, texts);
        Assert.Contains("LEVEL 1", texts);
        Assert.Contains("DAMAGE", texts);
        Assert.Contains("RANGE", texts);
        Assert.Equal(units[0].Blueprint!.targetMode, panel.ShownMode);

        // The buttons lie in the order of UnitTargetModes.Choices, so a mode's index there is its
        // button's index; reordering one without the other would click the wrong mode.
        var strongest = panel.modeButtons[Array.IndexOf(UnitTargetModes.Choices, TargetMode.MostHealth)];
        battle.Content.Click(strongest.GetComponent<RectTransform>()!);
        Assert.Equal(TargetMode.MostHealth, units[0].Aimer!.targetMode);
        // The second unit must still hold its blueprint's mode, which shows that the click changed
        // the unit's aimer and not something the two share.
        Assert.Equal(units[0].Blueprint!.targetMode, units[1].Aimer!.targetMode);
        Assert.Equal(TargetMode.MostHealth, panel.ShownMode);
        Assert.Equal(panel.modeLitColor, strongest.GetComponent<Image>()!.Color);
        Assert.Contains("Kelkit/Sfx/ButtonClick", ShippedContent.SoundsPlaying());

        // Another unit shows its own mode; coming back shows the choice kept. Ending the selection hides the panel.
        player.InstanceSelection = units[1];
        host.Step();
        Assert.Equal(units[1].Blueprint!.targetMode, panel.ShownMode);
        player.InstanceSelection = units[0];
        host.Step();
        Assert.Equal(TargetMode.MostHealth, panel.ShownMode);
        player.InstanceSelection = null;
        host.Step();
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void TStepsTheSelectedUnitThroughTheModesAndDoesNothingWithoutOne()
    {
        using var battle = new StageOneBattle();
        var units = battle.PlaceUnits(2);
        // Pressed with nothing selected, so both units must keep the mode of their blueprint.
        battle.Press(Key.T);
        Assert.All(units, u => Assert.Equal(u.Blueprint!.targetMode, u.Aimer!.targetMode));

        battle.Player.InstanceSelection = units[0];
        // Sets a known start, so the expected order below does not hang on the blueprint's own
        // mode.
        units[0].Aimer!.targetMode = TargetMode.ClosestToCore;
        var seen = new List<TargetMode>();
        for (var i = 0; i < 5; i++)
        {
            battle.Press(Key.T);
            seen.Add(units[0].Aimer!.targetMode);
        }

        // From ClosestToCore the first press wraps to Last. Four presses make the full round, and
        // the fifth gives Last again.
        Assert.Equal([TargetMode.Last, TargetMode.MostHealth, TargetMode.Closest, TargetMode.ClosestToCore, TargetMode.Last], seen);
        Assert.Equal(TargetMode.Last, battle.Content.Host.World.FindObjectOfType<UnitInfoPanel>()!.ShownMode);
        Assert.Equal(units[1].Blueprint!.targetMode, units[1].Aimer!.targetMode);
    }

    [Fact]
    public void KillsAndDamageAreCountedOnTheUnitAndShownAsTheyLand()
    {
        using var battle = new StageOneBattle();
        var host = battle.Content.Host;
        var kills = new Dictionary<BattleUnit, int>();
        var killedHealth = 0L;
        // Subscribed before the scripted player is attached, so that the tally covers the units it
        // places from their first kill.
        KelScene.GetSceneComponent<GodPlayerTurretPlacer>()!.Placed += (_, unit) =>
        {
            // The entry has to exist before the handler reads it, and it also lets a unit without
            // kills be compared as 0.
            kills[unit] = 0;
            // The right side is worked out before either value is assigned, so both totals grow
            // from their old values. A bee adds its full health, whatever part of it this unit
            // took.
            unit.KilledEnemy += bee => (kills[unit], killedHealth) = (kills[unit] + 1, killedHealth + bee.Max);
        };
        Assert.NotNull(ScriptedPlayer.Attach());
        Assert.True(host.RunUntil(() => kills.Values.Sum() >= 5, 200 * 60), "The scripted player's units killed fewer than five bees.");
        // Destroyed units are left out of the selection and the comparison of counters, but stay
        // in the dictionary. The damage sum below needs them, since their kills are part of
        // killedHealth.
        var units = kills.Keys.Where(EngineObject.IsAlive).ToList();
        // At least five kills have been made, so the unit with the most gives the panel a number
        // that tells more than its starting zero, provided a unit that killed is still alive.
        var best = units.MaxBy(u => u.Kills)!;
        battle.Player.InstanceSelection = best;
        host.Step();

        Assert.All(units, u => Assert.Equal(kills[u], u.Kills));

        // Only the units hurt the bees: all they dealt covers at least the whole health of every bee they killed.
        Assert.InRange(kills.Keys.Sum(u => u.DamageDealt), killedHealth, long.MaxValue);
        var panel = host.World.FindObjectOfType<UnitInfoPanel>()!;
        Assert.Equal(best.Kills.ToString(), panel.killsText!.Value);
        Assert.Equal(best.DamageDealt.ToString(), panel.damageText!.Value);
    }
}
