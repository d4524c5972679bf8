/*
 * Plays stage 1 with traps in the loadout, once with a trap placed by the test and once with the
 * scripted player placing everything. Both tests equip the loadout before the stage scene loads,
 * then subscribe to the hitters of the placed traps and run the battle on. One test wants a strike
 * before the second wave is over, the other a won battle with its units on the right ground.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Content.Stages;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Autoplay;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.Content.Tests;

/// <summary>Spike traps placed on stage 1's roads through the player's own calls, and the bees stepping on them.</summary>
public sealed class TrapsOnTheRoadTests
{
    [Fact]
    public void ASpikeTrapPlacedOnTheRoadStrikesTheFirstWavesBees()
    {
        using var content = new ShippedContent();
        var host = content.Host;
        PlacedUnits.LoadScene(content);
        Loadouts.Equip("Shooter", "SpikeTrap");
        host.LoadScene(Stage1Scene.Name);
        host.Step();
        ShippedContent.SkipTutorials();
        var scene = (BattleScene)KelScene.Current!;
        var player = KelScene.GetSceneComponent<GodPlayer>()!;
        var spikes = player.turrets.Single(t => t.Id == "SpikeTrap");

        // Halfway down the first hive's walk, as a drag from the loadout bar onto the road would place it.
        var walk = scene.waveSpawner!.spawnPointTable[0].spawnPoint!.PathLine;
        walk.EnsureCalculated();
        // The selection tells the aim what to place, so it is set before the submit and cleared
        // after it, which leaves nothing selected for the rest of the battle.
        player.BlueprintSelection = spikes;
        player.GetComponent<GodPlayerAim>()!.SubmitAt(Halfway(walk.Path.Corners));
        player.BlueprintSelection = null;
        var trap = Assert.Single(player.InstancesOf(spikes));
        // Confirms that the computed point fell on a road element; otherwise a lack of strikes
        // would say nothing about the trap.
        Assert.True(trap.OccupiedGridElement!.road);

        var struck = 0;
        trap.GetComponentInChildren<Hitter>()!.HitSomething += (_, _) => struck++;
        // The wait ends on a strike or once the wave index passes 1, whichever comes first, so the
        // next line has to tell the two apart.
        Assert.True(host.RunUntil(() => struck > 0 || scene.waveSpawner.WaveIndex > 1, 120 * 60), "the second wave starts");
        Assert.True(struck > 0, "the spikes struck no bee of the first wave");
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void TheScriptedPlayerLaysTrapsOnTheRoadAndDecoysBesideItAndWins()
    {
        using var content = new ShippedContent();
        var host = content.Host;
        PlacedUnits.LoadScene(content);
        Loadouts.Equip("Shooter", "Sniper", "SpikeTrap", "Decoy");
        // Sets the random state before the stage loads, so that draws from the world's generator
        // start from the same point on each run.
        host.World.Random.InitState(11);
        host.LoadScene(Stage1Scene.Name);
        host.Step();
        var bot = ScriptedPlayer.Attach()!;
        var placed = new List<(string Id, bool Road)>();
        var struck = 0;
        // Subscribed before the battle is run on, so that traps placed during the run are listed
        // and their strikes counted from the moment they stand.
        KelScene.GetSceneComponent<GodPlayerTurretPlacer>()!.Placed += (blueprint, unit) =>
        {
            placed.Add((blueprint.Id, unit.OccupiedGridElement!.road));
            if (unit.GetComponent<Trap>() is not null)
            {
                unit.GetComponentInChildren<Hitter>()!.HitSomething += (_, _) => struck++;
            }
        };

        Assert.True(host.RunUntil(() => bot.Report is not null, 400 * 60), "the battle ends");
        Assert.True(bot.Report!.Won, $"The scripted player lost: {bot.Report}.");
        Assert.Contains(placed, p => p.Id == "SpikeTrap");
        Assert.Contains(placed, p => p.Id == "Decoy");
        // Works both ways: a spike trap off the road fails, and so does a shooter, sniper or decoy
        // on it.
        Assert.All(placed, p => Assert.Equal(p.Id == "SpikeTrap", p.Road));
        Assert.True(struck > 0, "the bot's spikes struck no bee");
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Walks the legs, taking each from half the total length until the rest fits in one. Corners
    /// at (0,0,0), (4,0,0) and (4,0,6) have length 10, so 5 is left; the first leg takes 4, and the
    /// last 1 of the second leg's 6 gives (4,0,1).
    /// </summary>
    private static Vector3 Halfway(IReadOnlyList<Vector3> corners)
    {
        var left = PathCoverage.Length(corners) / 2f;
        for (var i = 1; i < corners.Count; i++)
        {
            var leg = Vector3.Distance(corners[i - 1], corners[i]);
            if (leg >= left)
            {
                return Vector3.Lerp(corners[i - 1], corners[i], left / leg);
            }

            left -= leg;
        }

        // Reached when there is a single corner, hence no leg, or when rounding leaves a remainder
        // after the last leg.
        return corners[^1];
    }
}
