/*
 * Checks how SaveDataService loads, creates, migrates, sets aside and writes the player's record,
 * which is kept as JSON text under the preference key "player". Most tests put a text under that
 * key first and then call StartSave, because the record is loaded as the service starts. They then
 * compare the service's SaveData with what is stored. Records that cannot be read, or not fully,
 * are copied under numbered keys such as "player.unreadable.1". Restarted carries the preferences
 * file into a second world to show what a later start makes of it.
 */
using Kelvane.Engine.Storage;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Data;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.Game.Tests.Progress;

public sealed class SaveDataServiceTests : IDisposable
{
    /// <summary>
    /// Only resources are registered here: turrets A, B and C and the save configuration. Nothing
    /// is loaded until StartSave, so each test can still set the stored text or replace the
    /// configuration.
    /// </summary>
    private readonly TestGame game = ProgressFixture.WithTurrets();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AFirstStartWritesTheNewPlayersRecordAndReadsItBack()
    {
        var service = game.StartSave();

        var stored = ProgressFixture.Stored();
        // Comparing serialized text covers the whole record, so a field that does not survive
        // being written and read back shows up here.
        Assert.Equal(PlainJson.Serialize(service.SaveData), PlainJson.Serialize(stored));
        Assert.Equal(1, stored.saveVersion);
        Assert.Equal((2, 30, 0), (stored.inventory.turretSlots, stored.inventory.coins, stored.inventory.caps));
        Assert.Equal(["A", "B"], stored.inventory.turretStates.Select(t => t.id));
        Assert.All(stored.inventory.turretStates, t => Assert.Equal((true, 0, 0), (t.unlocked, t.shards, t.level)));
        Assert.Equal(["p1"], stored.inventory.powerUps.Select(p => p.id));
        Assert.Empty(stored.levels);
        Assert.Empty(stored.rewardProgress);
        Assert.Empty(game.Log.Warnings);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void MigratingAnOlderRecordAddsTheMissingStartingPowerUpsAndKeepsTheRest()
    {
        // An older record that differs from the starting inventory throughout: turret C in place
        // of A and B, 77 coins against 30, and the same power-up owned twice. Anything reset to
        // the starting values would be noticed.
        const string old = """
            {"saveVersion":0,"inventory":{"caps":4,"turretSlots":3,"coins":77,
             "turretStates":[{"unlocked":true,"id":"C","shards":6,"level":2}],
             "powerUps":[{"id":"won"},{"id":"won"}]},
             "levels":[{"beatLevel":true,"completedMission":[true,false,true],"waveRecord":9}],
             "rewardProgress":[{"progressId":"rank1","collected":true}]}
            """;
        Preferences.Current.SetString("player", old);

        var record = game.StartSave().SaveData;

        Assert.Equal(1, record.saveVersion);
        // Only the missing "p1" is added, at the end, and the two "won" entries are not merged.
        Assert.Equal(["won", "won", "p1"], record.inventory.powerUps.Select(p => p.id));
        Assert.Equal((4, 3, 77), (record.inventory.caps, record.inventory.turretSlots, record.inventory.coins));
        Assert.Equal(("C", 6, 2), (record.inventory.turretStates[0].id, record.inventory.turretStates[0].shards, record.inventory.turretStates[0].level));
        Assert.Equal([true, false, true], record.levels[0].completedMission);
        Assert.Equal("rank1", record.rewardProgress[0].progressId);
        // The migrated record is written back during the start itself, without waiting for an
        // update.
        Assert.Equal(PlainJson.Serialize(record), Preferences.Current.GetString("player"));

        // Once migrated, the starting power-up is owned and not added again.
        Preferences.Current.SetString("player", PlainJson.Serialize(record).Replace("\"saveVersion\":1", "\"saveVersion\":0", StringComparison.Ordinal));
        using var again = Restarted();
        Assert.Equal(["won", "won", "p1"], ProgressFixture.Stored().inventory.powerUps.Select(p => p.id));
    }

    /// <summary>
    /// Both records claim version 5, above the current 1. The second also has "gems" and "pets",
    /// which this version does not know and would lose at its next write, so only that one is
    /// copied aside.
    /// </summary>
    [Theory]
    [InlineData("""{"saveVersion":5,"inventory":{"coins":3,"turretStates":[],"powerUps":[]},"levels":[],"rewardProgress":[]}""", false)]
    [InlineData("""{"saveVersion":5,"inventory":{"coins":3,"gems":40,"turretStates":[],"powerUps":[]},"levels":[],"rewardProgress":[],"pets":["cat"]}""", true)]
    public void ANewerRecordIsUsedUnchangedAndNotRewrittenButWhatThisVersionCannotReadIsKept(string newer, bool hasUnknownKeys)
    {
        Preferences.Current.SetString("player", newer);

        var record = game.StartSave().SaveData;

        Assert.Equal((5, 3), (record.saveVersion, record.inventory.coins));
        // The starting power-up is not added, since migration applies to older records only.
        Assert.Empty(record.inventory.powerUps);
        // The text is compared exactly, so even rewriting the same values in another layout would
        // fail.
        Assert.Equal(newer, Preferences.Current.GetString("player"));
        Assert.Equal(hasUnknownKeys, Preferences.Current.HasKey("player.newer.1"));
        if (hasUnknownKeys)
        {
            Assert.Equal(newer, Preferences.Current.GetString("player.newer.1"));
            Assert.Contains(game.Log.Warnings, w => w.Contains("'player.newer.1'", StringComparison.Ordinal));

            // The next start keeps no second copy of the same text.
            using var again = Restarted();
            Assert.False(Preferences.Current.HasKey("player.newer.2"));
        }
    }

    /// <summary>
    /// Broken JSON is only part of this: an array, a number, a null inventory and null list entries
    /// all parse, yet give no usable record. Each must take the same path: copy the text, log one
    /// error, begin anew. The first argument names the case in the failure message.
    /// </summary>
    [Theory]
    [InlineData("corrupt", "{ saveVersion: 1, inventory: ")]
    [InlineData("truncated", """{"saveVersion":1,"inventory":{"caps":0,"turretSlots":2,"turretSt""")]
    [InlineData("empty", "")]
    [InlineData("an array", "[1, 2, 3]")]
    [InlineData("a number", "42")]
    [InlineData("a wrong type", """{"saveVersion":1,"inventory":"lots"}""")]
    [InlineData("no inventory", """{"saveVersion":1,"inventory":null}""")]
    [InlineData("an empty turret record", """{"saveVersion":1,"inventory":{"turretStates":[null],"powerUps":[]}}""")]
    [InlineData("an empty level entry", """{"saveVersion":1,"levels":[null]}""")]
    public void AnUnreadableRecordIsKeptAsideAndTheGameStartsFromANewPlayersRecord(string fault, string text)
    {
        Preferences.Current.SetString("player", text);

        var record = game.StartSave().SaveData;

        Assert.Equal(30, record.inventory.coins);
        Assert.Equal(PlainJson.Serialize(record), Preferences.Current.GetString("player"));
        Assert.True(Preferences.Current.HasKey("player.unreadable.1"), fault);
        Assert.Equal(text, Preferences.Current.GetString("player.unreadable.1"));
        var error = Assert.Single(game.Log.Errors);
        Assert.Contains("'player.unreadable.1'", error, StringComparison.Ordinal);

        // The copy reached the disk with the new record.
        Assert.Equal(text, new Preferences(Path.Combine(game.DataFolder, Preferences.FileName)).GetString("player.unreadable.1"));
    }

    [Fact]
    public void AKeptAsideRecordIsNeverOverwritten()
    {
        // The first number is taken, so the new copy moves on to 2 and leaves the earlier text
        // alone.
        Preferences.Current.SetString("player.unreadable.1", "the first");
        Preferences.Current.SetString("player", "the second {");

        game.StartSave();

        Assert.Equal("the first", Preferences.Current.GetString("player.unreadable.1"));
        Assert.Equal("the second {", Preferences.Current.GetString("player.unreadable.2"));
    }

    [Fact]
    public void AShortMissionListIsPaddedToThreeSlots()
    {
        // The stored list has one entry; the two missing ones are filled with false, and the
        // record counts as readable, with no error logged.
        Preferences.Current.SetString("player", """{"saveVersion":1,"levels":[{"beatLevel":true,"completedMission":[true]}]}""");

        var level = Assert.Single(game.StartSave().LoadLevelProgress());

        Assert.Equal([true, false, false], level.completedMission);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TheInventoryOwnsTheUnlockedTurretsItKnowsAndKeepsEveryRecord()
    {
        // Five records, each a different case: B is known, C is locked, "Gone" has no blueprint,
        // the second B is a duplicate and A has no shard count or level.
        Preferences.Current.SetString("player", """
            {"saveVersion":1,"inventory":{"turretSlots":2,"coins":5,"turretStates":[
              {"unlocked":true,"id":"B","shards":1},
              {"unlocked":false,"id":"C","shards":4},
              {"unlocked":true,"id":"Gone","level":2},
              {"unlocked":true,"id":"B","shards":99},
              {"unlocked":true,"id":"A"}],"powerUps":[{"id":"x"},{"id":"x"}]}}
            """);
        var service = game.StartSave();

        var inventory = service.LoadInventory();

        Assert.Equal(["B", "A"], inventory.UnlockedTurrets.Select(t => t.Id));
        Assert.Equal(["B", "A"], inventory.ActiveTurrets.Select(t => t.Id));
        // The first record of B counts, giving 1 shard. The 99 of the second are neither added nor
        // preferred.
        Assert.Equal(1, inventory.GetShardCount(ProgressFixture.Turret("B")));
        // Shards of a locked turret can be read even though the turret is not among the unlocked
        // ones.
        Assert.Equal(4, inventory.GetShardCount(ProgressFixture.Turret("C")));
        Assert.Equal(["x", "x"], inventory.AllPowerUpData.Select(p => p.id));
        Assert.Contains(game.Log.Warnings, w => w.Contains("'Gone'", StringComparison.Ordinal));
        Assert.Contains(game.Log.Warnings, w => w.Contains("second record of the turret 'B'", StringComparison.Ordinal));

        service.UpdatePlayerInventory(inventory, shouldSaveNow: true);
        var stored = ProgressFixture.Stored().inventory.turretStates;
        // Saving drops nothing: the unknown "Gone" keeps its place, and the duplicate B moves from
        // fourth place to the end, where its 99 shards are checked.
        Assert.Equal(["B", "C", "Gone", "A", "B"], stored.Select(t => t.id));
        Assert.Equal(99, stored[4].shards);
    }

    [Fact]
    public void OfTwoBlueprintsSharingAnIdTheFirstIsTheTurret()
    {
        // The resource is called Z but carries the id "A", so two blueprints compete for one id.
        // Turrets are looked up by id, and the error names both paths.
        game.Resource("TowerDefense/Turrets/Z", ProgressFixture.Blueprint("A"));

        var service = game.StartSave();

        Assert.Equal("TowerDefense/Turrets/A", service.Turrets["A"].ResourcePath);
        Assert.Contains(game.Log.Errors, e => e.Contains("'TowerDefense/Turrets/A' and 'TowerDefense/Turrets/Z'", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryUpdateWritesTheWholeRecord()
    {
        var service = game.StartSave();
        var inventory = service.LoadInventory();
        inventory.GainCoins(5);
        // Without shouldSaveNow the change stays in memory, so the stored record still has the 30
        // starting coins.
        service.UpdatePlayerInventory(inventory, shouldSaveNow: false);
        Assert.Equal(30, ProgressFixture.Stored().inventory.coins);

        // Saving the level progress also writes the coins held back above: 30 plus 5 gives the 35
        // checked below.
        service.UpdateLevelProgress([new LevelProgressSaveData { waveRecord = 3 }], shouldSaveNow: true);
        service.UpdateProgressReward([new RewardProgressSaveData { progressId = "r", collected = true }], shouldSaveNow: true);

        var stored = ProgressFixture.Stored();
        Assert.Equal(35, stored.inventory.coins);
        Assert.Equal(3, Assert.Single(stored.levels).waveRecord);
        Assert.Equal("r", Assert.Single(stored.rewardProgress).progressId);
        Assert.Same(service.SaveData.rewardProgress, service.RewardProgress());
    }

    /// <summary>
    /// The coins show which record was used: 77 is the stored one, 30 the starting inventory and
    /// 500 the debug inventory. Two beaten levels come from debugCurrentLevel being 2. A mode asked
    /// for in the options wins over the configured one, and a player's run ignores the configured
    /// one.
    /// </summary>
    public static TheoryData<SaveStartMode?, string, int, int> StartModes => new()
    {
        // options (null: a player's run), the configured developer mode, coins, beaten levels
        { null, "Clear", 77, 0 },
        { null, "Debug", 77, 0 },
        { SaveStartMode.Load, "Clear", 77, 0 },
        { SaveStartMode.Clear, "Load", 30, 0 },
        { SaveStartMode.Debug, "Load", 500, 2 },
    };

    [Theory]
    [MemberData(nameof(StartModes))]
    public void OnlyADeveloperWhoAsksStartsFromAnotherRecord(SaveStartMode? asked, string configured, int coins, int beaten)
    {
        // The mode is put into the JSON as text, just ahead of "debugCurrentLevel". That key has
        // to stay in SaveConfig, or the replacement does nothing and the configured mode is never
        // set.
        game.Resource("Kelkit/ServiceConfigs/SaveData", ProgressFixture.SaveConfig.Replace("\"debugCurrentLevel\"", $"\"editorSaveReadMode\": \"{configured}\", \"debugCurrentLevel\"", StringComparison.Ordinal));
        Preferences.Current.SetString("player", """{"saveVersion":1,"inventory":{"coins":77}}""");
        DeveloperSaveOptions.Current = asked is null ? null : new DeveloperSaveOptions(asked);

        var record = game.StartSave().SaveData;

        Assert.Equal((coins, beaten), (record.inventory.coins, record.levels.Count(l => l.beatLevel)));
        // The chosen record is also the stored one, so Clear and Debug replace the player's 77
        // coins in the preferences.
        Assert.Equal(coins, ProgressFixture.Stored().inventory.coins);
    }

    [Fact]
    public void ADebugRecordIsMigratedByTheNextLoad()
    {
        DeveloperSaveOptions.Current = new DeveloperSaveOptions(SaveStartMode.Debug);
        // A debug record is created at version 0, which is why a later ordinary start treats it as
        // an old one.
        Assert.Equal(0, game.StartSave().SaveData.saveVersion);

        // The options are static and would carry over to the second world, which would then build
        // another debug record instead of loading this one.
        DeveloperSaveOptions.Current = null;
        using var again = Restarted();
        Assert.Equal((1, 500), (ProgressFixture.Stored().saveVersion, ProgressFixture.Stored().inventory.coins));
    }

    [Fact]
    public void ClearingIsOneShotAndForDeveloperRunsOnly()
    {
        Preferences.Current.SetString("player", """{"saveVersion":1,"inventory":{"coins":77}}""");
        var configs = Kelvane.Kelkit.Services.ConfigurableService<SaveDataPreferences>.FindConfigs();
        // The request is made before a player's start, which must neither act on it nor use it up:
        // the 77 coins stay, and the request is still waiting for the developer run below.
        configs.ClearSave();
        var service = game.StartSave();
        Assert.Equal(77, service.SaveData.inventory.coins);

        // Options with a null mode mean a developer run that asks for nothing itself, so the
        // pending clear decides. The first call consumes it, and the second falls back to Load.
        DeveloperSaveOptions.Current = new DeveloperSaveOptions(null);
        Assert.Equal(SaveStartMode.Clear, service.ChooseStartMode());
        Assert.Equal(SaveStartMode.Load, service.ChooseStartMode());
    }

    /// <summary>A second world on the same data folder, whose services start again from what the first stored.</summary>
    private TestGame Restarted()
    {
        // The order matters: pending values are written to the file, the file is copied into the
        // new world's folder, and only then do its services start and read it. Preferences.Current
        // is used before the new world is created, while it still refers to the first one. The
        // caller disposes the returned world.
        Preferences.Current.Save();
        var next = ProgressFixture.WithTurrets();
        Directory.CreateDirectory(next.DataFolder);
        File.Copy(Path.Combine(game.DataFolder, Preferences.FileName), Path.Combine(next.DataFolder, Preferences.FileName));
        next.StartSave();
        return next;
    }
}
