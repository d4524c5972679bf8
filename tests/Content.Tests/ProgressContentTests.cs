/*
 * Compares the level data that ProgressService gives out with the scenes that serve it, then plays
 * each stage of StageScenes.All to its end, once undefended and once with the kill key held. Open
 * loads a stage and Play runs it until the controller reaches ResultState, so listeners and key
 * state are put in place between the two calls. Application.IsDeveloperMode is static and outlives
 * a test; classes in the same xUnit collection do not run in parallel, which keeps the switch from
 * reaching the others midway.
 */
using Kelvane.Content.Scenes;
using Kelvane.Content.Stages;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Engine.Logging;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Content.Tests;

/// <summary>The shipped levels, missions, unlocks and reward track, and the stages after the first played headless.</summary>
[Collection(DeveloperModeCollection.Name)]
public sealed class ProgressContentTests
{
    /// <summary>Frames of 1/60 s a whole stage may take.</summary>
    private const int StageWithin = 600 * 60;

    /// <summary>
    /// Only names go to xUnit; a test finds the stage again by its name.
    /// </summary>
    public static TheoryData<string> NewStages => [.. StageScenes.All.Select(s => s.Name)];

    [Fact]
    public void EveryLevelIsABattleSceneWithThreeMissionsAndSpawnDataItsSceneServes()
    {
        using var content = new ShippedContent();
        content.Host.LoadScene(StartupSceneBuilder.Name);
        content.Host.Step();
        var progress = Service.Get<ProgressService>();

        Assert.Empty(content.Host.Log.Errors);
        Assert.True(progress.MainLevelScenes.Count >= 3);
        // Stage 1 is not part of StageScenes.All, so its count is added separately; without it the
        // lookup in the loop would throw for that level.
        var spawnCounts = StageScenes.All.ToDictionary(s => s.Name, s => s.SpawnOrder.Count);
        spawnCounts[Stage1Scene.Name] = Stage1Scene.SpawnOrder.Count;
        foreach (var level in progress.MainLevelScenes)
        {
            var stage = level.Content!;
            Assert.True(content.Host.World.Scenes.Contains(level.Scene), level.Scene);
            Assert.Equal(spawnCounts[level.Scene], stage.spawnPointIds.Length);
            Assert.Equal(LevelProgressSaveData.MissionSlots, progress.GetMissionsFor(level.Index).Count);
            Assert.NotEmpty(level.WaveUnlocks);
            Assert.NotEmpty(level.EndLevelUnlocks);
            foreach (var trigger in stage.spawnData.waves.SelectMany(w => w.spawnTrigers))
            {
                // A trigger naming a point or an enemy that its stage does not list would only
                // show up once that wave was played, so the data is checked directly.
                Assert.Contains(trigger.spawnPoint, stage.spawnPointIds);
                Assert.All(trigger.spawns, s => Assert.Contains(s.spawnedEnemyId, stage.EnemyIds!));
            }
        }

        // The list equals its own sorted copy only if it never falls: 5, 7, 7 passes, while 5, 8,
        // 7 fails.
        Assert.True(progress.MainLevelScenes.Select(l => l.WaveCount).SequenceEqual(progress.MainLevelScenes.Select(l => l.WaveCount).Order()), "later stages have no fewer waves");
        Assert.True(progress.ProgressionRewardsDescription.Count(e => !e.hideInProgress) >= 10, "the reward track has at least ten ranks");
    }

    [Theory]
    [MemberData(nameof(NewStages))]
    public void UndefendedTheStageFallsWithBeesOnEveryRoad(string stage)
    {
        using var content = new ShippedContent();
        content.Host.World.Logger.MinimumLevel = LogLevel.Debug;
        var scene = Open(content.Host, stage);
        // A set counts a road once however many enemies use it, so its size can be compared with
        // the number of spawn points.
        var roads = new HashSet<Kelvane.Engine.Core.Transform>();
        scene.waveSpawner!.SpawnedFrom += (_, point) => roads.Add(point);

        var result = Play(content.Host, scene);

        Assert.False(result.IsVictory);
        Assert.Equal(0, scene.Core.Health.Current);
        Assert.Equal(StageScenes.All.Single(s => s.Name == stage).SpawnOrder.Count, roads.Count);

        // The combat report reaches the analytics, which also write it to the log at the debug level.
        var escaped = scene.CombatReportBlackboard.GetNumber(BattleBlackboardVars.EscapedEnemies);
        Assert.True(escaped > 0);
        Assert.Contains(content.Host.Log.Messages(LogLevel.Debug), m => m.EndsWith($":BattleOver:escapedEnemies = {escaped}", StringComparison.Ordinal));
        Assert.Empty(content.Host.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(NewStages))]
    public void HoldingTheKillKeyInDeveloperModeWinsEveryWave(string stage)
    {
        using var content = new ShippedContent();
        // The old value is put back in the finally block, even when an assertion throws, because
        // later tests read the same static.
        var wasDeveloper = Application.IsDeveloperMode;
        Application.IsDeveloperMode = true;
        try
        {
            var scene = Open(content.Host, stage);
            // The key is set down once and not released, so it counts as held through all the
            // waves.
            content.Host.World.GetSystem<InputSystem>().State.SetKey(DeveloperKillKey.KillKey, true);

            var result = Play(content.Host, scene);

            var waves = scene.waveSpawner!.WaveCount;
            Assert.True(result.IsVictory);
            // Wave indexes start at zero: in a stage of 10 waves the highest beaten index is 9,
            // while the wave count reported is 10.
            Assert.Equal((waves - 1, waves), (result.Result!.highestBeatWaveIndex, (int)scene.CombatReportBlackboard.GetNumber(BattleBlackboardVars.PlayerWaveCount)));
            Assert.Empty(content.Host.Log.Errors);
        }
        finally
        {
            Application.IsDeveloperMode = wasDeveloper;
        }
    }

    private static BattleScene Open(HeadlessHost host, string stage)
    {
        host.LoadScene(stage);
        host.Step();
        HealAtRewards.Join();
        return (BattleScene)KelScene.Current!;
    }

    private static ResultState Play(HeadlessHost host, BattleScene scene)
    {
        // The limit is 36000 frames, ten minutes of game time, so a battle that gets stuck fails
        // the test and does not hang it.
        Assert.True(host.RunUntil(() => scene.Controller.CurrentState is ResultState, StageWithin), "the battle ends");
        return (ResultState)scene.Controller.CurrentState!;
    }
}
