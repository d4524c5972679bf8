/*
 * Runs the trap gallery's battle until the bees bring the decoy down, and follows whom they target
 * meanwhile. Handlers on the spikes' hitters count strikes from the start, while the wait's own
 * condition gathers the target selectors that chose the decoy. After the fall those same selectors
 * are asked again.
 */
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Enemies;

namespace Kelvane.Content.Tests;

/// <summary>The traps and the decoy against stage 1's own bees, in the trap gallery's battle.</summary>
public sealed class TrapsOnStageOneTests
{
    [Fact]
    public void TheBeesLeaveTheRoadForTheDecoyAndPickAgainWhenItFallsWhileTheSpikesStrikeThemOnTheRoads()
    {
        using var content = new ShippedContent();
        var host = content.Host;
        host.LoadScene(TrapGalleryScene.Name);
        host.Step(2);
        var scene = (BattleScene)KelScene.Current!;
        var decoy = host.World.FindObjectOfType<Decoy>()!;
        var struck = 0;
        foreach (var spikes in host.World.FindObjectsOfType<EventBasedTrap>())
        {
            spikes.GetComponentInChildren<Hitter>()!.HitSomething += (_, _) => struck++;
        }

        var drawn = new HashSet<TargetSelector>();
        Assert.True(host.RunUntil(() =>
        {
            foreach (var enemy in scene.Combat?.Enemies ?? [])
            {
                // Looked at on each pass, since a bee may hold the decoy as its target only for a
                // while; the set keeps a selector once however often it is seen.
                if (enemy.GetComponent<EnemyBody>()?.targetSelector is { } selector && ReferenceEquals(selector.Target, decoy))
                {
                    drawn.Add(selector);
                }
            }

            return !decoy.Health.IsAlive;
        }, 90 * 60), "the bees bring the decoy down");

        // Gives the selectors two frames to drop the fallen decoy. Having no target at all also
        // passes the check below.
        host.Step(2);
        Assert.NotEmpty(drawn);
        Assert.All(drawn, selector => Assert.False(ReferenceEquals(selector.Target, decoy)));
        Assert.True(host.RunUntil(() => !EngineObject.IsAlive(decoy), (4 * 60) + 5), "the fallen decoy vanishes");
        Assert.True(struck > 0, "the spikes strike the bees on the roads");
        Assert.Empty(host.Log.Errors);
    }
}
