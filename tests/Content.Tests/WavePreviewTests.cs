/*
 * Checks the wave card at two levels. The theory passes stage 1's wave data straight to
 * WavePreview.Read and compares the entries it yields. The other test runs a battle, waits for the
 * controller's state to change and checks that the panel and the pins follow.
 */
using Kelvane.Content.Templates.Enemies;
using Kelvane.Engine.Storage;
using Kelvane.Engine.UI;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Tests;

/// <summary>The coming wave's card: what stage 1's waves say they send, and when the card shows in a battle.</summary>
public sealed class WavePreviewTests
{
    /// <summary>
    /// Passed to Read, these ids decide which entries report HasBrood, which the test prints as a
    /// plus sign.
    /// </summary>
    private static readonly string[] BroodKinds = [EnemyIds.HiveCarrier, EnemyIds.Splitter, EnemyIds.Queen];

    [Theory]
    [InlineData(0, false, "Worker 8")]
    [InlineData(1, true, "Worker 10, Dart 4")]
    [InlineData(2, false, "Worker 12, Swarmling 8, Dart 2")]
    [InlineData(3, true, "HiveCarrier 1+, Worker 10, Dart 2")]
    [InlineData(5, true, "Bumble 2, Worker 14, Swarmling 8")]
    [InlineData(6, false, "HiveCarrier 2+, Splitter 3+, Bumble 1, Worker 16, Dart 8")]
    [InlineData(7, false, "Queen 1+, Worker 16, Swarmling 9, Dart 6, Bumble 1")]
    public void StageOneWavesListTheirKindsCountsAndReward(int index, bool reward, string expected)
    {
        using var content = new ShippedContent();
        var waves = Resources.Load<StageContent>("TowerDefense/Stages/Stage1").spawnData.waves;
        var preview = new WavePreview();

        // Read is told whether the wave is the list's last, which the wave alone cannot show.
        preview.Read(waves[index], index == waves.Count - 1, BroodKinds);

        // Joining the entries into one string makes their order part of the check. A HiveCarrier
        // entry with count 1 and a brood reads "HiveCarrier 1+".
        Assert.Equal(expected, string.Join(", ", preview.Entries.Select(e => $"{e.Id} {e.Count}{(e.HasBrood ? "+" : "")}")));
        Assert.Equal(reward, preview.GrantsReward);
    }

    [Fact]
    public void TheCardShowsWithTheAnnouncementPinsTheHivesAndHidesAsTheWaveStarts()
    {
        using var battle = new StageOneBattle();
        var host = battle.Content.Host;
        var panel = host.World.FindObjectOfType<WavePreviewPanel>()!;

        // The limit turns a card that never shows into a failed assertion instead of an endless
        // run.
        Assert.True(host.RunUntil(() => panel.IsShown, 60 * 60), "the card shows before wave 1");
        Assert.True(battle.Scene.Controller.CurrentState is BetweenWavesState { IsAnnounced: true });
        var row = panel.rows[0];
        Assert.Equal(("Worker", "×8"), (row.nameLabel!.Value, row.countLabel!.Value));
        // The first wave sends a single kind, so the rows after the first must be inactive.
        Assert.All(panel.rows.Skip(1), r => Assert.False(r.SceneObject.ActiveSelf));
        Assert.False(panel.rewardMarker!.ActiveSelf);
        var points = battle.Scene.waveSpawner!.GetNextWaveSpawnPoints();
        Assert.Equal(2, points.Count);
        Assert.All(points, p => Assert.True(battle.Scene.UI.PinAnnouncer.HasPinFor(p.Transform)));

        Assert.True(host.RunUntil(() => battle.Scene.Controller.CurrentState is RunningWaveState, 30 * 60), "wave 1 starts");
        // One more frame lets the panel react to the new state. IsShown drops first, and the
        // group's alpha gets 60 further frames to reach zero.
        host.Step();
        Assert.False(panel.IsShown);
        host.Step(60);
        Assert.Equal(0f, panel.group!.Alpha);
        Assert.Empty(host.Log.Errors);
    }
}
