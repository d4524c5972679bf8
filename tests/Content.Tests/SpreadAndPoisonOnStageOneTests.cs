/*
 * Plays stage 1 to its end with a loadout of two turrets and checks that both earn kills and that
 * poison reaches the bees. The loadout is swapped in the player's inventory before the battle
 * scene loads, then the scripted player buys and places the units. Kills are counted through
 * events hooked up as units are placed, and poison by looking at the enemies on every frame.
 */
using Kelvane.Common.Combat.Status;
using Kelvane.Common.Combat.Units;
using Kelvane.Content.Stages;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Autoplay;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Content.Tests;

/// <summary>The spread gun and the poison sprayer as a player's whole loadout on stage 1, bought and placed by the scripted player.</summary>
public sealed class SpreadAndPoisonOnStageOneTests
{
    [Fact]
    public void BothKindsArePlacedAndEachKillsBeesWithItsOwnWeapon()
    {
        using var content = new ShippedContent();
        var host = content.Host;
        PlacedUnits.LoadScene(content);
        var inventory = Service.Get<ProgressService>().PlayerInventory;
        // Loops over a copy, because RemoveFromActive changes the collection being emptied.
        foreach (var turret in inventory.ActiveTurrets.ToArray())
        {
            inventory.RemoveFromActive(turret);
        }

        var ids = new[] { "Spread", "Poison" };
        foreach (var id in ids)
        {
            inventory.UnlockTurret(Service.Get<SaveDataService>().Turrets[id], equipIfNotFull: true);
        }

        host.World.Random.InitState(11);
        host.LoadScene(Stage1Scene.Name);
        host.Step();
        var bot = ScriptedPlayer.Attach()!;
        var kills = ids.ToDictionary(id => id, _ => 0);
        var poisoned = 0;
        // Subscribed before the battle runs on, so that each unit placed from here reports its
        // kills under its blueprint's id.
        KelScene.GetSceneComponent<GodPlayerTurretPlacer>()!.Placed += (blueprint, unit) => unit.KilledEnemy += _ => kills[blueprint.Id]++;
        var scene = (BattleScene)KelScene.Current!;

        Assert.True(host.RunUntil(() =>
        {
            foreach (var enemy in scene.Combat?.Enemies ?? [])
            {
                if (enemy.GetComponent<StatusEffectHolder>()?.Effects.Any(e => e is DamageOverTimeStatusEffectInstance) == true)
                {
                    // Adds one per poisoned enemy per frame, not per bee, so the total only tells
                    // whether poison occurred.
                    poisoned++;
                }
            }

            return bot.Report is not null;
        }, 400 * 60), "the battle ends");

        Assert.Empty(host.Log.Errors);
        Assert.All(ids, id => Assert.True(kills[id] > 0, $"no kill by the {id} units: {bot.Report}."));
        Assert.True(poisoned > 0, "no bee was ever poisoned");
    }
}
