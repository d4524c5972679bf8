/*
 * Checks the states an enemy passes through, from start-up and walking to stun, settling, hitting
 * the core, death and return to the pool. Most tests take a live enemy from a running battle, push
 * it with a direct call such as StunFor, FixateTo or DealDamage, and then read the state machine's
 * current state. Some transitions happen within the call and others need a step, so where a test
 * steps the game is part of what it checks.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Enemies;
using static Kelvane.Game.Tests.Battle.BattleFixture;

namespace Kelvane.Game.Tests.Battle;

public sealed class EnemyStateTests
{
    /// <summary>
    /// The nth stun in a row adds its length divided by n: 2 + 2/2 gives 3, and a third adds 2/3
    /// for about 3.667.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f }, 2f)]
    [InlineData(new[] { 2f, 2f }, 3f)]
    [InlineData(new[] { 2f, 2f, 2f }, 3.667f)]
    public void FurtherStunsAddLessAndLessTime(float[] stuns, float expectedSeconds)
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner"))), coreHealth: 100).Start();
        var enemy = FirstEnemyFree(battle);

        foreach (var stun in stuns)
        {
            // No step runs between the stuns, so they stack on a full duration with nothing yet
            // elapsed.
            enemy.StunFor(stun);
        }

        var stunned = Assert.IsType<EnemyStunnedState>(enemy.Implementation.StateMachine!.CurrentState);
        Assert.Equal(expectedSeconds, stunned.Duration, 3);
        // The behaviour tree is switched off during the stun, so the enemy makes no decisions
        // until it is free again.
        Assert.False(enemy.Implementation.BehaviourTree!.IsActive);
        var start = battle.Game.World.Time.Time;
        battle.RunUntil(() => enemy.Implementation.StateMachine.CurrentState is EnemyFreeState, 5f, "the stun wears off");
        // Time advances in whole steps, so the measured stun is compared to one decimal only.
        Assert.Equal(expectedSeconds, battle.Game.World.Time.Time - start, 1);
        Assert.True(enemy.Implementation.BehaviourTree.IsActive);
    }

    [Fact]
    public void ASettlingEnemyIgnoresStunsAndSettlesEvenWithoutTheAnimationsEnd()
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner"))), coreHealth: 100).Start();
        var enemy = FirstEnemyFree(battle);
        var area = new SceneObject("Area").AddComponent<SpawnerEnemyArea>();

        enemy.Implementation.FixateTo(area);
        // The stun arrives while the enemy is settling and must not replace that state.
        enemy.StunFor(2f);

        Assert.IsType<EnemyFixatingState>(enemy.Implementation.StateMachine!.CurrentState);
        Assert.False(enemy.CanBeKnocked);
        // Nothing here reports the end of the settling animation, so only the timeout can move the
        // enemy on, and it logs a warning when it does.
        battle.RunSeconds(EnemyFixatingState.SettleTimeout + 0.2f);
        Assert.IsType<EnemyFixatedState>(enemy.Implementation.StateMachine.CurrentState);
        Assert.True(enemy.Implementation.IsFixated);
        Assert.Contains(battle.Game.Log.Warnings, m => m.Contains("did not report the end of its settling", StringComparison.Ordinal));
    }

    [Fact]
    public void ARankFourEnemyAtTheCoreDealsTenEscapesAndStillCountsAsDone()
    {
        // The runner due at 30 seconds keeps the wave open after the tank is done, so the running
        // combat can still be inspected.
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "tank"), Trigger("02", "runner", start: 30f))), coreHealth: 25).Start();
        battle.RunUntil(() => battle.Controller.Combat is { KilledEnemies: 1 }, 10f, "the tank reaches the core");

        Assert.Equal(15, battle.Core.Current);
        // The tank costs the core 10 health, from 25 down to 15, but counts as one escaped enemy.
        Assert.Equal(1f, battle.Scene.CombatReportBlackboard.GetNumber(BattleBlackboardVars.EscapedEnemies));
        // One of the wave's two enemies is done, which gives 0.5.
        Assert.Equal(0.5f, battle.Controller.Combat!.EnemyBarAlpha);
        Assert.IsType<RunningWaveState>(battle.State);
    }

    [Fact]
    public void AHitOnTheCoreWhoseTweenNeverEndsIsForcedOnceAfterTheSafetyMargin()
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner"))), coreHealth: 20).Start();
        var enemy = FirstEnemyFree(battle);
        battle.RunUntil(() => enemy.Implementation.StateMachine!.CurrentState is EnemyHittingCoreState, 5f, "the runner reaches the core");
        // Killing the tween means its end is never reported, which leaves the state's own safety
        // check to finish the hit.
        Tween.Kill(enemy.Implementation.Body.HitCoreTweenId);

        battle.RunSeconds(EnemyHittingCoreState.AnimationTime + EnemyHittingCoreState.SafetyCheckTime + 0.1f);

        // The forced hit lands once: a runner costs one health, so 20 becomes 19.
        Assert.Equal(19, battle.Core.Current);
        Assert.Single(battle.Game.Log.Warnings, m => m.StartsWith("Object should have finished hitting core", StringComparison.Ordinal));
        Assert.IsType<CleanupState>(enemy.Implementation.StateMachine!.CurrentState);
    }

    [Fact]
    public void AReusedEnemyIsANewLifeOfTheSameObjectAndAFallenOneIgnoresFurtherHarm()
    {
        // The second wave takes both pooled runners, so the fallen one comes back.
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner")), Wave(Trigger("01", "runner", 2, start: 3f))), coreHealth: 100).Start();
        var enemy = FirstEnemyFree(battle);
        var firstLife = enemy.ReuseId;
        var outOfCombat = 0;
        enemy.OutOfCombat += _ => outOfCombat++;

        enemy.health.DealDamage(100, null);
        Assert.IsType<EnemyDeadState>(enemy.Implementation.StateMachine!.CurrentState);
        // Neither a stun nor reaching the core may pull a dead enemy out of its death state or end
        // its combat a second time.
        enemy.StunFor(1f);
        enemy.OnReachedCore();
        Assert.IsType<EnemyDeadState>(enemy.Implementation.StateMachine.CurrentState);

        // The limit adds up the death timer and the cleanup time, with a second to spare.
        battle.RunUntil(() => !enemy.SceneObject.ActiveSelf, EnemyDeadState.DefaultDeathTimer + CleanupState.CleanupTime + 1f, "the enemy goes back to its pool");
        battle.RunUntil(() => enemy.SceneObject.ActiveSelf, 5f, "the next wave hands the same enemy out");
        Assert.IsType<StartupState>(enemy.Implementation.StateMachine.CurrentState);
        // A reused enemy goes through StartupState like a new one and needs a step before it
        // walks.
        battle.Game.Step();
        Assert.IsType<EnemyFreeState>(enemy.Implementation.StateMachine.CurrentState);

        Assert.Equal(firstLife + 1, enemy.ReuseId);
        Assert.Equal(10, enemy.health.Current);
        // The count is still 1 after the death, the ignored calls and the reuse, so OutOfCombat
        // was raised once for the first life.
        Assert.Equal(1, outOfCombat);
        // The handler stays attached across the pool, so the second life's death raises the count
        // to 2.
        enemy.health.DealDamage(100, null);
        Assert.Equal(2, outOfCombat);
    }

    [Fact]
    public void ADeathDuringStartUpIsTakenOnceTheEnemyStandsOnTheMesh()
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner"))), coreHealth: 100).Start();
        Enemy? enemy = null;
        // The condition also stores the enemy it finds, and polling stops at once, while the enemy
        // is still in StartupState.
        battle.RunUntil(() => (enemy = battle.Controller.Combat?.Enemies.FirstOrDefault()) is not null, 3f, "a runner spawns");
        Assert.IsType<StartupState>(enemy!.Implementation.StateMachine!.CurrentState);

        enemy.health.DealDamage(100, null);
        // The damage is dealt during start-up, and the death state is checked after the step that
        // completes it.
        battle.Game.Step();

        Assert.IsType<EnemyDeadState>(enemy.Implementation.StateMachine.CurrentState);
    }

    [Fact]
    public void ClearingThePoolsSendsEveryActiveEnemyThroughItsCleanup()
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner", 3))), coreHealth: 100).Start();
        battle.RunUntil(() => battle.Controller.Combat is { Enemies.Count: 3 }, 3f, "three runners are out");
        var combat = battle.Controller.Combat!;

        Service.Get<PoolingService>().ClearEnemyPool();
        battle.Game.Step();

        // Enemies removed by clearing the pool count as done, so the combat does not go on waiting
        // for them.
        Assert.Equal(3, combat.KilledEnemies);
        Assert.Empty(battle.ActiveEnemies);
    }

    /// <summary>
    /// Without a modifier the runner walks at 8; a modifier of 0.5 multiplies that to 4.
    /// </summary>
    [Theory]
    [InlineData(null, 8f)]
    [InlineData(0.5f, 4f)]
    public void TheWalkingSpeedFollowsTheSpeedModifier(float? modifier, float expected)
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner"))), coreHealth: 100).Start();
        var enemy = FirstEnemyFree(battle);
        var body = enemy.Implementation.Body;
        // A speed of 1 matches neither expected result, so the assertion passes only if
        // OnSpeedUpdated writes the speed again.
        body.Navigation.Speed = 1f;
        if (modifier is { } value)
        {
            body.StatsBlackboard!.AddOrSet(EnemyBlackboardVars.SpeedModifier, value);
        }

        enemy.OnSpeedUpdated();

        Assert.Equal(expected, body.Navigation.Speed);
    }

    /// <summary>
    /// Waits until the wave's first enemy has left start-up and is free, as tests that stun or
    /// redirect it need. The enemy is captured inside the condition, so it is set once RunUntil
    /// returns.
    /// </summary>
    private static Enemy FirstEnemyFree(BattleFixture battle)
    {
        Enemy? enemy = null;
        battle.RunUntil(() => (enemy = battle.Controller.Combat?.Enemies.FirstOrDefault()) is { } e && e.Implementation.StateMachine!.CurrentState is EnemyFreeState, 5f, "an enemy walks");
        return enemy!;
    }
}
