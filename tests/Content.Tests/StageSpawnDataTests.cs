/*
 * Checks the shipped stage data, read through Resources while a ShippedContent is open. A static
 * method lists the resource path of each main level, and a theory takes each path to hold the ids
 * in the waves, and the broods and escorts of the kinds, against the keys of that stage's spawn
 * table. A separate fact reads Stage1 alone for its kinds, the spacing of its rewards and its last
 * wave.
 */
using Kelvane.Content.Templates.Enemies;
using Kelvane.Engine.Storage;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Content.Tests;

/// <summary>The shipped stages' waves against their spawn tables, and stage 1's shape as a first stage.</summary>
public sealed class StageSpawnDataTests : IDisposable
{
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    public static TheoryData<string> Stages()
    {
        // xUnit calls this static method without a test instance, so the field's content is not
        // there to load from. This one is opened for the listing alone, and only path strings
        // leave it.
        using var shipped = new ShippedContent();
        var data = new TheoryData<string>();
        foreach (var level in Resources.Load<ProgressData>("Kelkit/ServiceConfigs/ProgressData").mainLevels)
        {
            data.Add(level.content!.ResourcePath);
        }

        return data;
    }

    /// <summary>Every id a wave spawns, and every brood or escort a kind in the table brings, has a pool on the stage.</summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void EveryBeeAStageSpawnsOrBreedsHasAPoolThere(string stage)
    {
        var stageContent = Resources.Load<StageContent>(stage);
        var table = stageContent.spawnablesTable!;
        var ids = table.Keys;
        foreach (var wave in stageContent.spawnData.waves)
        {
            foreach (var spawn in wave.spawnTrigers.SelectMany(t => t.spawns))
            {
                Assert.Contains(spawn.spawnedEnemyId, ids);
            }
        }

        foreach (var entry in table.entries)
        {
            Assert.Equal(EnemyTemplates.Folder + "/" + entry.key, entry.result.Name);
            var kind = EnemyTemplates.Kinds.Single(k => k.Name == entry.key);
            Assert.All(new[] { kind.Brood, kind.Escort }.OfType<string>(), id => Assert.Contains(id, ids));
        }
    }

    [Fact]
    public void StageOneBringsEveryKindRewardsEveryFewWavesAndEndsWithTheQueenToTheBossTheme()
    {
        var waves = Resources.Load<StageContent>("TowerDefense/Stages/Stage1").spawnData.waves;
        var spawned = waves.SelectMany(w => w.spawnTrigers).SelectMany(t => t.spawns).Select(s => s.spawnedEnemyId).ToHashSet();
        Assert.Equal(EnemyTemplates.Kinds.Select(k => k.Name).Order(), spawned.Order());

        var rewarded = waves.Select((w, i) => (w, i)).Where(p => p.w.hasPowerupReward).Select(p => p.i + 1).ToList();
        Assert.DoesNotContain(waves.Count, rewarded);
        // Pairs each reward with the one before it, taking 0 before the first and the wave count
        // after the last. Rewards at waves 3 and 6 of 8 give the pairs (0,3), (3,6) and (6,8),
        // gaps of 3, 3 and 2; a gap of 4 fails.
        Assert.All(rewarded.Prepend(0).Append(waves.Count).Zip(rewarded.Append(waves.Count)), gap => Assert.InRange(gap.Second - gap.First, 0, 3));

        Assert.Contains(EnemyIds.Queen, waves[^1].spawnTrigers.SelectMany(t => t.spawns).Select(s => s.spawnedEnemyId));
        Assert.Equal("boss", waves[^1].music);
    }
}
