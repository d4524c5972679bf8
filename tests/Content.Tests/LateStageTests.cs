/*
 * Checks shipped stage data without playing it. Wave lists are loaded as resources and held to
 * rules for kinds, rewards, strength and the boss; carrier spots are placed on their map's layout
 * and measured against its navigation mesh and roads. The spot test takes its stages from those
 * that define spots, not from the list of late stages.
 */
using System.Numerics;
using Kelvane.Content.Maps;
using Kelvane.Content.Stages;
using Kelvane.Content.Templates.Enemies;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Storage;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Tests;

/// <summary>The stages after the first four: their waves' shape, and where their hive carriers settle.</summary>
public sealed class LateStageTests : IDisposable
{
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    public static TheoryData<string> LateStages => ["Stage5", "Stage6", "Stage7", "Stage8"];

    /// <summary>
    /// Stages whose CarrierSpots is null are left out, which is what lets the test use the property
    /// without a null check.
    /// </summary>
    public static TheoryData<string> CarrierStages => [.. StageScenes.All.Where(s => s.CarrierSpots is not null).Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(LateStages))]
    public void EveryKindComesRewardsEveryFewWavesAndTheQueenEndsItToTheBossTheme(string stage)
    {
        var waves = Resources.Load<StageContent>("TowerDefense/Stages/" + stage).spawnData.waves;
        Assert.InRange(waves.Count, 10, 15);
        var spawned = waves.SelectMany(w => w.spawnTrigers).SelectMany(t => t.spawns).Select(s => s.spawnedEnemyId).ToHashSet();
        // Both sides are sorted and the spawned ids are distinct, so this fails for a kind that
        // never comes and for an id outside the list.
        Assert.Equal(EnemyTemplates.Kinds.Select(k => k.Name).Order(), spawned.Order());

        // A reward at most three waves after the start or the last one, never after the final wave.
        var rewarded = waves.Select((w, i) => (w.hasPowerupReward, Wave: i + 1)).Where(p => p.hasPowerupReward).Select(p => p.Wave).ToList();
        Assert.DoesNotContain(waves.Count, rewarded);
        // The start and the last wave are added as ends. With 12 waves and rewards after 3, 6 and
        // 9, the pairs are 0-3, 3-6, 6-9 and 9-12, each a gap of 3.
        Assert.All(rewarded.Prepend(0).Zip(rewarded.Append(waves.Count)), gap => Assert.InRange(gap.Second - gap.First, 1, 3));

        Assert.True(waves.Zip(waves.Skip(1)).All(p => p.Second.powerMultiplier > p.First.powerMultiplier), "each wave is stronger than the one before");
        Assert.Equal((EnemyIds.Queen, "boss"), (waves[^1].spawnTrigers[0].spawns[0].spawnedEnemyId, waves[^1].music));
        Assert.DoesNotContain(EnemyIds.Queen, waves.SkipLast(1).SelectMany(w => w.spawnTrigers).SelectMany(t => t.spawns).Select(s => s.spawnedEnemyId));
    }

    /// <summary>A carrier's spot lies on the bees' ground, off the road and within a few metres of it.</summary>
    [Theory]
    [MemberData(nameof(CarrierStages))]
    public void CarriersSettleOnTheFieldBesideTheirRoad(string stage)
    {
        var scene = StageScenes.All.Single(s => s.Name == stage);
        var layout = MapLayouts.Get(scene.Map);
        var mesh = NavMeshBuilder.Build(layout.NavigationSource());
        var misplaced = new List<string>();
        foreach (var spot in scene.CarrierSpots!)
        {
            var at = spot.On(layout);
            var ground = new Vector3(at.X, 0f, at.Y);
            var fromRoad = layout.Roads.Min(r => DistanceToLine(r.Points, ground));
            // Distances are taken from the road's centre line: for a road 4 wide, a spot must lie
            // between 2.3 and 6 from it.
            if (!mesh.SamplePosition(ground, 0.2f, out _) || fromRoad < (layout.RoadWidth / 2f) + 0.3f || fromRoad > layout.RoadWidth * 1.5f)
            {
                misplaced.Add($"{spot} at {at}, {fromRoad:0.0} m from a road");
            }
        }

        Assert.True(misplaced.Count == 0, string.Join("; ", misplaced));
    }

    private static float DistanceToLine(IReadOnlyList<Vector3> line, Vector3 point)
    {
        var best = float.MaxValue;
        for (var i = 1; i < line.Count; i++)
        {
            var leg = line[i] - line[i - 1];
            // This is how far along the leg the closest point lies, held to the leg's ends. For a
            // leg from (0, 0, 0) to (10, 0, 0) and a point at (12, 0, 3), 1.2 becomes 1 and the
            // distance is about 3.6.
            var t = Math.Clamp(Vector3.Dot(point - line[i - 1], leg) / leg.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(point, line[i - 1] + (leg * t)));
        }

        return best;
    }
}
