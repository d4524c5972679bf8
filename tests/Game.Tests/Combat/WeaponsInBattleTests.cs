/*
 * Plays a whole battle with two turrets by the road, one slowing and one killing, and checks
 * victory, core health, kills and the clean-up of the slow. The turrets are made in the extraScene
 * callback, which also hands the killing turret and its kill count out through captured variables.
 * RunUntil then drives the battle and samples enemy speeds until the result state is reached.
 */
using System.Numerics;
using Kelvane.Common.Combat.Effects;
using Kelvane.Common.Combat.Status;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Navigation;
using Kelvane.Game.Tests.Battle;
using Kelvane.TowerDefense.Battle;
using static Kelvane.Game.Tests.Battle.BattleFixture;

namespace Kelvane.Game.Tests.Combat;

public sealed class WeaponsInBattleTests
{
    [Fact]
    public void TurretsBesideTheRoadSlowAndKillAWavesBeesForTheWinAndTheSlowsEndWithTheBees()
    {
        ShotTurret? turret = null;
        var kills = 0;
        var slow = new SlowStatusEffect { stat = "speedModifier", modifier = 0.5f, duration = 5f };
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner", howMany: 3, repeats: 1, interval: 1f))), coreHealth: 100, extraScene: _ =>
        {
            UnitFixture.RegisterProjectiles(Kelvane.Engine.Core.World.Current);
            var slowing = UnitFixture.Straight(speed: 30f, range: 6f, spread: 3, cone: 10);
            slowing.effects = [new StatusEffectOnHit { effect = slow }];
            // This turret's shots have their effects replaced by the slow, so the damage is added
            // to the other turret alone.
            UnitFixture.ShotTurret(new Vector3(-6f, 0f, 3f), 5f, 6f, slowing);
            turret = UnitFixture.ShotTurret(new Vector3(3f, 0f, 3f), 6f, 6f, UnitFixture.Straight(speed: 30f, range: 9f, spread: 3, cone: 10));
            turret.AddEffect(new DamageEffect(10, ""));
            turret.GetComponent<BattleUnit>()!.KilledEnemy += _ => kills++;
        }).Start();
        var slowest = float.MaxValue;
        battle.RunUntil(() =>
        {
            foreach (var enemy in battle.ActiveEnemies)
            {
                // The minimum is kept across frames, so a speed pushed below 4 even for a moment
                // fails the test.
                slowest = Math.Min(slowest, enemy.GetComponent<NavAgent>()!.Speed);
            }

            return battle.State is ResultState;
        }, 60f, "the turrets win the battle");

        Assert.True(((ResultState)battle.State!).IsVictory);
        Assert.Equal(4f, slowest);
        Assert.Equal(100, battle.Core.Current);
        Assert.Equal(6, kills);
        Assert.True(turret!.ShotAimer.distanceToCore < 20f);
        // The bees are dead by now, so inactive ones are searched too.
        foreach (var enemy in battle.Game.World.FindObjectsOfType<Enemy>(includeInactive: true))
        {
            Assert.Empty(enemy.GetComponent<StatusEffectHolder>()!.Effects);
            Assert.False(enemy.GetComponent<Kelvane.Kelkit.Blackboard.ContextBlackboard>()!.ContainsKey("speedModifier"));
        }
    }
}
