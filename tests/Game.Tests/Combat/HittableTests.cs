/*
 * Covers the things that can be hit: a bare ground spot, obstacles, and hurtboxes that stand in
 * for an obstacle higher up. It checks validity and leaving combat, team and effect spot, refusal
 * of hits, and the size punch that a hit sets off. Destruction takes effect at the next game step,
 * so tests on it look at the object both before and after stepping.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Utils;
using Kelvane.Engine.Core;
using Kelvane.Game.Tests.Support;

namespace Kelvane.Game.Tests.Combat;

public sealed class HittableTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AGroundSpotTakesEveryHitAndHoldsNothing()
    {
        IHittable ground = HitUtils.Ground(new Vector3(1f, 0f, 2f));
        var hitter = new SceneObject("Bomb").AddComponent<Hitter>();

        Assert.True(ground.CanHitWith(hitter));
        Assert.False(ground.TryGet<Health>(out _));
        Assert.True(ground.IsAlive());
        Assert.True(ground.IsHittable());
        Assert.Same(BasicTeams.Neutral, ground.team);
        Assert.Equal(new Vector3(1f, 0f, 2f), ground.FxSpot);
        // No navigation target exists for a bare spot, so its distance is infinite and compares as
        // farther than any finite one.
        Assert.Equal(float.PositiveInfinity, ground.GetNavigationDistanceToTarget());
    }

    [Fact]
    public void AHittableLeavesCombatOnceWhenDestroyedAndIsThenNoLongerValid()
    {
        var rock = new SceneObject("Rock").AddComponent<Obstacle>();
        var left = new List<IHittable>();
        rock.OutOfCombat += left.Add;

        // The event is fired by hand first, so that the destruction which follows has the chance
        // to fire it a second time; the list must still hold one entry.
        rock.FireOutOfCombat();
        EngineObject.Destroy(rock.SceneObject);
        // Destroy only marks the object, which therefore stays valid until the step.
        Assert.True(rock.IsValid);
        game.Step();

        Assert.Equal([rock], left);
        Assert.False(rock.IsValid);
    }

    [Fact]
    public void OutOfCombatListenersMayUnsubscribeWhileTheEventIsRaised()
    {
        var listeners = new OutOfCombatListeners();
        var calls = new List<string>();
        Action<IHittable>? second = null;
        // Declared before it is assigned so that the lambda can refer to itself when it
        // unsubscribes.
        Action<IHittable> first = null!;
        first = _ =>
        {
            calls.Add("first");
            listeners.Remove(first);
            listeners.Remove(second);
        };
        second = _ => calls.Add("second");
        listeners.Add(first);
        listeners.Add(second);
        IHittable ground = HitUtils.Ground(default);

        // The first listener removes both during this raise, yet the second is still called, since
        // removal only counts from the next raise. The second raise reaches nobody, which gives
        // one entry for each listener.
        listeners.Raise(ground);
        listeners.Raise(ground);

        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void TheTeamComesFromTheAuthoredCodeAndTheFxSpotFromItsOverride()
    {
        var obj = new SceneObject("Rock");
        var spot = new SceneObject("Spot");
        spot.Transform.Position = new Vector3(0f, 2f, 0f);
        var rock = obj.AddComponent<Obstacle>();
        rock.myTeam = BasicTeams.Code.Neutral;
        rock.overrideFxSpot = spot.Transform;
        // The fields are set on the source object but checked on an instance made from it, so they
        // must survive the copying and be read by the new component.
        var built = EngineObject.Instantiate(obj).GetComponent<Obstacle>()!;

        Assert.Same(BasicTeams.Neutral, built.team);
        Assert.Equal(new Vector3(0f, 2f, 0f), built.FxSpot);
    }

    [Fact]
    public void AnInvulnerableObstacleRefusesHitsAndPassesOnTheOnesItTakes()
    {
        var rock = new SceneObject("Rock").AddComponent<Obstacle>();
        var hitter = new SceneObject("Bullet").AddComponent<Hitter>();
        var hits = new List<Hitter>();
        rock.HitBy += hits.Add;

        rock.invulnerable = true;
        Assert.False(rock.CanHitWith(hitter));
        rock.invulnerable = false;
        Assert.True(rock.CanHitWith(hitter));
        rock.OnHitBy(hitter);

        Assert.Equal([hitter], hits);
    }

    [Fact]
    public void AHurtboxStandsForTheHittableAboveIt()
    {
        var bee = new SceneObject("Bee");
        var body = bee.AddComponent<Obstacle>();
        var wing = new SceneObject("Wing");
        wing.Transform.SetParent(bee.Transform);
        var hurtbox = wing.AddComponent<Hurtbox>();

        // The hurtbox sits on a child and has no hittable of its own, so it must resolve to the
        // one on the parent.
        Assert.Same(body, hurtbox.Value);
    }

    [Fact]
    public void RepeatedPunchesNeverDriftTheRestScale()
    {
        var bee = new SceneObject("Bee");
        var rock = bee.AddComponent<Obstacle>();
        var model = new SceneObject("Model");
        model.Transform.SetParent(bee.Transform);
        model.AddComponent<SizePunchOnHit>().punch = new Vector3(0.4f);
        var hitter = new SceneObject("Bullet").AddComponent<Hitter>();

        rock.OnHitBy(hitter);
        game.Step(5);
        Assert.NotEqual(Vector3.One, model.Transform.LocalScale);
        // This hit and the next arrive while the model is still scaled by an earlier punch. Taking
        // the scale at that moment as the rest scale would leave the model permanently enlarged.
        rock.OnHitBy(hitter);
        game.Step(3);
        rock.OnHitBy(hitter);
        // Long enough for the last punch to play out, after which the scale must be exactly one,
        // not merely close.
        game.Host.RunFor(0.6);

        Assert.Equal(Vector3.One, model.Transform.LocalScale);
    }
}
