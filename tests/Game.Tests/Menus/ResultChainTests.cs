using Kelvane.Engine.Core;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Menus;
using Kelvane.TowerDefense.Menus.Rewards;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Game.Tests.Menus;

public sealed class ResultChainTests : IDisposable
{
    private readonly MenusFixture menus = new();

    public void Dispose() => menus.Dispose();

    public static TheoryData<string, string[]> Chains => new()
    {
        // The first win of the first level opens the second and reaches the 5-caps rank: coins and a slot.
        { "first win", ["UnlockLevelPopup", "ProgressRewardPopup", "UnlockRewardPopup: 10 Coins, Turret Slot Unlocked!"] },

        // The same level again: its missions and record are had, nothing new to show.
        { "repeated win", [] },
        { "defeat", [] },

        // The last level opens nothing, so the chain goes straight on to the rank its caps reached (turret C at 10).
        { "first win of the last level", ["ProgressRewardPopup", "UnlockRewardPopup: C"] },
    };

    /// <summary>Closing the result walks the chain to its end, each popup closed as a player would, and leaves the menus unblocked.</summary>
    [Theory]
    [MemberData(nameof(Chains))]
    public void ClosingTheResultWalksTheChainToItsEnd(string battle, string[] expected)
    {
        var result = Play(battle);
        var shown = new List<string>();

        // The battles' stand-in scenes complain as they go, which is theirs; the chain adds no error of its own.
        menus.Levels.Game.Step();
        var standInErrors = menus.Levels.Game.Log.Errors.Count();

        var popup = menus.Popups.SpawnOrGetPopup<BattleResultPopup>(p => p.Prepare(result));
        popup.closeButton!.OnClick.Invoke();
        for (var second = 0; second < 6; second++)
        {
            menus.Levels.Game.Host.RunFor(0.5);
            CloseWhatIsOpen(shown);
        }

        Assert.Equal(expected, shown);
        Assert.Equal(standInErrors, menus.Levels.Game.Log.Errors.Count());
        Assert.False(menus.Popups.IsPopupActived<BattleResultPopup>());
        Assert.False(menus.Flags.IsRaised(TowerDefenseFlags.MenuInputBlocked));
    }

    [Fact]
    public void TheFirstWinOfTheLastLevelOpensNoLevel()
    {
        var result = Play("first win of the last level");

        Assert.True(result.firstTimeCompleted);
        Assert.False(ResultChain.OpensLevel(result, menus.Levels.Progress));
    }

    /// <summary>The battles before the result, and the result; the battles' stand-in scenes go with them.</summary>
    private RunResult Play(string battle)
    {
        var result = Battles(battle);
        foreach (var scene in menus.Levels.Game.World.FindObjectsOfType<BattleScene>())
        {
            EngineObject.Destroy(scene.SceneObject);
        }

        return result;
    }

    private RunResult Battles(string battle)
    {
        var levels = menus.Levels;
        switch (battle)
        {
            case "first win":
                return levels.Battle(won: true);
            case "repeated win":
                levels.Battle(won: true);
                levels.Progress.SelectLevel(0);
                return levels.Battle(won: true);
            case "defeat":
                return levels.Battle(won: false, beaten: 1);
            default:
                levels.Battle(won: true);
                levels.Battle(won: true);
                levels.Inventory.GainCaps(2);
                return levels.Battle(won: true);
        }
    }

    private void CloseWhatIsOpen(List<string> shown)
    {
        var service = menus.Popups;
        if (service.IsPopupActived<UnlockLevelPopup>())
        {
            shown.Add(nameof(UnlockLevelPopup));
            service.SpawnOrGetPopup<UnlockLevelPopup>().closeButton!.OnClick.Invoke();
        }

        if (service.IsPopupActived<ProgressRewardPopup>())
        {
            shown.Add(nameof(ProgressRewardPopup));
            service.SpawnOrGetPopup<ProgressRewardPopup>().Hide();
        }

        if (service.IsPopupActived<UnlockRewardPopup>())
        {
            var announcement = service.SpawnOrGetPopup<UnlockRewardPopup>();
            shown.Add($"{nameof(UnlockRewardPopup)}: {string.Join(", ", announcement.Contents.Select(c => c.labelRewardName!.Value))}");
            foreach (var content in announcement.Contents.ToList())
            {
                content.nextButton!.OnClick.Invoke();
            }
        }
    }
}
