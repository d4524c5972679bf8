using Kelvane.Content.Maps;
using Kelvane.Content.Maps.Layouts;
using Kelvane.Content.Stages;
using Kelvane.Engine.Storage;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Content.Tests;

/// <summary>The shipped catalogue as a whole: every asset loads, no id is used twice, and every stage is on the way.</summary>
public sealed class ShippedCatalogTests : IDisposable
{
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void EveryDataAssetLoadsWithEveryReferenceItNames()
    {
        Assert.NotEmpty(Resources.LoadAll<DataAsset>(""));
        Assert.Empty(content.Host.Log.Errors);
        Assert.Empty(content.Host.Log.Warnings);
    }

    /// <summary>
    /// The main levels are the battle scenes in play order, each win opening the next, so every stage is reached;
    /// their names, contents, maps and the reward track's ids are each used once.
    /// </summary>
    [Fact]
    public void EveryStageIsOneMainLevelInPlayOrderOnAMapOfItsOwn()
    {
        var data = Resources.Load<ProgressData>("Kelkit/ServiceConfigs/ProgressData");
        var levels = data.mainLevels;
        Assert.Equal([Stage1Scene.Name, .. StageScenes.All.Select(s => s.Name)], levels.Select(l => l.scene));
        Assert.All(levels, l => Assert.NotNull(l.content));
        AssertDistinct(levels.Select(l => l.displayName));
        AssertDistinct(levels.Select(l => l.content!.ResourcePath));
        AssertDistinct(StageScenes.All.Select(s => s.Map).Append(SpringMeadow.Name));
        AssertDistinct(MapLayouts.All.Select(m => m.Name));
        AssertDistinct(MapLayouts.All.Select(m => m.Title));
        Assert.All(StageScenes.All, s => Assert.All(s.SpawnOrder, id => MapLayouts.Get(s.Map).Spawn(id)));

        var track = data.progressRewardData!.progressionRewards;
        AssertDistinct(track.Select(e => e.displayId));
        Assert.True(track.Zip(track.Skip(1)).All(p => p.Second.trophyCount > p.First.trophyCount), "the track's ranks rise");
    }

    /// <summary>The caps every wave, win and mission pays reach the track's last rank.</summary>
    [Fact]
    public void TheLastRankOfTheTrackCanBeReached()
    {
        var data = Resources.Load<ProgressData>("Kelkit/ServiceConfigs/ProgressData");
        var caps = 0;
        foreach (var level in data.mainLevels)
        {
            caps += level.waveUnlocks.Sum(u => u.unlockable.TryGetCaps()) + level.endLevelUnlocks.Sum(u => u.TryGetCaps());
            caps += (level.useCustomMissions ? level.missions : data.defaultMissions).Sum(m => m.CapAward);
        }

        Assert.InRange(data.progressRewardData!.progressionRewards[^1].trophyCount, 1, caps);
    }

    private static void AssertDistinct(IEnumerable<string> ids)
    {
        var list = ids.ToList();
        Assert.Equal(list.Count, list.Distinct().Count());
    }
}
