/*
 * Checks how a turret's aimer ranks the targets in its area under different target modes, and how
 * it treats ties, the dead and targets without health. The constructor lays the field and the core
 * at x = 20 before walkers are placed, since they head for it and some modes rank by the way left
 * to it. Enemies enter in groups with steps between, because the order of entry settles ties. The
 * mode can be changed on a live aimer, and the next read of its target follows it.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Game.Tests.Support;
using static Kelvane.Game.Tests.Combat.CombatFixture;
using static Kelvane.Game.Tests.Combat.NavFixture;
using static Kelvane.Game.Tests.Combat.UnitFixture;
using TargetMode = Kelvane.Common.Combat.Units.ShotAimer.TargetMode;

namespace Kelvane.Game.Tests.Combat.Units;

public sealed class TargetModeTests : IDisposable
{
    private static readonly Vector3 CorePosition = new(20f, 0f, 0f);

    private readonly TestGame game = new();

    public TargetModeTests()
    {
        RegisterProjectiles(game.World);
        Field(-10f, -10f, 30f, 10f);
        Core(CorePosition);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    // The first to enter wins every tie: "Level" and "Above" are as close on the ground, "Strong" and "Stout" as healthy.
    [InlineData(TargetMode.Closest, "Level")]
    [InlineData(TargetMode.MostHealth, "Strong")]
    [InlineData(TargetMode.LeastHealth, "Weak")]
    [InlineData(TargetMode.ClosestToCore, "Ahead")]
    [InlineData(TargetMode.Last, "Strong")]
    public void EachModePicksItsBestTargetAndTheFirstOfEqualsWins(TargetMode mode, string expected)
    {
        var aimer = Aimer(mode);
        Walker("Level", new Vector3(2f, 0f, 0f), CorePosition, max: 5);
        game.Step(2);
        Walker("Above", new Vector3(2f, 3f, 0f), CorePosition, max: 5);
        // Strong and Stout mirror each other across the x axis, both about 23.02 from the core and
        // both with 9 hit points. One pair thus tests the tie for MostHealth and for Last.
        Walker("Strong", new Vector3(-3f, 0f, 1f), CorePosition, max: 9);
        game.Step(2);
        Walker("Stout", new Vector3(-3f, 0f, -1f), CorePosition, max: 9);
        Walker("Weak", new Vector3(0f, 0f, 4f), CorePosition, max: 2);
        // Ahead enters with the last group yet must win ClosestToCore, at about 16.03 from the
        // core against 18 for Level: entry order counts only between equals.
        Walker("Ahead", new Vector3(4f, 0f, 1f), CorePosition, max: 5);
        game.Step(2);

        Assert.Equal(expected, Name(aimer.TargetHittable));
    }

    [Theory]
    [InlineData(TargetMode.ClosestToCore, "Ahead")]
    [InlineData(TargetMode.Last, "Behind")]
    [InlineData(TargetMode.MostHealth, "Strong")]
    [InlineData(TargetMode.Closest, "Near")]
    public void AUnitAimsAndLobsAtTheTargetOfItsOwnModeWhileItsTwinKeepsItsOwn(TargetMode mode, string expected)
    {
        var chosen = Aimer(TargetMode.Closest);
        var twin = Aimer(TargetMode.Closest);
        var bees = new Dictionary<string, Vector3>
        {
            ["Near"] = new(0.5f, 0f, 1f),
            ["Ahead"] = new(4f, 0f, 0f),
            ["Behind"] = new(-4f, 0f, 0f),
            ["Strong"] = new(0f, 0f, -3f),
        };
        foreach (var (name, at) in bees)
        {
            Walker(name, at, CorePosition, max: name == "Strong" ? 9 : 3);
        }

        game.Step(2);
        // No step follows the change, so target, direction and position must answer for the new
        // mode at once. The twin on the same spot shows that the mode belongs to one aimer.
        chosen.targetMode = mode;

        Assert.Equal(expected, Name(chosen.TargetHittable));
        // The turret stands at the origin, so the direction is the target's own position at length
        // 1: Near at (0.5, 0, 1) gives about (0.447, 0, 0.894).
        Assert.Equal(Vector3.Normalize(bees[expected] with { Y = 0f }), chosen.ShotDirection, Tolerance);
        Assert.Equal(bees[expected].X, chosen.TargetPosition.X, 1);
        Assert.Equal("Near", Name(twin.TargetHittable));
        Assert.Equal(Vector3.Normalize(bees["Near"]), twin.ShotDirection, Tolerance);
    }

    [Fact]
    public void OnlyTheLivingAreBestAndATargetWithoutHealthRanksLastForHealth()
    {
        var aimer = Aimer(TargetMode.MostHealth);
        var strong = Walker("Strong", new Vector3(1f, 0f, 0f), CorePosition, max: 9);
        var bare = new SceneObject("Bare");
        // Bare can be hit but has no Health. It ranks below a living Strong, yet must still be
        // picked under both health modes once it is the only one left.
        bare.AddComponent<Obstacle>().team = BasicTeams.Enemy;
        bare.AddComponent<Kelvane.Engine.Physics.SphereCollider>().Radius = 0.5f;
        game.Step(2);
        Assert.Equal("Strong", Name(aimer.TargetHittable));

        strong.DealDamage(100, null);
        game.Step();
        Assert.Equal("Bare", Name(aimer.TargetHittable));
        aimer.targetMode = TargetMode.LeastHealth;
        Assert.Equal("Bare", Name(aimer.TargetHittable));
    }

    [Fact]
    public void AHookTurretIgnoresEnemiesFartherFromTheCoreThanItself()
    {
        var turret = Turret<ShotTurret>(new Vector3(5f, 0f, 3f), 8f, 5f, t =>
        {
            t.shot = Straight();
            t.ShotAimer.targetMode = TargetMode.Hook;
        });
        var fired = 0;
        turret.ShotStartedEvent.AddListener(() => fired++);
        // Behind and Ahead are both 5 from the turret, so reach cannot tell them apart. The turret
        // is about 15.3 from the core, Behind 19 and Ahead 11, and only Ahead may become a target.
        Walker("Behind", new Vector3(1f, 0f, 0f), CorePosition);
        game.Step(20);

        Assert.InRange(turret.ShotAimer.distanceToCore, 14.9f, 15.5f);
        Assert.Empty(turret.ShotAimer.CurrentTargets);
        Assert.Equal(0, fired);

        Walker("Ahead", new Vector3(9f, 0f, 0f), CorePosition);
        game.Step(3);
        Assert.Equal("Ahead", Name(Assert.Single(turret.ShotAimer.CurrentTargets)));
        Assert.True(fired > 0);
    }

    [Fact]
    public void ThePathToTheCoreIsMeasuredFromWhereTheUnitStandsAtItsFirstFrame()
    {
        // As a blueprint places a unit: instantiated where its template is, then moved onto its cell.
        var turret = Turret<ShotTurret>(Vector3.Zero, 3f, 1f, t => t.shot = Straight());
        // The path would measure 20 from the origin and is 8 from here. Reading 8 shows that it
        // was not fixed at creation, so the move has to come before the first step.
        turret.Transform.Position = new Vector3(12f, 0f, 0f);
        game.Step();

        Assert.Equal(8f, turret.ShotAimer.distanceToCore, 1);
    }

    private ShotAimer Aimer(TargetMode mode)
    {
        var turret = Turret<ShotTurret>(Vector3.Zero, 5f, 0.001f, t => t.shot = Straight());
        turret.ShotAimer.targetMode = mode;
        return turret.ShotAimer;
    }

    /// <summary>
    /// Vectors less than 0.05 apart count as equal, which allows for the little the walkers move.
    /// Equal values need equal hashes, and nearness cannot be hashed, so the hash is constant.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Tolerance = EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 0.05f, v => 0);

    /// <summary>
    /// Gives "none" for no target, and also for a target that is not a Component, so a failed pick
    /// shows up as a plain name mismatch.
    /// </summary>
    private static string Name(IHittable? target) => (target as Component)?.Name ?? "none";
}
