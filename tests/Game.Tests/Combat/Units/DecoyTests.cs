/*
 * Checks a decoy through its life: hit points by level, protection just after it appears, the hits
 * it deals back, and its death, after which bees choose again and the object is removed late. The
 * Decoy helper assembles one from a body, a blackboard, a manual Health and a child hitter area.
 * Tests that need it hittable first run the clock for 1.6 s.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Blackboard;
using static Kelvane.Game.Tests.Combat.CombatFixture;

namespace Kelvane.Game.Tests.Combat.Units;

public sealed class DecoyTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    // level, hit points: "health" truncated toward zero at the level
    [InlineData(0, 50)]
    [InlineData(1, 80)]
    public void ADecoyTakesItsHitPointsAtItsLevelAndIsProtectedWhileItAppears(int level, int hitPoints)
    {
        // Level 0 reads 50.9 and must give 50, where rounding would give 51; level 1 reads 80.
        var decoy = Decoy(Vector3.Zero, level);
        game.Step();
        Assert.Equal(hitPoints, decoy.Health.Max);

        // Only one frame has passed since the decoy appeared, so this blow must cost nothing; the
        // same blow 1.6 s later takes its 10 points.
        decoy.Health.DealDamage(10, null);
        Assert.Equal(hitPoints, decoy.Health.Current);
        Assert.False(decoy.IsHittable());

        game.Host.RunFor(1.6f);
        decoy.Health.DealDamage(10, null);
        Assert.Equal(hitPoints - 10, decoy.Health.Current);
    }

    [Fact]
    public void WhenADecoyDiesTheBeesOnItPickAgainAndItVanishesFourSecondsLater()
    {
        var decoy = Decoy(Vector3.Zero);
        var (nearOther, nearOtherChanges) = Bee("NearOther", new Vector3(1f, 0f, 0f));
        var (alone, aloneChanges) = Bee("Alone", new Vector3(-1.5f, 0f, 0f));
        // The turret is 2.5 from NearOther but 5 from Alone, so once the decoy is dead the first
        // bee has a second choice and the other has none.
        TargetAt("Turret", new Vector3(3.5f, 0f, 0f), BasicTeams.Code.Player);
        game.Host.RunFor(1.6f);
        Assert.Same(decoy, nearOther.Target);
        Assert.Same(decoy, alone.Target);

        decoy.Health.DealDamage(1000, null);
        game.Step();

        Assert.Equal("Turret", nearOtherChanges[^1]);
        Assert.Equal(["Decoy", "none"], aloneChanges);
        // With the frame already stepped since the death, this checks at about 3.92 s and then at
        // 4.12 s, on either side of the four seconds.
        game.Host.RunFor(3.9f);
        Assert.True(EngineObject.IsAlive(decoy.SceneObject));
        game.Host.RunFor(0.2f);
        Assert.False(EngineObject.IsAlive(decoy.SceneObject));
    }

    [Fact]
    public void ADecoyHitsBackWithTheEffectsItIsGivenAndTheHitsAreItsOwn()
    {
        var journal = new List<string>();
        var decoy = Decoy(Vector3.Zero);
        decoy.AddEffect(new RecordingEffect(journal, "sting"));
        game.Step();
        IHitSource? source = null;
        // Subscribed before the bee exists, so that its first hit cannot be missed.
        decoy.baseHitter!.HitSomething += (hitter, _) => source = hitter.Parent;

        TestEnemy.At("Bee", new Vector3(0.5f, 0f, 0f));
        game.Step(3);

        Assert.Equal(["sting Bee"], journal);
        Assert.Same(decoy, source);
    }

    [Fact]
    public void ADecoyWithoutHealthInItsBlackboardFailsNamingTheKey()
    {
        Decoy(Vector3.Zero, withHealth: false);
        // The failure does not reach the test as an exception; it is found in the game's error
        // log.
        game.Step();

        Assert.Contains(game.Log.Errors, e => e.Contains($"Key {UnitBlackboardVars.Health} not in blackboard"));
    }

    /// <summary>A decoy with a solid body, "health" [50.9, 80], and a base hitter that strikes enemies within 1.</summary>
    private static Decoy Decoy(Vector3 at, int level = 0, bool withHealth = true)
    {
        var root = new SceneObject("Decoy");
        // Level, hit points, Health mode and hitter are set while the object is inactive, so the
        // decoy has them when it is activated.
        root.SetActive(false);
        root.Transform.Position = at;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<SphereCollider>().Radius = 0.4f;
        var stats = root.AddComponent<ContextBlackboard>();
        stats.AddOrSet(UnitBlackboardVars.Level, level);
        if (withHealth)
        {
            stats.AddOrSet(UnitBlackboardVars.Health, new[] { 50.9f, 80f });
        }

        root.AddComponent<Health>().setupMode = Health.SetupMode.Manual;
        var sting = new SceneObject("Sting");
        sting.Transform.SetParent(root.Transform, worldPositionStays: false);
        var area = sting.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, 1f);
        var decoy = root.AddComponent<Decoy>();
        decoy.baseHitter = sting.AddComponent<Hitter>();
        root.SetActive(true);
        return decoy;
    }
}
