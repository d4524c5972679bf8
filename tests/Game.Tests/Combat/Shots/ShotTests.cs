/*
 * Follows projectiles from launch to finish for the three ways of travelling: straight bullets,
 * lobs to a position and homing shots. Some tests let a turret fire; others spawn the Hitter
 * directly and then change its settings or listen to its events before the game is stepped.
 * Results are read from the journal, from events or from positions, with times allowed one frame
 * of delay because the game moves in steps of 1/60 s. The projectile templates have to be
 * registered before any of this, which the constructor does.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Shots;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Physics;
using Kelvane.Engine.Timing;
using Kelvane.Game.Tests.Support;
using static Kelvane.Game.Tests.Combat.CombatFixture;
using static Kelvane.Game.Tests.Combat.UnitFixture;

namespace Kelvane.Game.Tests.Combat.Shots;

public sealed class ShotTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<string> journal = [];

    public ShotTests() => RegisterProjectiles(game.World);

    public void Dispose() => game.Dispose();

    [Fact]
    public void BurstsOfSpreadsFireNineBulletsInThreeVolleysAlongTheFirstAim()
    {
        var turret = ShotTurret(Vector3.Zero, 6f, 0.1f, Straight(speed: 1f, range: 50f, burst: 3, interval: 0.2f, spread: 3, cone: 30));
        var bee = TestEnemy.At("Bee", new Vector3(4f, 0f, 0f));
        var volleys = new List<int>();
        var start = -1;
        game.Step();
        // Stops at nine bullets; the frame limit keeps a missing volley from looping forever. At
        // speed 1 and range 50 the early bullets are still flying when the last volley leaves, so
        // the count only grows.
        while (Bullets().Count < 9 && Time.FrameCount < 200)
        {
            var before = Bullets().Count;
            game.Step();
            if (Bullets().Count > before)
            {
                // Frames are counted from the first volley, so the time the turret takes to aim
                // does not matter. Three bullets appearing in one frame make one entry.
                start = start < 0 ? Time.FrameCount : start;
                volleys.Add(Time.FrameCount - start);

                // The bee runs off after the first volley: the others keep to the first aim.
                bee.Transform.Position = new Vector3(0f, 0f, 4f);
            }
        }

        Assert.Equal([0, 12, 24], volleys);
        // Angles are measured from +X, the first aim. A volley aimed anew at the moved bee would
        // centre on -90 and show up as -105, -90 and -75.
        var angles = Bullets().Select(b => MathF.Round(SignedAngle(Vector3.UnitX, b.Velocity))).Order().ToList();
        Assert.Equal([-15f, -15f, -15f, 0f, 0f, 0f, 15f, 15f, 15f], angles);
        Assert.False(turret.IsShooting);
    }

    [Theory]
    [InlineData(false, new[] { "hit Near" })]
    [InlineData(true, new[] { "hit Near", "hit Far" })]
    public void ABulletStopsAtItsFirstHitUnlessItPierces(bool piercing, string[] hits)
    {
        var turret = ShotTurret(Vector3.Zero, 3f, 0.1f, Straight(speed: 10f, range: 6f, piercing: piercing));
        turret.AddEffect(new RecordingEffect(journal, "hit"));
        TestEnemy.At("Near", new Vector3(2f, 0f, 0f));
        TestEnemy.At("Far", new Vector3(4f, 0f, 0f));

        game.Host.RunFor(1);

        Assert.Equal(hits, journal);
    }

    /// <summary>
    /// A range of 6 at speed 5 takes 1.2 s. The bullet may overshoot by one frame's travel, about
    /// 0.08 units, and must then stand still.
    /// </summary>
    [Fact]
    public void ABulletThatHitsNothingFinishesOnceItHasFlownItsRange()
    {
        var bullet = Hitter.SpawnBullet(new TemplateRef(Bullet), Vector3.Zero, Vector3.UnitZ, 5f, 6f);
        var finishedAt = -1f;
        var start = Time.Now;
        bullet.Finished += _ => finishedAt = Time.Now - start;

        game.Host.RunFor(1.5);

        Assert.InRange(finishedAt, 1.2f, 1.2f + (1 / 60f) + 1e-4f);
        Assert.InRange(bullet.Transform.Position.Z, 5.9f, 6.15f);
        Assert.Equal(Vector3.Zero, bullet.GetComponent<Rigidbody>()!.Velocity);
    }

    /// <summary>
    /// 10 units at speed 5 take 2 s, while 2 units would take 0.4 s and are held to the minimum of
    /// 0.5 s.
    /// </summary>
    [Theory]
    // distance, direct speed: seconds in the air
    [InlineData(2f, 5f, 0.5f)]
    [InlineData(10f, 5f, 2f)]
    public void ALobTakesItsDistanceOverItsSpeedButNeverLessThanTheMinimum(float distance, float speed, float seconds)
    {
        var target = new Vector3(distance, 0f, 0f);
        var bomb = Hitter.SpawnArcToPosition(new TemplateRef(Bomb), Vector3.Zero, target);
        bomb.GetComponent<ArcToPostionAndHit>()!.directSpeed = speed;
        // Spawning has already sent the bomb off at the template's speed, so it is sent again for
        // the new speed to set the flight time.
        bomb.GetComponent<ArcToPostionAndHit>()!.SendTo(target);
        var landedAt = -1f;
        var start = Time.Now;
        var peak = Vector3.Zero;
        bomb.Finished += _ => landedAt = Time.Now - start;

        while (landedAt < 0f && Time.Now - start < 5f)
        {
            game.Step();
            peak = bomb.Transform.Position.Y > peak.Y ? bomb.Transform.Position : peak;
        }

        Assert.InRange(landedAt, seconds - 1e-4f, seconds + (1 / 60f) + 1e-4f);
        Assert.Equal(target, bomb.Transform.Position);

        // The curve runs through a point half the throw's length above its middle.
        Assert.InRange(peak.Y, (distance / 2f) - 0.1f, (distance / 2f) + 0.05f);
        // The height is sampled once a frame, so the highest sample may lie a little beside the
        // true top; a tenth of the distance is allowed either way.
        Assert.InRange(peak.X, (distance / 2f) - (distance * 0.1f), (distance / 2f) + (distance * 0.1f));
    }

    /// <summary>
    /// The ground counts as neutral, so Enemies leaves it out while Hittable and Any include it.
    /// The lob finishes in all three cases, struck or not. The journal says "ground" because NameOf
    /// falls back to that for a target that is not a Component.
    /// </summary>
    [Theory]
    [InlineData(Team.Relationship.Enemies, false)]
    [InlineData(Team.Relationship.Hittable, true)]
    [InlineData(Team.Relationship.Any, true)]
    public void ALobStrikesTheGroundOnlyWhenItMayHitTheNeutralSide(Team.Relationship canHit, bool strikes)
    {
        var bomb = Hitter.SpawnArcToPosition(new TemplateRef(Bomb), Vector3.Zero, new Vector3(1f, 0f, 0f));
        bomb.canHit = canHit;
        bomb.AddHitEffect(new RecordingEffect(journal, "boom"));

        game.Host.RunFor(0.6);

        Assert.Equal(strikes ? ["boom ground"] : [], journal);
        Assert.True(bomb.HasFinished);
    }

    /// <summary>
    /// The target dies before the shot arrives but stays in the scene, so the shot still reaches it
    /// and HitBy fires once. The further 5 damage must leave its health at 0, not below.
    /// </summary>
    [Fact]
    public void AHomingShotStillStrikesATargetThatDiedOnTheWayAndItsHealthIgnoresIt()
    {
        var target = TargetAt("Bee", new Vector3(3f, 0f, 0f));
        var shot = Hitter.SpawnGoToTarget(new TemplateRef(Homing), Vector3.Zero, target.GetComponent<IHittable>());
        var struck = 0;
        target.GetComponent<IHittable>()!.HitBy += _ => struck++;
        shot.AddHitEffect(new Kelvane.Common.Combat.Effects.DamageEffect(5, ""));
        target.DealDamage(100, null);

        game.Host.RunFor(1);

        Assert.Equal(1, struck);
        Assert.Equal(0, target.Current);
        Assert.True(shot.GetComponent<HomeInHitter>()!.ReachedTarget);
    }

    /// <summary>
    /// Ten frames put the shot on its way before the target goes. The "reused" row is the subtle
    /// one: the same object is active again after Respawn, so checking that it exists and is active
    /// is not enough to tell that the old target is gone.
    /// </summary>
    [Theory]
    [InlineData("pooled")]
    [InlineData("reused")]
    [InlineData("destroyed")]
    public void AHomingShotLetsGoOfATargetThatIsGoneAndEndsWithoutAHit(string how)
    {
        var bee = TestEnemy.At("Bee", new Vector3(3f, 0f, 0f));
        var shot = Hitter.SpawnGoToTarget(new TemplateRef(Homing), Vector3.Zero, bee);
        shot.AddHitEffect(new RecordingEffect(journal, "hit"));
        game.Step(10);
        switch (how)
        {
            case "pooled":
                bee.SceneObject.SetActive(false);
                break;
            case "reused":
                bee.Respawn();
                break;
            default:
                EngineObject.Destroy(bee.SceneObject);
                break;
        }

        game.Host.RunFor(1);

        Assert.Empty(journal);
        Assert.True(shot.HasFinished);
        Assert.False(shot.GetComponent<HomeInHitter>()!.ReachedTarget);
    }

    private List<Rigidbody> Bullets() => game.World.FindObjectsOfType<SendHitterAsBullet>()
        .Where(b => b.SceneObject.ActiveInHierarchy)
        .Select(b => b.GetComponent<Rigidbody>()!)
        .ToList();

    /// <summary>
    /// Looking along +X, a turn towards +Z has a negative cross Y and so a negative angle. Both
    /// vectors must have length, since normalizing a zero vector gives NaN.
    /// </summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(from), Vector3.Normalize(to)), -1f, 1f)) * MathX.Rad2Deg;
        return Vector3.Cross(from, to).Y > 0f ? angle : -angle;
    }
}
