using Kelvane.Engine.Core;
using Kelvane.Engine.Storage;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Persistence;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Game.Tests.Progress;

/// <summary>
/// Progress over three main levels of ten waves each, on the starting inventory of <see cref="ProgressFixture"/>
/// (30 coins, 2 slots, turrets A and B, power-up "p1"; turret C exists).
/// "First" uses the default missions and has wave unlocks at waves 1 (7 coins), 2 (3 caps), 5 (a slot) and 10 (turret C),
/// and end-level unlocks of 100 coins and the power-up "gift". "Second" has one mission of its own, "Third" none.
/// The default missions: "clean" (no escaped enemies, in a win; 50 coins, 1 cap), "three" (at least 3 waves, win or not;
/// 20 coins, 2 caps) and "frugal" (no heals, in a win; 10 coins, 1 cap).
/// The reward track: "r5" at 5 caps (10 coins, a slot), "r10" at 10 (turret C), "quiet" at 11 (5 coins, not announced),
/// "hidden" at 12 (never collected) and "rank" at 40 (a rank).
/// </summary>
internal sealed class LevelsFixture : IDisposable
{
    public const int Waves = 10;

    public LevelsFixture()
    {
        Game = ProgressFixture.WithTurrets();
        var waves = string.Join(", ", Enumerable.Repeat("{}", Waves));
        Game.Resource("Test/Stage", $$"""{ "$type": "StageContent", "spawnData": { "waves": [ {{waves}} ] } }""");
        Game.Resource("Test/Powerups/Gift", """{ "$type": "Kelvane.Game.Tests.Battle.BlueprintDataTests+TestPowerup", "id": "gift" }""");
        Mission("Clean", "escapedEnemies", "LessOrEqual", 0, needWin: true, coins: 50, caps: 1);
        Mission("Three", "playerWaveCount", "GreaterOrEqual", 3, needWin: false, coins: 20, caps: 2);
        Mission("Frugal", "healsUsed", "Equal", 0, needWin: true, coins: 10, caps: 1);
        Mission("Own", "playerWaveCount", "GreaterOrEqual", 1, needWin: false, coins: 5, caps: 1);
        Game.Resource("Test/Track", """
            { "$type": "ProgressRewardData", "progressionRewards": [
              { "displayId": "r5", "trophyCount": 5, "unlockables": [ { "toUnlock": "Coin", "amount": 10 }, { "toUnlock": "TurretSlot" } ] },
              { "displayId": "r10", "trophyCount": 10, "unlockables": [ { "toUnlock": "NewTurret", "turretBlueprint": "TowerDefense/Turrets/C" } ] },
              { "displayId": "quiet", "trophyCount": 11, "hideInAnnouncement": true, "unlockables": [ { "toUnlock": "Coin", "amount": 5 } ] },
              { "displayId": "hidden", "trophyCount": 12, "hideInProgress": true, "unlockables": [ { "toUnlock": "Coin", "amount": 1000 } ] },
              { "displayId": "rank", "type": "Major", "description": "Keeper", "trophyCount": 40, "unlockables": [ { "toUnlock": "Rank" } ] } ] }
            """);
        Game.Resource("Kelkit/ServiceConfigs/Progress", """
            { "$type": "ProgressData",
              "defaultMissions": [ "Test/Missions/Clean", "Test/Missions/Three", "Test/Missions/Frugal" ],
              "mainLevels": [
                { "displayName": "First", "scene": "One", "content": "Test/Stage",
                  "waveUnlocks": [
                    { "wave": 1, "unlockable": { "toUnlock": "Coin", "amount": 7 } },
                    { "wave": 2, "unlockable": { "toUnlock": "Trophy", "amount": 3 } },
                    { "wave": 5, "unlockable": { "toUnlock": "TurretSlot" } },
                    { "wave": 10, "unlockable": { "toUnlock": "NewTurret", "turretBlueprint": "TowerDefense/Turrets/C" } } ],
                  "endLevelUnlocks": [ { "toUnlock": "Coin", "amount": 100 }, { "toUnlock": "PowerUp", "powerupBase": "Test/Powerups/Gift" } ] },
                { "displayName": "Second", "scene": "Two", "content": "Test/Stage", "useCustomMissions": true, "missions": [ "Test/Missions/Own" ] },
                { "displayName": "Third", "scene": "Three", "content": "Test/Stage", "useCustomMissions": true } ],
              "levelSelect": { "displayName": "Menu", "scene": "Menu" },
              "progressRewardData": "Test/Track" }
            """);
    }

    public TestGame Game { get; private set; }

    public ProgressService Progress { get; private set; } = null!;

    public PlayerInventory Inventory => Progress.PlayerInventory;

    /// <summary>The record as stored.</summary>
    public static PlayerSaveData Stored => ProgressFixture.Stored();

    /// <summary>Spawns the persistence, save and progress services.</summary>
    public LevelsFixture Start()
    {
        Game.StartSave();
        Progress = Game.Spawn<ProgressService>();
        return this;
    }

    /// <summary>A new game on the stored preferences: what a restart of the process finds.</summary>
    public LevelsFixture Restart()
    {
        Preferences.Current.Save();
        var next = new LevelsFixture();
        Directory.CreateDirectory(next.Game.DataFolder);
        File.Copy(Path.Combine(Game.DataFolder, Preferences.FileName), Path.Combine(next.Game.DataFolder, Preferences.FileName));
        Game.Dispose();
        Game = next.Game;
        return Start();
    }

    /// <summary>
    /// Ends a battle on the selected level: one that beat <paramref name="beaten"/> waves (all of them when won), with
    /// <paramref name="escaped"/> enemies at the core and <paramref name="heals"/> heals.
    /// </summary>
    public RunResult Battle(bool won, int beaten = -1, int escaped = 0, int heals = 0)
    {
        beaten = won ? Waves : beaten;
        var obj = new SceneObject("Battle");
        obj.SetActive(false);
        var spawner = obj.AddComponent<WaveSpawner>();
        var scene = obj.AddComponent<BattleScene>();
        scene.waveSpawner = spawner;
        obj.SetActive(true);
        var report = scene.CombatReportBlackboard;
        report.AddToVar(BattleBlackboardVars.PlayerWaveCount, beaten);
        report.AddToVar(BattleBlackboardVars.EscapedEnemies, escaped);
        report.AddToVar(BattleBlackboardVars.HealsUsed, heals);
        return Progress.OnLevelResult(scene, won, beaten - 1, Waves);
    }

    public void Dispose() => Game.Dispose();

    private void Mission(string name, string key, string comparison, float other, bool needWin, int coins, int caps) =>
        Game.Resource("Test/Missions/" + name, $$"""
            { "$type": "BlackboardCheckMission", "displayName": "{{name}}", "variableId": "{{key}}", "comparison": "{{comparison}}",
              "otherVariable": {{other}}, "needWin": {{(needWin ? "true" : "false")}}, "coinAward": {{coins}}, "capAward": {{caps}} }
            """);
}
