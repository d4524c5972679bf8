/*
 * Checks what a finished battle records, pays and saves, and what a new start reads back.
 * LevelsFixture runs the services: Battle plays the selected level to a result, and Restart starts
 * them again from what was stored. Wave records are zero-based indices, with -1 for none, while
 * the waves named in unlocks count from 1. A first win moves the selection to the next level, so
 * tests that replay a level select it again. Expected totals add up wave pay, wave unlocks,
 * missions and the reward track.
 */
using Kelvane.Engine.Storage;
using Kelvane.Kelkit.Data;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Game.Tests.Progress;

public sealed class LevelResultTests : IDisposable
{
    private readonly LevelsFixture levels = new LevelsFixture().Start();

    public void Dispose() => levels.Dispose();

    /// <summary>
    /// Read through the fixture on each use, so it gives the current service after a restart as
    /// well.
    /// </summary>
    private ProgressService Progress => levels.Progress;

    [Fact]
    public void ANewPlayerHasWonNothingAndStartsOnTheFirstLevel()
    {
        Assert.Equal((0, true, 0, -1), (Progress.TopReachedLevelIndex, Progress.AutoStartLevel, Progress.SelectedBattleIndex, Progress.GetWaveRecordFor(0)));
        Assert.Null(Progress.GetLevelProgress(0));
        Assert.Equal([false, false, false], Progress.GetMissionProgressFor(0));
        // Only the first level is open; the second needs a win on the first.
        Assert.Equal((true, false), (Progress.IsLevelEnabled(0), Progress.IsLevelEnabled(1)));
        Assert.Equal(["Clean", "Three", "Frugal"], Progress.GetMissionsFor(0).Select(m => m.DisplayName));
        Assert.Equal(["Own"], Progress.GetMissionsFor(1).Select(m => m.DisplayName));
        Assert.Empty(Progress.GetMissionsFor(2));
        Assert.Empty(levels.Game.Log.Errors);
    }

    /// <summary>
    /// Battles on the first level, "won" or "lost N" (N waves beaten, the next one lost), and what the last of them
    /// records and grants.
    /// </summary>
    [Theory]
    [InlineData(new[] { "lost 2" }, 1, true, false, new[] { "Coin 1", "Trophy 2" })]
    [InlineData(new[] { "lost 0" }, -1, false, false, new string[0])]
    [InlineData(new[] { "won" }, 9, true, true, new[] { "Coin 1", "Trophy 2", "Turret Slot 5", "C 10", "Coin 10", "PowerUp 10" })]
    [InlineData(new[] { "won", "won" }, 9, false, false, new string[0])]
    [InlineData(new[] { "lost 2", "lost 1" }, 1, false, false, new string[0])]
    [InlineData(new[] { "lost 2", "lost 5" }, 4, true, false, new[] { "Turret Slot 5" })]
    [InlineData(new[] { "lost 9", "lost 9" }, 8, false, false, new string[0])]
    [InlineData(new[] { "lost 9", "won" }, 9, true, true, new[] { "C 10", "Coin 10", "PowerUp 10" })]
    public void TheWaveRecordGrantsEachWaveUnlockOnceAndTheFirstWinTheEndLevelUnlocks(string[] battles, int record, bool newRecord, bool firstTime, string[] granted)
    {
        RunResult? last = null;
        foreach (var battle in battles)
        {
            // A first win has moved the selection on by now, so without this the next battle would
            // be fought on the second level.
            Progress.SelectLevel(0);
            // Cuts off "lost " and reads the rest: "lost 5" gives 5 beaten waves, which makes a
            // record of 4.
            last = battle == "won" ? levels.Battle(won: true) : levels.Battle(won: false, beaten: int.Parse(battle[5..], System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(record, Progress.GetWaveRecordFor(0));
        Assert.Equal((newRecord, firstTime), (last!.isNewRecord, last.firstTimeCompleted));
        // Only the last battle's unlocks count. After "lost 2" has granted waves 1 and 2, "lost 5"
        // adds just wave 5, and a win after "lost 9" adds just those of wave 10.
        Assert.Equal(granted, last.unlocks.Select(u => $"{u.unlockable} {u.Wave}"));
        Assert.Equal(battles.Contains("won"), Progress.GetLevelDefeated(0));
        // Only a first win moves the selection; after a repeated win it stays on the level
        // selected above.
        Assert.Equal(firstTime ? 1 : 0, Progress.SelectedBattleIndex);
    }

    [Fact]
    public void AFirstBattleLostInItsThirdWavePaysTheWavesAndTheirUnlocksAndIsSaved()
    {
        var result = levels.Battle(won: false, beaten: 2);

        // Two beaten waves give index 1. Coins are 5 for the waves and 7 from the unlock of wave
        // 1; the 3 caps come from the unlock of wave 2.
        Assert.Equal((1, 12, 3), (result.highestBeatWaveIndex, result.coinsAwarded, result.capsAwarded));
        // The player starts with 30 coins, so 12 more make 42.
        Assert.Equal((42, 3, 2), (levels.Inventory.Coins, levels.Inventory.Caps, levels.Inventory.TurretSlots));
        Assert.Empty(result.beatMissions);
        Assert.Empty(result.progressRewardUnlocks);
        var stored = LevelsFixture.Stored;
        // Read from storage and not from the running services, so it proves that the battle's
        // result was saved without a further call.
        Assert.Equal((42, 3), (stored.inventory.coins, stored.inventory.caps));
        Assert.Equal((false, 1), (stored.levels[0].beatLevel, stored.levels[0].waveRecord));
    }

    [Fact]
    public void AFirstWinPaysWavesUnlocksMissionsAndTheTrackAndTheNextStartReadsItAllBack()
    {
        var result = levels.Battle(won: true);

        // 9 × 5 per wave, 7 and 100 from unlocks, 50 + 20 + 10 from the missions; caps 3 from a wave, 1 + 2 + 1 from missions.
        Assert.Equal((232, 7), (result.coinsAwarded, result.capsAwarded));
        Assert.Equal(["Clean", "Three", "Frugal"], result.newlyBeatMissions.Select(m => m.DisplayName));
        // With 7 caps the track entry "r5" is reached and "r10" is not; this single entry brings
        // both rewards.
        Assert.Equal(["Coin", "Turret Slot"], result.progressRewardUnlocks.Select(u => u.ToString()));
        var inventory = levels.Inventory;
        // The last 10 coins are the track's reward, which coinsAwarded leaves out. The slots grow
        // from 2 to 4: one from the unlock of wave 5, one from the track.
        Assert.Equal((30 + 232 + 10, 7, 4), (inventory.Coins, inventory.Caps, inventory.TurretSlots));
        Assert.Equal(["A", "B", "C"], inventory.ActiveTurrets.Select(t => t.Id));
        Assert.Equal(["p1", "gift"], inventory.AllPowerUpData.Select(p => p.id));
        // The stored text must match the save data in memory exactly, so no change of this battle
        // is left unsaved.
        Assert.Equal(PlainJson.Serialize(Service<TowerDefense.Persitence.SaveDataService>().SaveData), Preferences.Current.GetString("player"));

        levels.Restart();

        // Fetched only after the restart, as the service from before it would still hold the old
        // state in memory.
        var progress = levels.Progress;
        Assert.Equal((1, false, 1), (progress.SelectedBattleIndex, progress.AutoStartLevel, progress.TopReachedLevelIndex));
        Assert.Equal((9, true), (progress.GetWaveRecordFor(0), progress.GetLevelDefeated(0)));
        Assert.Equal([true, true, true], progress.GetMissionProgressFor(0));
        Assert.Equal((272, 7, 4), (levels.Inventory.Coins, levels.Inventory.Caps, levels.Inventory.TurretSlots));
        Assert.Equal(["A", "B", "C"], levels.Inventory.UnlockedTurrets.Select(t => t.Id));
        Assert.Equal(["p1", "gift"], levels.Inventory.AllPowerUpData.Select(p => p.id));
        Assert.Equal(["r5"], progress.RewardProgressSave.Select(r => r.progressId));
    }

    /// <summary>Missions of the first level in one battle after another: what each battle newly completes, and what it completes at all.</summary>
    [Theory]
    [InlineData(false, 2, 0, 0, "", "")]
    [InlineData(false, 5, 0, 0, "Three", "Three")]
    [InlineData(true, 10, 2, 1, "Three", "Three")]
    [InlineData(true, 10, 0, 1, "Clean Three", "Clean Three")]
    public void AMissionPaysOnItsFirstCompletionOnlyAndAWinIsNeededForSome(bool won, int beaten, int escaped, int heals, string newly, string beat)
    {
        var first = levels.Battle(won, beaten, escaped, heals);
        // The same level must be fought again, and a win in the first battle has moved the
        // selection away from it.
        Progress.SelectLevel(0);
        var coins = levels.Inventory.Coins;
        var again = levels.Battle(won, beaten, escaped, heals);

        Assert.Equal(Names(newly), first.newlyBeatMissions.Select(m => m.DisplayName));
        // A repeated mission still appears among the beaten ones but no longer among the new ones.
        // The rows also show that "Clean" and "Frugal" stay open in a lost battle with no escapes
        // and no heals, while "Three" does not need a win.
        Assert.Equal(Names(beat), again.beatMissions.Select(m => m.DisplayName));
        Assert.Empty(again.newlyBeatMissions);
        // Unlocks and missions were paid the first time, so only wave pay is left: 5 coins for 2
        // beaten waves, 20 for 5 and 45 for 10.
        Assert.Equal((beaten - 1) * 5, again.coinsAwarded);
        Assert.Equal(coins + again.coinsAwarded, levels.Inventory.Coins);
    }

    [Fact]
    public void TheTrackCollectsEveryReachedEntryInOrderOnceEverAndAnnouncesTheShownOnes()
    {
        levels.Inventory.GainCaps(12);
        // With no wave beaten the battle itself pays nothing, so the changes below come from the
        // track, which is collected as a battle ends.
        var result = levels.Battle(won: false, beaten: 0);

        Assert.Equal(["r5", "r10", "quiet"], Progress.RewardProgressSave.Select(r => r.progressId));
        Assert.Equal(["Coin", "Turret Slot", "C"], result.progressRewardUnlocks.Select(u => u.ToString()));
        // The 10 coins belong to the announced "Coin"; the other 5 come from a reward that is
        // granted without being announced.
        Assert.Equal((30 + 10 + 5, 3), (levels.Inventory.Coins, levels.Inventory.TurretSlots));
        Assert.Contains(levels.Inventory.UnlockedTurrets, t => t.Id == "C");

        levels.Inventory.GainCaps(100);
        var later = levels.Battle(won: false, beaten: 0);

        // The earlier entries are still within reach of the caps but are not collected again; only
        // "rank" is added, at the end.
        Assert.Equal(["r5", "r10", "quiet", "rank"], Progress.RewardProgressSave.Select(r => r.progressId));
        Assert.Equal(["Rank"], later.progressRewardUnlocks.Select(u => u.ToString()));
        Assert.Equal(["r5", "r10", "quiet", "rank"], LevelsFixture.Stored.rewardProgress.Select(r => r.progressId));
    }

    [Fact]
    public void ANewWaveRecordOnItsOwnIsSaved()
    {
        // One beaten wave on this level brings no coins, caps or missions. The new record is then
        // the only change, and it has to be enough to cause a save.
        Progress.SelectLevel(2);
        var result = levels.Battle(won: false, beaten: 1);
        Assert.Equal((true, 0, 0), (result.isNewRecord, result.coinsAwarded, result.capsAwarded));

        levels.Restart();

        Assert.Equal(0, levels.Progress.GetWaveRecordFor(2));
    }

    [Fact]
    public void WinningEveryLevelLeavesTheLastSelectedNowAndAtTheNextStart()
    {
        for (var level = 0; level < 3; level++)
        {
            // No level is selected in this loop; each first win has to lead to the next level by
            // itself.
            Assert.Equal(level, Progress.SelectedBattleIndex);
            Assert.True(levels.Battle(won: true).firstTimeCompleted);
        }

        Assert.Equal(2, Progress.SelectedBattleIndex);
        levels.Restart();
        // The reached index goes one past the last of the three levels, while the selection stops
        // at 2, the last one that exists.
        Assert.Equal((2, 3), (levels.Progress.SelectedBattleIndex, levels.Progress.TopReachedLevelIndex));
    }

    /// <summary>
    /// Dropping empty entries turns "" into an empty array; a plain split would give one empty name
    /// and fail the rows without missions.
    /// </summary>
    private static string[] Names(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static T Service<T>()
        where T : Kelkit.Service => Kelkit.Service.Get<T>();
}
