/*
 * Drives turrets and pooled projectiles through whole shots, checking what travels with a
 * projectile, what reuse wipes from it and when an animated shot leaves. The constructor registers
 * the projectile templates first, because shots and spawners refer to them by name. Recording
 * effects write to the shared journal as hits land, and the tests compare it after running the
 * game for a set time. The reuse tests spawn bullets directly, without a turret, while the
 * animation tests put an animator on the turret's aimer and relay its keyframe event back to the
 * turret.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Shots;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Physics;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Pooling;
using static Kelvane.Game.Tests.Combat.UnitFixture;

namespace Kelvane.Game.Tests.Combat.Shots;

public sealed class ShooterTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<string> journal = [];

    public ShooterTests()
    {
        RegisterProjectiles(game.World);
        game.World.Templates.Register("Test/Shell", () =>
        {
            var root = new SceneObject("Shell");
            root.AddComponent<PooledObject>();
            root.AddComponent<Rigidbody>();
            var area = root.AddComponent<SphereCollider>();
            (area.IsTrigger, area.Radius) = (true, 0.1f);
            root.AddComponent<Hitter>().cleanupTime = 0.1f;
            root.AddComponent<SendHitterAsBullet>();
            // This is what makes a shell leave a blast behind where it hits; the blast is a
            // separate Hitter from its own template.
            var spawner = root.AddComponent<MonoSpawnOnHit>();
            spawner.template = new TemplateRef("Test/Blast");
            return root;
        });
        game.World.Templates.Register("Test/Blast", () =>
        {
            var root = new SceneObject("Blast");
            root.AddComponent<PooledObject>();
            root.AddComponent<Rigidbody>().IsKinematic = true;
            // A radius of 1.5 lets the blast reach an enemy standing 1 unit from the point of
            // impact, which the shell's own 0.1 does not.
            var area = root.AddComponent<SphereCollider>();
            (area.IsTrigger, area.Radius) = (true, 1.5f);
            root.AddComponent<Hitter>().cleanupTime = 0.1f;
            root.AddComponent<ReleaseAfter>().lifetime = 0.2f;
            return root;
        });
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// One effect is added before the unit's first frame and one after it, and a single hit must
    /// run both, in the order they were added. The hitter's Parent must be the turret itself, which
    /// is how a listener learns who fired.
    /// </summary>
    [Fact]
    public void ProjectilesAreTheUnitsAndCarryItsEffectsFromBeforeAndAfterItsFirstFrame()
    {
        var turret = ShotTurret(Vector3.Zero, 5f, 0.1f, Straight(speed: 10f));
        turret.AddEffect(new RecordingEffect(journal, "early"));
        game.Step();
        turret.AddEffect(new RecordingEffect(journal, "late"));
        var hits = new List<string>();
        turret.Shooter.Hit += (h, t) => hits.Add(RecordingEffect.NameOf(t) + " by " + ((Component)h.Parent!).Name);
        TestEnemy.At("Bee", new Vector3(3f, 0f, 0f));

        game.Host.RunFor(0.5);

        Assert.Equal(["early Bee", "late Bee"], journal);
        Assert.Equal(["Bee by ShotTurret"], hits);
    }

    [Fact]
    public void AnExplosionAShellLeavesCarriesTheUnitsEffectsToo()
    {
        var shot = Straight(speed: 10f);
        shot.bulletTemplate = new TemplateRef("Test/Shell");
        var turret = ShotTurret(Vector3.Zero, 5f, 0.1f, shot);
        turret.AddEffect(new RecordingEffect(journal, "hit"));
        TestEnemy.At("Bee", new Vector3(3f, 0f, 0f));
        TestEnemy.At("Beside", new Vector3(3f, 0f, 1f));

        game.Host.RunFor(0.5);

        // Bee is struck by the shell and again by the blast, Beside by the blast alone. Sorting
        // makes the check independent of the order in which the blast finds its targets.
        Assert.Equal(["hit Bee", "hit Bee", "hit Beside"], journal.Order());
    }

    [Fact]
    public void AReusedProjectileStartsItsNextLifeWithNothingLeftFromTheLast()
    {
        var lives = 0;
        var first = Hitter.SpawnBullet(new TemplateRef(Bullet), Vector3.Zero, Vector3.UnitX, 10f, 1f);
        first.AddHitEffect(new RecordingEffect(journal, "old"));
        first.AddLifetimeEffect(new Counting(() => lives++));
        first.HitSomething += (_, _) => journal.Add("old listener");
        // Flying 1 unit at speed 10 takes 0.1 s, so by 0.8 s the bullet has finished, passed its
        // cleanup and been deactivated.
        game.Host.RunFor(0.8);
        Assert.False(first.SceneObject.ActiveInHierarchy);

        Hitter again;
        // Spawns until the pool hands out the very same instance, since reuse can only be judged
        // on that one. The loop ends only if the pool does so. Any other bullets spawned on the
        // way carry no effects, so they cannot write to the journal.
        do
        {
            again = Hitter.SpawnBullet(new TemplateRef(Bullet), new Vector3(0f, 0f, 5f), Vector3.UnitX, 10f, 3f);
        }
        while (again != first);

        again.AddLifetimeEffect(new Counting(() => lives++));

        TestEnemy.At("Bee", new Vector3(1f, 0f, 5f));
        game.Host.RunFor(0.5);

        Assert.Empty(journal);
        Assert.Null(again.Parent);
        // One start is counted in each life. Had the first life's effect stayed on the projectile,
        // the second life would have counted twice and made 3.
        Assert.Equal(2, lives);
    }

    [Fact]
    public void AReusedProjectileDoesNotStrikeWhatItTouchedInItsLastLife()
    {
        var old = TestEnemy.At("Old", new Vector3(1f, 0f, 0f));
        var struck = 0;
        old.HitBy += _ => struck++;
        var first = Hitter.SpawnBullet(new TemplateRef(Bullet), Vector3.Zero, Vector3.UnitX, 10f, 5f);
        first.singleTarget = true;
        game.Host.RunFor(0.8);
        Assert.Equal(1, struck);

        Hitter again;
        do
        {
            // The new life starts 20 units away and flies off along Z, so a further strike on Old
            // could only come from contacts remembered from the first life.
            again = Hitter.SpawnBullet(new TemplateRef(Bullet), new Vector3(0f, 0f, 20f), Vector3.UnitZ, 10f, 1f);
        }
        while (again != first);

        game.Host.RunFor(0.3);

        Assert.Equal(1, struck);
        Assert.Empty(again.CurrentObjects.ToList());
    }

    /// <summary>
    /// The state lasts 0.3 s with its event at the end. Two frames in, the turret is shooting but
    /// no bullet exists; after 0.35 s more the event has passed and the bullet is out.
    /// </summary>
    [Fact]
    public void AShotWaitsForItsAnimationsKeyframe()
    {
        var turret = Animated(ShotTurret(Vector3.Zero, 5f, 0.2f, WithAnimation(Straight())), withEvent: true);
        TestEnemy.At("Bee", new Vector3(4f, 0f, 0f));
        game.Step(2);
        Assert.True(turret.IsShooting);
        Assert.Empty(ActiveBullets());

        game.Host.RunFor(0.35);
        Assert.Single(ActiveBullets());
        Assert.False(turret.IsShooting);
        Assert.Empty(game.Log.Warnings);
    }

    /// <summary>
    /// The wait outlasts the 0.3 s state: at 0.7 s the turret is still shooting, and by 0.85 s it
    /// has given up, logged the 0.8 s limit and fired the bullet all the same.
    /// </summary>
    [Fact]
    public void AKeyframeThatNeverComesEndsTheWaitAfterTheAnimationsLengthWithAWarning()
    {
        var turret = Animated(ShotTurret(Vector3.Zero, 5f, 0.2f, WithAnimation(Straight())), withEvent: false);
        TestEnemy.At("Bee", new Vector3(4f, 0f, 0f));
        game.Host.RunFor(0.7);
        Assert.True(turret.IsShooting);

        game.Host.RunFor(0.15);

        Assert.Single(ActiveBullets());
        Assert.False(turret.IsShooting);
        Assert.Contains(game.Log.Warnings, w => w.StartsWith("The keyframe of the shot animation 'shoot' did not come within 0.8 s", StringComparison.Ordinal));
    }

    /// <summary>
    /// Changes the given shot and returns the same object. At speed 1 with a range of 50 the bullet
    /// is still in flight when the tests count active ones.
    /// </summary>
    private static DirectionShot WithAnimation(DirectionShot shot)
    {
        shot.shotAnimation = "shoot";
        shot.range = new Kelvane.Kelkit.Services.Configs.ConfigFloat(50f);
        shot.speed = new Kelvane.Kelkit.Services.Configs.ConfigFloat(1f);
        return shot;
    }

    /// <summary>Puts an animator with a 0.3 s "shoot" state on the aimer's object, its event at the end.</summary>
    private static ShotTurret Animated(ShotTurret turret, bool withEvent)
    {
        var controller = new AnimatorController { Name = "turret" };
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("idle", loop: true);
        var shoot = layer.AddState("shoot", duration: 0.3f);
        if (withEvent)
        {
            // The event time is a fraction of the state, so 1 means its end at 0.3 s. The method
            // is found by name on the animator's object, which is why Keyframes is added there
            // too.
            shoot.AddEvent(1f, nameof(Keyframes.OnShotKeyframe));
        }

        layer.AddTransition("shoot", "idle").ExitTime = 1f;
        var aimer = turret.ShotAimer.SceneObject;
        aimer.AddComponent<Animator>().Controller = controller;
        aimer.AddComponent<Keyframes>().turret = turret;
        return turret;
    }

    /// <summary>
    /// Projectiles given back to the pool stay in the world but inactive, so they are filtered out.
    /// </summary>
    private List<SendHitterAsBullet> ActiveBullets() =>
        [.. game.World.FindObjectsOfType<SendHitterAsBullet>().Where(b => b.SceneObject.ActiveInHierarchy)];

    /// <summary>Passes the animation's events on the aimer's object to the turret above it.</summary>
    private sealed class Keyframes : Behaviour
    {
        public ShotTurret? turret;

        public void OnShotKeyframe() => turret?.OnShotKeyframe();
    }

    private sealed class Counting(Action counted) : HitterLifetimeEffect(HitterLifetimeStep.Start)
    {
        public override void OnStep(Hitter hitter) => counted();
    }
}
