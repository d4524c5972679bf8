/*
 * Drives WaveSpawner directly through RunNextWave and checks when it fires, what it spawns and
 * where. BattleFixture supplies the scene, and a camera pan of 100 s keeps the battle from
 * starting waves by itself, so a wave runs when the test asks for it. Three tests need no battle
 * at all: they check the enemy estimate, the generated ids and the JSON copy of the spawn data on
 * plain objects.
 */
using Kelvane.TowerDefense.Battle;
using static Kelvane.Game.Tests.Battle.BattleFixture;

namespace Kelvane.Game.Tests.Battle;

/// <summary>The spawner driven on its own: the battle's pan is long enough never to end during these tests.</summary>
public sealed class WaveSpawnerTests
{
    [Fact]
    public void ATriggerFiresOncePlusItsRepeatsAtItsIntervalAfterItsStartTime()
    {
        var trigger = Trigger("01", "runner", howMany: 2, start: 0.5f, repeats: 2, interval: 1.5f);
        using var battle = new BattleFixture(Waves(Wave(trigger)), panSeconds: 100f).Start();
        var firedAt = new List<double>();
        var started = battle.Game.World.Time.Time;
        // Times are kept relative to the moment just before the wave is started, since the scene
        // has already run for a while.
        battle.Spawner.SpawnedFrom += (_, _) => firedAt.Add(battle.Game.World.Time.Time - started);
        var finished = false;

        battle.Spawner.RunNextWave(() => finished = true);
        battle.RunUntil(() => finished, 6f, "the wave finishes spawning");

        Assert.Equal(6, trigger.EnemyCount);
        // Repeats come on top of the first firing, so 2 repeats give 3 firings, at 0.5, 0.5 + 1.5
        // and 0.5 + 3 s. Rounding to quarter seconds hides the frame on which each one lands. The
        // event comes once per firing, not once per enemy: 3 events for 6 enemies.
        Assert.Equal([0.5, 2.0, 3.5], firedAt.Select(t => Math.Round(t * 4) / 4));
        // The callback means that spawning is over, not that the enemies are gone.
        Assert.Equal(6, battle.ActiveEnemies.Count());
        Assert.Null(battle.Spawner.CurrentlyRunWave);
        Assert.Equal(1, battle.Spawner.WaveIndex);
    }

    [Fact]
    public void AWaveEstimatesItsEnemiesOverAllTriggersAndTheirRepeats()
    {
        var wave = Wave(Trigger("01", "runner", howMany: 2, repeats: 3), Trigger("02", "runner", howMany: 5));
        // 2 × (1 + 3) from the first trigger and 5 × 1 from the second.
        Assert.Equal(13, wave.EnemyEstimate);
    }

    [Fact]
    public void EnemiesGetTheBattleAndWavePowerAndFaceAlongTheirPath()
    {
        var wave = Wave(Trigger("02", "runner"));
        wave.powerMultiplier = 2f;
        var data = Waves(wave);
        data.powerMultiplier = 1.5f;
        using var battle = new BattleFixture(data, panSeconds: 100f).Start();
        battle.RunSeconds(0.2f);

        battle.Spawner.RunNextWave(() => { });
        battle.Game.Step();
        var enemy = Assert.Single(battle.ActiveEnemies);

        // The two multipliers combine as a product: 1.5 × 2.
        Assert.Equal(3f, enemy.PowerMultiplier);
        Assert.Equal(30, enemy.health.Max);
        Assert.True(enemy.SpawnedByWave);
        // The enemy may already have moved during the step, hence the half unit of slack.
        Assert.True(System.Numerics.Vector3.Distance(SpawnPositions[1], enemy.Transform.Position) < 0.5f);
        Assert.True(enemy.Transform.Forward.X > 0.9f, "the path to the core runs along +x");
    }

    [Fact]
    public void TheNextWavesSpawnPointsAreDistinctAndAnEmptyOverrideKeepsTheTriggersPoint()
    {
        var emptyOverride = Trigger("01", "runner");
        // The flag is set but no point is named, so the trigger's own "01" has to stand.
        emptyOverride.spawns[0].overrideSpawnPoint = true;
        var realOverride = Trigger("01", "runner");
        realOverride.spawns[0].overrideSpawnPoint = true;
        realOverride.spawns[0].spawnPointOverride = "02";
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner"), emptyOverride), Wave(realOverride)), panSeconds: 100f).Start();

        // Two triggers share the point, yet it is listed once.
        Assert.Equal(["Spawn 1"], battle.Spawner.GetNextWaveSpawnPoints().Select(p => p.Name));
        battle.Spawner.RunNextWave(() => { });
        battle.Game.Step();
        // The list looks one wave ahead: with the first wave started, it describes the second,
        // where the override "02" beats the trigger's "01".
        Assert.Equal(["Spawn 2"], battle.Spawner.GetNextWaveSpawnPoints().Select(p => p.Name));
        Assert.All(battle.ActiveEnemies, e => Assert.True(e.Transform.Position.Z < 0f, "both spawned at the first point"));
    }

    [Fact]
    public void WithoutContentTheSpawnerRunsItsOwnWavesIdsAndTable()
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner"))), panSeconds: 100f, extraScene: fixture =>
        {
            var spawner = Kelvane.Engine.Core.World.Current.FindObjectOfType<WaveSpawner>()!;
            // With this off, the spawner's own fields set below count, and the single wave handed
            // to the fixture is ignored: the wave count is 2, not 1.
            spawner.loadContent = false;
            spawner.spawnablesTable = Kelvane.Engine.Storage.Resources.Load<SpawnTable>("Test/Enemies");
            spawner.spawnPointTable[0].id = "north";
            spawner.spawnPointTable[1].id = "south";
            spawner.spawnData = Waves(Wave(Trigger("south", "tank")), Wave(Trigger("north", "runner")));
        }).Start();

        Assert.Equal(["north", "south"], battle.Spawner.SpawnPointIds);
        Assert.Equal(2, battle.Spawner.WaveCount);
        battle.Spawner.RunNextWave(() => { });
        battle.Game.Step();
        // Instances carry a "(Clone)" suffix, which is dropped before the name is compared with
        // the unit's id.
        Assert.Equal("tank", Assert.Single(battle.ActiveEnemies).Name.Replace("(Clone)", "", StringComparison.Ordinal));
    }

    [Fact]
    public void SpawnPointIdsAreGeneratedWithTwoDigits()
    {
        var content = new StageContent { count = 3 };
        content.GenerateSpawnPointIds();
        Assert.Equal(["01", "02", "03"], content.spawnPointIds);
    }

    [Fact]
    public void TheExchangeCopyOfSpawnDataReadsBackWhatItWrote()
    {
        var data = Waves(Wave(Trigger("01", "runner", howMany: 3, start: 1f, repeats: 2, interval: 0.5f)));
        data.waves[0].powerUpType = PowerupSelectionType.Except;
        var asset = new BattleSpawnsAsset();
        var copy = asset.JsonToData(Kelvane.Kelkit.Data.PlainJson.Serialize(data, indented: true));

        Assert.Equal(PowerupSelectionType.Except, copy.waves[0].powerUpType);
        // 3 × (1 + 2): the estimate comes out right only if both the amount and the repeats
        // survived the trip.
        Assert.Equal(9, copy.waves[0].EnemyEstimate);
        Assert.Equal(0.5f, copy.waves[0].spawnTrigers[0].repeatInterval);
    }
}
