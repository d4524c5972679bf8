using Kelvane.Engine.Input;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Input;

namespace Kelvane.Content.Tests;

/// <summary>The battle's keys: Tab through the placed units, S to sell, Shift with a number for a loadout slot, H or ? for the help.</summary>
public sealed class BattleKeyboardTests
{
    [Fact]
    public void TabSelectsEachPlacedUnitInTurnAndSSellsTheSelectedOne()
    {
        using var battle = new StageOneBattle();
        var player = battle.Player;
        battle.Press(Key.S);
        var units = battle.PlaceUnits(3);

        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            battle.Press(Key.Tab);
            seen.Add(units.IndexOf(player.InstanceSelection!));
        }

        Assert.Equal([0, 1, 2, 0], seen);

        var energy = player.Energy.Current;
        var refund = player.GetSellValueFor(units[0].Blueprint!);
        battle.Press(Key.S);
        Assert.Equal(energy + refund, player.Energy.Current);
        Assert.Equal(2, player.AllTurrets.Count);
        Assert.Null(player.InstanceSelection);

        // After a sale Tab starts from the first unit left; under the pause menu neither key acts.
        battle.Press(Key.Tab);
        Assert.Same(units[1], player.InstanceSelection);
        battle.Press(Key.Escape);
        battle.Press(Key.Tab);
        battle.Press(Key.S);
        Assert.Same(units[1], player.InstanceSelection);
        Assert.Equal(2, player.AllTurrets.Count);
        Assert.Empty(battle.Content.Host.Log.Errors);
    }

    [Fact]
    public void ShiftWithANumberPicksThatSlotAndLeavesTheSpeedAlone()
    {
        using var battle = new StageOneBattle();
        var player = battle.Player;
        battle.Press(Key.Digit2);
        Assert.Equal(2, battle.Speed.Speed);

        battle.Press(Key.Digit2, Key.LeftShift);
        Assert.Same(player.turrets[1], player.BlueprintSelection);
        Assert.Equal(2, battle.Speed.Speed);

        // Again deselects; a slot past the loadout picks nothing; a slot the energy cannot pay for stays unpicked.
        battle.Press(Key.Digit2, Key.RightShift);
        Assert.Null(player.BlueprintSelection);
        battle.Press(Key.Digit8, Key.LeftShift);
        Assert.Null(player.BlueprintSelection);
        player.Energy.ResetTo(0);
        battle.Press(Key.Digit1, Key.LeftShift);
        Assert.Null(player.BlueprintSelection);
        Assert.Equal(2, battle.Speed.Speed);
    }

    [Theory]
    [InlineData(Key.H, Key.None)]
    [InlineData(Key.Slash, Key.LeftShift)]
    public void TheHelpKeyShowsEveryShortcutOverAPausedBattleAndGivesThePaceBack(Key key, Key modifier)
    {
        using var battle = new StageOneBattle();
        var world = battle.Content.Host.World;
        Key[] held = modifier == Key.None ? [] : [modifier];
        battle.Press(Key.Digit3);

        battle.Press(key, held);
        Assert.True(ShortcutHelpPopup.IsOpen);
        Assert.Equal(0f, world.Time.TimeScale);
        var help = world.FindObjectOfType<ShortcutHelpPopup>()!;
        var lines = help.GetComponentsInChildren<Kelvane.Engine.UI.Text>().Select(t => t.Value).ToList();
        foreach (var shortcut in KeyboardShortcuts.Battle)
        {
            Assert.Contains(shortcut.Keys, lines);
            Assert.Contains(shortcut.Action, lines);
        }

        battle.Press(key, held);
        battle.Content.Host.Step(20);
        Assert.False(ShortcutHelpPopup.IsOpen);
        Assert.Equal(3f, world.Time.TimeScale);

        // Opened over the pause menu, the help leaves the battle paused when it goes.
        battle.Press(Key.Escape);
        battle.Press(key, held);
        battle.Press(Key.Escape);
        battle.Content.Host.Step(20);
        Assert.False(ShortcutHelpPopup.IsOpen);
        Assert.True(PauseMenuPopup.IsOpen);
        Assert.Equal(0f, world.Time.TimeScale);
    }
}
