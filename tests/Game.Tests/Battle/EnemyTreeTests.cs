/*
 * Checks what enemies decide to do while walking: head for the core, chase and sting a unit, or
 * settle in a spawner area and breed. Tests place units or areas around an enemy that is already
 * walking, let time pass, and read its target, its destination or the damage dealt. Further tests
 * cover how the best area is chosen, with crowding compared first, then priority, and distance
 * among equals. Areas are added through extraScene so that they exist before the first spawn.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Enemies;
using static Kelvane.Game.Tests.Battle.BattleFixture;

namespace Kelvane.Game.Tests.Battle;

public sealed class EnemyTreeTests
{
    [Theory]
    [InlineData("fighter")]
    [InlineData("runner")]
    public void WithoutATargetAnEnemyWalksStraightToTheCore(string kind)
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", kind))), coreHealth: 100).Start();
        var enemy = Walking(battle);
        // The tree needs a moment to run before the destination it picks can be read.
        battle.RunSeconds(0.3f);

        var destination = enemy.Implementation.Body.Navigation.Destination;
        // The height is dropped, so the comparison covers only the distance along the ground.
        Assert.True(Vector3.Distance(destination with { Y = 0f }, CorePosition) < 0.5f, $"heads for {destination}");
    }

    [Fact]
    public void AFighterPursuesAUnitItSeesAndStingsItAtOnceThenEveryInterval()
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "fighter"))), coreHealth: 100).Start();
        var enemy = Walking(battle);
        // The unit stands about 3.9 away, so the fighter has to see it and walk up to it before it
        // can sting.
        var unit = battle.AddUnit(enemy.Transform.Position + new Vector3(3f, 0f, 2.5f));
        var stings = new List<double>();
        unit.TookDamage += (_, _) => stings.Add(battle.Game.World.Time.Time);

        battle.RunSeconds(0.5f);
        Assert.Same(unit.GetComponent<Kelvane.Common.Combat.Core.Obstacle>(), enemy.Implementation.Target);
        Assert.True(Vector3.Distance(enemy.Implementation.Body.Navigation.Destination with { Y = 0f }, unit.Transform.Position) < 0.5f);

        battle.RunUntil(() => stings.Count >= 3, 5f, "three stings");
        // Three stings of 3 damage take the unit from 100 to 91.
        Assert.Equal(91, unit.Current);
        // Successive stings are one second apart, compared to one decimal because time moves in
        // steps.
        Assert.Equal(1.0, stings[1] - stings[0], 1);
        Assert.Equal(1.0, stings[2] - stings[1], 1);
    }

    [Fact]
    public void TheStingLandsOnTheTargetTakenWhenTheLungeBegan()
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "fighter"))), coreHealth: 100).Start();
        var enemy = Walking(battle);
        var unit = battle.AddUnit(enemy.Transform.Position + new Vector3(1f, 0f, 0f));
        battle.RunUntil(() => enemy.Implementation.Target is not null, 1f, "the fighter sees the unit");
        // Having a target is not enough: this further step starts the lunge, and moving the unit
        // any earlier would test something else.
        battle.Game.Step();

        // The lunge has begun; the unit leaves before its sting lands.
        unit.Transform.Position += new Vector3(0f, 0f, 20f);
        battle.RunSeconds(0.3f);

        // One sting of 3 still lands although the unit is now 20 away, because the target was
        // fixed when the lunge began.
        Assert.Equal(97, unit.Current);
    }

    [Fact]
    public void ARunnerNeverStingsEvenAUnitInItsWay()
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner"))), coreHealth: 100).Start();
        var enemy = Walking(battle);
        var unit = battle.AddUnit(enemy.Transform.Position + new Vector3(0.8f, 0f, 0f));
        // The core losing health marks the end of the runner's walk, so the unit beside its path
        // was within reach the whole time.
        battle.RunUntil(() => battle.Core.Current < 100, 5f, "the runner reaches the core");

        Assert.Equal(100, unit.Current);
    }

    [Fact]
    public void AStunnedSpawnerWalksOnToItsAreaSettlesAndBreeds()
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "spawner"))), coreHealth: 100, extraScene: _ =>
        {
            var area = new SceneObject("Area").AddComponent<SpawnerEnemyArea>();
            area.Transform.Position = new Vector3(0f, 0f, -2f);
        }).Start();
        var enemy = Walking(battle);
        var area = battle.Scene.BestSpawnerArea!;
        // The spawner is registered with its area while still on the way, which lets later choices
        // count the place as taken.
        Assert.Same(enemy, Assert.Single(area.Enemies));
        battle.RunSeconds(0.3f);
        // The stun falls in the middle of the walk and is over within the 0.6 seconds below, so
        // the spawner must then pick up its way to the area again.
        enemy.StunFor(0.5f);
        battle.RunSeconds(0.6f);

        battle.RunUntil(() => enemy.Implementation.StateMachine!.CurrentState is EnemyFixatingState, 5f, "the spawner reaches its area");
        Assert.True(Vector3.Distance(enemy.Transform.Position with { Y = 0f }, area.Transform.Position) < 0.2f);
        // Reports the end of the settling animation by hand, so breeding starts now and not after
        // the settling timeout.
        enemy.FixateAnimationIsOver();
        // In this time the broods bring the total to 4: the spawner itself and three bred enemies.
        battle.RunSeconds(2.1f);

        // It breeds at once when settled, then every interval; each brood counts towards the wave.
        Assert.Equal(4, battle.Controller.Combat!.TotalEnemies);
        // Death frees the place in the area at once, with no step in between.
        enemy.health.DealDamage(100, null);
        Assert.Empty(area.Enemies);
    }

    [Fact]
    public void EachLifeOfAPooledSpawnerJoinsTheBestAreaOfThatMomentTheNearestAmongEquals()
    {
        // The runner due at 60 seconds keeps the wave going while the spawner dies and returns to
        // its pool.
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "spawner"), Trigger("02", "runner", start: 60f))), coreHealth: 100, extraScene: _ =>
        {
            new SceneObject("Far").AddComponent<SpawnerEnemyArea>().Transform.Position = new Vector3(5f, 0f, 4f);
            new SceneObject("Near").AddComponent<SpawnerEnemyArea>().Transform.Position = new Vector3(-5f, 0f, -4f);
        }).Start();
        var far = battle.Scene.SpawnerEnemyAreas.Single(a => a.Name == "Far");
        var near = battle.Scene.SpawnerEnemyAreas.Single(a => a.Name == "Near");
        var carrier = Walking(battle);
        // Both areas are empty and have equal priority, so the nearer one wins.
        Assert.Same(carrier, Assert.Single(near.Enemies));
        Assert.Empty(far.Enemies);

        carrier.health.DealDamage(100, null);
        Assert.Empty(near.Enemies);
        battle.RunUntil(() => !carrier.SceneObject.ActiveSelf, 4f, "the carrier goes back to its pool");

        // The near area is taken now: the carrier's next life goes to the far one.
        near.Register(battle.Game.World.FindObjectsOfType<Enemy>(includeInactive: true).First(e => e.type is RunToCore));
        var pooling = Kelvane.Kelkit.Service.Get<PoolingService>();
        // The pool may hand out other spawners first, so up to three are taken until the carrier
        // itself is active again.
        for (var spawned = 0; spawned < 3 && !carrier.SceneObject.ActiveSelf; spawned++)
        {
            pooling.SpawnEnemy("spawner", SpawnPositions[0], Quaternion.Identity, null);
        }

        // The first life has ReuseId 0, so 1 confirms that this is the same object in its second
        // life.
        Assert.Equal(1, carrier.ReuseId);
        battle.RunUntil(() => carrier.Implementation.StateMachine!.CurrentState is EnemyFixatingState, 8f, "the carrier's new life settles");
        Assert.Same(carrier, Assert.Single(far.Enemies));
        Assert.True(Vector3.Distance(carrier.Transform.Position with { Y = 0f }, far.Transform.Position) < 0.2f);
    }

    [Fact]
    public void TheDeveloperOverlayDrawsAFightersReachesAndNothingForARunner()
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner"), Trigger("02", "fighter"))), coreHealth: 100).Start();
        battle.RunUntil(() => battle.Controller.Combat is { Enemies.Count: 2 }, 5f, "both enemies are out");
        var overlay = Kelvane.Engine.Rendering.Debug.DebugDraw.Current;
        overlay.Enabled = true;
        var withBoth = overlay.Collect().Count;

        // The fighter is the one whose type is BasicEnemy; killing it leaves the runner alone on
        // the field.
        battle.Controller.Combat!.Enemies.Single(e => e.type is BasicEnemy).health.DealDamage(100, null);
        // The dead fighter stays in the list until its cleanup, so the lines are counted again
        // after that.
        battle.RunSeconds(0.7f);
        Assert.Single(battle.Controller.Combat!.Enemies);
        var withRunner = overlay.Collect().Count;

        Assert.True(withBoth > withRunner, $"{withBoth} lines with the fighter, {withRunner} without");
    }

    /// <summary>
    /// Crowding outranks priority: in the second row the empty area of priority 2 beats the
    /// occupied one of priority 5. In the last row two areas hold one enemy each, and priority 4
    /// beats 1. Equal areas go to the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, new[] { 1, 2 }, 1)]
    [InlineData(new[] { 1, 0 }, new[] { 5, 2 }, 1)]
    [InlineData(new[] { 0, 0, 0 }, new[] { 3, 3, 1 }, 0)]
    [InlineData(new[] { 2, 1, 1 }, new[] { 0, 1, 4 }, 2)]
    public void TheBestSpawnerAreaIsTheFirstOfHighestPriorityAmongTheLeastCrowded(int[] counts, int[] priorities, int expected)
    {
        // The 100-second pan holds back the waves, so no spawned enemy registers itself and upsets
        // the counts.
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner"))), panSeconds: 100f, extraScene: _ =>
        {
            for (var i = 0; i < counts.Length; i++)
            {
                new SceneObject("Area " + i).AddComponent<SpawnerEnemyArea>().priority = priorities[i];
            }
        }).Start();
        var areas = battle.Scene.SpawnerEnemyAreas;
        // Inactive pooled enemies fill the areas; the most crowded row needs four of them.
        var fillers = new Queue<Enemy>(battle.Game.World.FindObjectsOfType<Enemy>(includeInactive: true));
        for (var i = 0; i < counts.Length; i++)
        {
            for (var n = 0; n < counts[i]; n++)
            {
                areas[i].Register(fillers.Dequeue());
            }
        }

        Assert.Same(areas[expected], battle.Scene.BestSpawnerArea);
    }

    /// <summary>
    /// Returns the wave's first enemy once it is in its free state, where its tree steers it.
    /// Positions read from it afterwards are those of an enemy already on its way.
    /// </summary>
    private static Enemy Walking(BattleFixture battle)
    {
        Enemy? enemy = null;
        battle.RunUntil(() => (enemy = battle.Controller.Combat?.Enemies.FirstOrDefault()) is { } e && e.Implementation.StateMachine!.CurrentState is EnemyFreeState, 5f, "an enemy walks");
        return enemy!;
    }
}
