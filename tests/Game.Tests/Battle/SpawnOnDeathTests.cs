/*
 * Tests what a dying object leaves behind, on two levels. The first two tests run a whole battle
 * with an enemy that splits, and check that its brood joins the combat's count and holds up the
 * end of the wave, or that a brood that cannot be spawned does not block it. The last test uses a
 * bare scene with no battle and checks where thrown copies land for each mode. In all three, death
 * comes from DealDamage once the object is up and running.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.TowerDefense.Battle;
using static Kelvane.Game.Tests.Battle.BattleFixture;

namespace Kelvane.Game.Tests.Battle;

public sealed class SpawnOnDeathTests
{
    [Fact]
    public void ASplitterLeavesItsBroodAsStrongAsItselfAndTheWaveWaitsForIt()
    {
        var wave = Wave(Trigger("01", "splitter"));
        wave.powerMultiplier = 2f;
        using var battle = new BattleFixture(Waves(wave), coreHealth: 100).Start();
        var splitter = WalkingSplitter(battle);
        // Taken before the damage, as the brood's distance is measured from the place of death.
        var died = splitter.Transform.Position;

        splitter.health.DealDamage(1000, null);
        battle.RunSeconds(0.1f);

        // The dead splitter may still be listed so soon after its death, so it is filtered out by
        // reference.
        var brood = battle.Controller.Combat!.Enemies.Where(e => e != splitter).ToArray();
        Assert.Equal(3, brood.Length);
        Assert.All(brood, b => Assert.Equal(2f, b.PowerMultiplier));
        Assert.All(brood, b => Assert.False(b.SpawnedByWave));
        // One splitter plus three young. They count towards the total although SpawnedByWave is
        // false for them.
        Assert.Equal(4, battle.Controller.Combat.TotalEnemies);
        Assert.All(brood, b => Assert.True(Vector3.Distance(b.Transform.Position, died) < 6f, "left where the splitter died"));

        battle.RunUntil(() => battle.State is ResultState, 10f, "the brood reaches the core and the wave ends");
    }

    [Fact]
    public void ABroodTheStageHasNoPoolForIsReportedAndTheSplitterStillLeavesItsWave()
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "splitter"))), coreHealth: 100).Start();
        var splitter = WalkingSplitter(battle);
        // Renamed on the live instance, after the stage was set up for the real units, so no pool
        // answers to this name.
        splitter.GetComponent<SpawnEnemyOnDeath>()!.unit = "ghost";
        // Kept in a local because the total is read after the battle has moved on to ResultState.
        var combat = battle.Controller.Combat!;

        splitter.health.DealDamage(1000, null);
        battle.RunUntil(() => battle.State is ResultState, 3f, "the wave ends with the splitter's death");

        Assert.Contains(battle.Game.Log.Errors, e => e.Contains("'ghost'", StringComparison.Ordinal));
        Assert.Equal(1, combat.TotalEnemies);
    }

    /// <summary>
    /// Angles are turns about the vertical axis from the first throw. Four copies in a ring stand
    /// 360 / 4 = 90 degrees apart; a radial throw gives them all the same direction.
    /// </summary>
    [Theory]
    [InlineData(SpawnOnDeathMode.Radial, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(SpawnOnDeathMode.Ring, new[] { 0f, 90f, 180f, 270f })]
    public void ARadialThrowSendsEveryCopyOneWayAndARingSpreadsThemEvenlyRound(SpawnOnDeathMode mode, float[] degreesFromFirstAngle)
    {
        using var game = new TestGame();
        game.World.Templates.Register("Test/pebble", () =>
        {
            var pebble = new SceneObject("Pebble");
            // The dropper has no collider, so searching for SphereCollider later finds the copies
            // alone.
            pebble.AddComponent<SphereCollider>();
            return pebble;
        });
        Health? health = null;
        // A turned dropper shows that the throw follows its facing and not the world axes.
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        game.LoadScene("Drops", () =>
        {
            var dropper = new SceneObject("Dropper");
            dropper.Transform.Rotation = facing;
            health = dropper.AddComponent<Health>();
            health.inspectorSetup = new Health.Setup(5);
            // Without this, protection after spawning could swallow the single blow of 5 that has
            // to kill.
            health.spawnInvulnerability = 0f;
            var drop = dropper.AddComponent<SpawnOnDeath>();
            drop.template = new TemplateRef("Test/pebble");
            drop.mode = mode;
            drop.howMany = new ConfigInt(4);
            drop.impulse = 2f;
        });
        game.Step(2);

        health!.DealDamage(5, null);
        game.Host.RunFor(0.7f);

        // The first direction is local to the dropper, so it is rotated by the facing. An impulse
        // of 2 carries a copy 2 units.
        var first = Vector3.Transform(SpawnOnDeathBase.FirstAngleLocal, facing) * 2f;
        var landed = game.World.FindObjectsOfType<SphereCollider>().Select(c => c.Transform.Position).ToArray();
        Assert.Equal(4, landed.Length);
        // Compares by index, so the ring case relies on the search returning copies in the order
        // they were thrown.
        for (var i = 0; i < landed.Length; i++)
        {
            var expected = Vector3.Transform(first, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesFromFirstAngle[i] * MathF.PI / 180f));
            Assert.True(Vector3.Distance(landed[i], expected) < 0.05f, $"copy {i} landed at {landed[i]}, not {expected}");
        }
    }

    /// <summary>
    /// Waits for a lone living enemy, then lets it walk 0.3 s more before handing it over. Call it
    /// once per battle, before anything else has spawned, since the wait demands a count of exactly
    /// one.
    /// </summary>
    private static Enemy WalkingSplitter(BattleFixture battle)
    {
        battle.RunUntil(() => battle.Controller.Combat is { Enemies.Count: 1 } c && c.Enemies[0].health.IsAlive, 3f, "the splitter walks");
        battle.RunSeconds(0.3f);
        return battle.Controller.Combat!.Enemies[0];
    }
}
