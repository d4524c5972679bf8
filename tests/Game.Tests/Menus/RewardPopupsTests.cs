using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.TowerDefense.Menus.Rewards;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Game.Tests.Menus;

public sealed class RewardPopupsTests : IDisposable
{
    private readonly MenusFixture menus = new();

    public void Dispose() => menus.Dispose();

    /// <summary>Caps and ranks are told by the track itself: an announcement of nothing else shows nothing and goes at once.</summary>
    [Fact]
    public void AnAnnouncementOfOnlyCapsAndRanksHidesAtOnce()
    {
        var result = new RunResult { progressRewardUnlocks = [new Unlockable { toUnlock = ToUnlock.Trophy, amount = 3 }, new Unlockable { toUnlock = ToUnlock.Rank }] };

        var popup = menus.Popups.SpawnOrGetPopup<UnlockRewardPopup>(p => p.Prepare(result));
        Assert.Empty(popup.Contents);
        menus.Levels.Game.Step(2);

        Assert.False(menus.Popups.IsPopupActived<UnlockRewardPopup>());
    }

    /// <summary>
    /// The track's rows top down at a number of caps, as threshold:bar fill, with * on the row being climbed. The
    /// track shows r5, r10, quiet (11) and the rank (40); the hidden entry is left out.
    /// </summary>
    [Theory]
    [InlineData(0, "40:0 11:0 10:0 5:0")]
    [InlineData(7, "40:0 11:0 10:0.4* 5:1")]
    [InlineData(10, "40:0 11:0* 10:1 5:1")]
    [InlineData(45, "40:1 11:1 10:1 5:1")]
    public void RowsFillUpToTheCapsAndTheClimbedRowIsCurrent(int caps, string expected)
    {
        menus.Levels.Inventory.GainCaps(caps);

        var popup = menus.Popups.SpawnOrGetPopup<ProgressRewardPopup>(p => p.Setup(null));

        var rows = popup.Rows.Select(row => FormattableString.Invariant($"{row.trophiesAmountText!.Value}:{row.fillBar!.FillAmount:0.##}{(row.IsCurrent ? "*" : "")}"));
        Assert.Equal(expected, string.Join(' ', rows));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void ARowOfMoreThanTwoRewardsSlides(int rewards, bool slides)
    {
        var world = menus.Levels.Game.World;
        var kinds = world.Resources.Load<UnlockRewardData>("Test/RewardKinds");
        world.Templates.Register("Test/RewardIcon", () =>
        {
            var obj = new SceneObject("Icon");
            obj.AddComponent<RectTransform>();
            obj.AddComponent<RewardElement>().rewardsData = kinds;
            return obj;
        });
        var row = new SceneObject("Row").AddComponent<DefaultRewardProgressionElement>();
        row.rewardsArea = new SceneObject("Area").AddComponent<RectTransform>();
        row.rewardTemplate = new TemplateRef("Test/RewardIcon");
        var entry = new ProgressRewardDescription { trophyCount = 5 };
        for (var i = 0; i < rewards; i++)
        {
            entry.unlockables.Add(new Unlockable { toUnlock = ToUnlock.Coin, amount = 10 });
        }

        row.Init(null, entry, intercalate: false, inventoryCaps: 0, currentProgress: false, previousCapsAmount: 0);

        Assert.Equal(rewards, row.Rewards.Count);
        Assert.Equal(slides, row.IsSliding);
    }
}
