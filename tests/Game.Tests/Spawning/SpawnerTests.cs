/*
 * Runs a spawner on simulated time and records what its events deliver, then checks the firing
 * count of a wave on its own. Each wave keeps its own start time and repeats, so firings of
 * different waves interleave by time and not by their place in the list.
 */
using System.Numerics;
using Kelvane.Common.Spawning;
using Kelvane.Engine.Core;
using Kelvane.Game.Tests.Support;

namespace Kelvane.Game.Tests.Spawning;

public sealed class SpawnerTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void WavesFireTheirCountOnTheirOwnClocksAndScatterCopiesOnTheGround()
    {
        game.World.Templates.Register("Test/Thing", () => new SceneObject("Thing"));
        var spawner = new SceneObject("Spawner").AddComponent<Spawner>();
        spawner.Transform.Position = new Vector3(3f, 1f, 0f);
        spawner.spawnRadius = 2f;
        // The first wave fires at 0.5, 1.5 and 2.5 s with two copies each. The second fires once
        // at 0 s and yields one copy, because its count of 5 is ignored without SpawnMultiple.
        spawner.spawnWaves =
        [
            new SpawnerWave { startTime = 0.5f, Repeat = SpawnerWave.RepeatMode.FixedCount, RepeatCount = 2, RepeatInterval = 1f, spawns = [new Spawn { templateObject = new TemplateRef("Test/Thing"), SpawnMultiple = true, count = 2 }] },
            new SpawnerWave { startTime = 0f, spawns = [new Spawn { templateObject = new TemplateRef("Test/Thing"), count = 5 }] },
        ];
        var firings = new List<int>();
        var copies = new List<SceneObject>();
        var allDone = 0;
        spawner.WaveSpawned += spawned =>
        {
            firings.Add(spawned.Count);
            copies.AddRange(spawned);
        };
        spawner.SpawnedAllWaves += _ => allDone++;

        game.Host.RunFor(4f);

        Assert.Equal([1, 2, 2, 2], firings);
        Assert.Equal(1, allDone);
        // Copies scatter within the radius but keep the spawner's height of 1.
        Assert.All(copies, c => Assert.Equal(1f, c.Transform.Position.Y));
        Assert.All(copies, c => Assert.True(Vector3.Distance(c.Transform.Position, spawner.Transform.Position) <= 2f));
    }

    /// <summary>
    /// RepeatCount excludes the first firing, so 4 gives 5; mode None ignores it.
    /// </summary>
    [Theory]
    [InlineData(SpawnerWave.RepeatMode.None, 4, 1)]
    [InlineData(SpawnerWave.RepeatMode.FixedCount, 4, 5)]
    public void AWaveFiresOnceOrItsRepeatsPlusOne(SpawnerWave.RepeatMode mode, int repeatCount, int expected) =>
        Assert.Equal(expected, new SpawnerWave { Repeat = mode, RepeatCount = repeatCount }.FireTimes);

    [Fact]
    public void AWaveThatRepeatsForEverHasNoNumberOfFirings() =>
        Assert.Throws<InvalidOperationException>(() => new SpawnerWave { Repeat = SpawnerWave.RepeatMode.Ifinite }.FireTimes);
}
