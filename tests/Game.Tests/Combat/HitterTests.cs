/*
 * Checks how a Hitter tracks what is inside its area, decides what it may strike, runs its effects
 * and ends its life. Collision tests place or move objects and step the game so that overlaps are
 * noticed, while others call TryHit and bypass collisions. Recording effects write to the shared
 * journal, whose order is often the thing under test. Finishing starts a cleanup countdown, so
 * tests on it also advance the host clock.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Game.Tests.Support;
using static Kelvane.Game.Tests.Combat.CombatFixture;

namespace Kelvane.Game.Tests.Combat;

public sealed class HitterTests : IDisposable
{
    /// <summary>
    /// Far enough from the origin that nothing placed here touches anything there; moving an object
    /// between the two spots makes it enter or leave.
    /// </summary>
    private static readonly Vector3 Far = new(50f, 0f, 0f);

    private readonly TestGame game = new();
    private readonly List<string> journal = [];

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(BasicTeams.Code.Enemy, Team.Relationship.Enemies, true)]
    [InlineData(BasicTeams.Code.Player, Team.Relationship.Enemies, false)]
    [InlineData(BasicTeams.Code.Neutral, Team.Relationship.Enemies, false)]
    [InlineData(BasicTeams.Code.Neutral, Team.Relationship.Hittable, true)]
    [InlineData(BasicTeams.Code.Player, Team.Relationship.Any, true)]
    public void EverythingInsideIsTrackedButOnlyMatchingTeamsAreHit(BasicTeams.Code targetTeam, Team.Relationship canHit, bool hit)
    {
        var target = TargetAt("Bee", Vector3.Zero, targetTeam);
        var hitter = HitterAt(Vector3.Zero, configure: h => h.canHit = canHit);
        hitter.AddHitEffect(new RecordingEffect(journal, "hit"));

        game.Step(3);

        // Tracking ignores the team: the target is listed even in the cases where it must not be
        // hit.
        Assert.Contains(target.GetComponent<IHittable>(), hitter.CurrentObjects.ToList());
        Assert.Equal(hit ? ["hit Bee"] : [], journal);
    }

    [Fact]
    public void ASingleTargetBulletHitsOnlyTheFirstOfTwoEnemiesItMeetsInOneStep()
    {
        var first = TargetAt("First", new Vector3(0.2f, 0f, 0f));
        var second = TargetAt("Second", new Vector3(-0.2f, 0f, 0f));
        var bullet = HitterAt(Far, configure: h => h.singleTarget = true);
        bullet.AddHitEffect(new Kelvane.Common.Combat.Effects.DamageEffect(1, ""));
        var finished = 0;
        bullet.Finished += _ => finished++;
        game.Step(2);

        // The bullet jumps onto both targets at once, so both overlaps turn up together and the
        // hitter must stop after the first. One point is lost from their joint 20.
        bullet.Transform.Position = Vector3.Zero;
        game.Step(2);

        Assert.Equal(1, finished);
        Assert.Equal(19, first.Current + second.Current);
    }

    [Fact]
    public void AFinishedHitterIsDestroyedAfterItsCleanupTime()
    {
        var bullet = HitterAt(Far, configure: h => h.cleanupTime = 0.5f);
        bullet.Finish();
        // Finishing twice must be harmless; the countdown still ends after 0.5 seconds, between
        // the checks at 0.45 and 0.55.
        bullet.Finish();

        game.Host.RunFor(0.45);
        Assert.True(bullet.IsValidObject());
        game.Host.RunFor(0.1);
        Assert.False(bullet.IsValidObject());
    }

    [Fact]
    public void HittingAgainOnLeavingHitsOnEntryAndOnExit()
    {
        TargetAt("Bee", Vector3.Zero);
        // The jump in gives the first entry and the jump out the second; standing still inside
        // adds none.
        var swing = HitterAt(Far, configure: h => h.hitAgainWhenLeave = true);
        swing.AddHitEffect(new RecordingEffect(journal, "hit"));

        swing.Transform.Position = Vector3.Zero;
        game.Step(2);
        swing.Transform.Position = Far;
        game.Step(2);

        Assert.Equal(["hit Bee", "hit Bee"], journal);
    }

    [Fact]
    public void AHitterThatIgnoresCollisionsOnlyHitsWhenToldTo()
    {
        var target = TargetAt("Bee", Vector3.Zero);
        var laser = HitterAt(Vector3.Zero, configure: h => h.ignoreCollisions = true);
        laser.AddHitEffect(new RecordingEffect(journal, "hit"));
        game.Step(2);
        Assert.Empty(journal);

        Assert.True(laser.TryHit(target.GetComponent<IHittable>()));
        // Direct calls are not limited to one hit for each target, so a caller that wants a pause
        // between strikes has to keep it itself.
        Assert.True(laser.TryHit(target.GetComponent<IHittable>()));
        Assert.Equal(["hit Bee", "hit Bee"], journal);
    }

    [Fact]
    public void ADisabledHitterTracksItsAreaAndStrikesEverythingInsideWhenEnabled()
    {
        var zone = HitterAt(Far);
        zone.AddHitEffect(new RecordingEffect(journal, "hit"));
        // Disabled before the targets exist, so the steps below only fill the tracked set and no
        // effect runs.
        zone.Enabled = false;
        TargetAt("A", Far);
        TargetAt("B", Far + new Vector3(0.5f, 0f, 0f));
        game.Step(2);
        Assert.Empty(journal);

        // Enabling strikes the tracked targets within this assignment, with no step in between.
        // The journal is sorted before comparing, so the order of the strikes is left open.
        zone.Enabled = true;

        Assert.Equal(["hit A", "hit B"], journal.Order().ToList());
    }

    [Fact]
    public void EnablingAFinishedHitterAgainGivesItANewLifeAndCancelsItsDestruction()
    {
        var zone = HitterAt(Far, configure: h => (h.singleTarget, h.cleanupTime) = (true, 0.2f));
        zone.AddHitEffect(new RecordingEffect(journal, "hit"));
        var bee = TargetAt("Bee", Far);
        game.Step(2);
        // The hit on the bee used up the single target, so the cleanup countdown of 0.2 seconds is
        // already running.
        Assert.True(zone.HasFinished);
        // The bee is moved out first; otherwise enabling the hitter would strike it at once and
        // finish the new life too.
        bee.Transform.Position = Vector3.Zero;
        game.Step(2);

        zone.Enabled = false;
        zone.Enabled = true;
        // One second is well past the old countdown, so the hitter survives only if enabling it
        // cancelled that countdown.
        game.Host.RunFor(1);

        Assert.False(zone.HasFinished);
        Assert.True(zone.IsValidObject());
        bee.Transform.Position = Far;
        game.Step(2);
        Assert.Equal(["hit Bee", "hit Bee"], journal);
    }

    [Fact]
    public void AnInvulnerableOrDestroyedTargetRefusesTheHit()
    {
        var target = Target("Bee", spawnInvulnerability: 1f);
        var bullet = HitterAt(Far);
        var hittable = target.GetComponent<IHittable>()!;

        // The target's health is still in its protected first second, yet the hit is accepted.
        // Refusal comes from the obstacle's own invulnerable switch, set on the next line.
        Assert.True(bullet.TryHit(hittable));
        ((Obstacle)hittable).invulnerable = true;
        Assert.False(bullet.TryHit(hittable));
        Assert.False(bullet.TryHit(null));

        ((Obstacle)hittable).invulnerable = false;
        EngineObject.Destroy(target.SceneObject);
        game.Step();
        // The reference outlives the destroyed object, so TryHit must refuse it just as it refuses
        // null.
        Assert.False(bullet.TryHit(hittable));
    }

    [Fact]
    public void EffectsRunInTheirOrderAndLifetimeEffectsAtTheirSteps()
    {
        // Sets up effects from three places: data assets, components on a child object, and ones
        // added at runtime. The expected journal shows them running in that order, whichever stage
        // they belong to.
        var hitter = HitterAt(Far, configure: h =>
        {
            h.dataAssetHitEffects = [new RecordingEffectAsset { journal = journal, label = "asset" }];
            h.dataAssetFinishEffects = [new RecordingLifetimeAsset { journal = journal, label = "asset finish", step = HitterLifetimeStep.Finish }];
            var child = new SceneObject("Child");
            child.Transform.SetParent(h.Transform);
            (child.AddComponent<RecordingMonoEffect>().journal, child.GetComponent<RecordingMonoEffect>()!.label) = (journal, "mono");
            var start = child.AddComponent<RecordingMonoLifetime>();
            (start.journal, start.label, start.step) = (journal, "mono start", HitterLifetimeStep.Start);
        });
        hitter.AddHitEffect(new RecordingEffect(journal, "runtime"));
        hitter.AddLifetimeEffect(new RecordingLifetime(journal, "runtime start", HitterLifetimeStep.Start));
        hitter.AddLifetimeEffect(new RecordingLifetime(journal, "runtime finish", HitterLifetimeStep.Finish));
        hitter.HitSomething += (_, _) => journal.Add("HitSomething");
        hitter.HitEvent.AddListener(() => journal.Add("HitEvent"));
        hitter.Finished += _ => journal.Add("Finished");
        hitter.singleTarget = true;

        // The step lets the start effects run before the hit, so they come ahead of the hit
        // entries.
        game.Step();
        // With singleTarget set, this one hit also finishes the hitter. Hit effects come first,
        // then the two hit events, then the finish effects, and Finished last.
        hitter.TryHit(Target("Bee").GetComponent<IHittable>());

        Assert.Equal(
            [
                "built asset", "mono start", "runtime start",
                "asset Bee", "mono Bee", "runtime Bee", "HitSomething", "HitEvent",
                "asset finish", "runtime finish", "Finished",
            ],
            journal);
    }

    [Fact]
    public void ADeactivatedOrDestroyedMemberDropsOutAtOnceWithoutALeftEvent()
    {
        var pooled = TargetAt("Pooled", Far);
        var killed = TargetAt("Killed", Far);
        var area = HitterAt(Far, configure: h => h.canHit = Team.Relationship.Allies);
        var left = new List<IHittable>();
        area.ObjectLeftArea += left.Add;
        game.Step(2);
        Assert.Equal(2, area.CurrentObjects.ToList().Count);

        pooled.SceneObject.SetActive(false);
        EngineObject.Destroy(killed.SceneObject);
        // The deactivated target is gone at once, while the destroyed one still counts until the
        // next step carries out its destruction.
        Assert.Single(area.CurrentObjects.ToList());
        game.Step(2);

        Assert.Empty(area.CurrentObjects.ToList());
        // ObjectLeftArea stays silent for both, so code that keeps its own list from that event
        // must handle vanished members separately.
        Assert.Empty(left);

        // The target never moved, so once it is active again the overlap has to be noticed anew.
        pooled.SceneObject.SetActive(true);
        game.Step(2);
        Assert.Single(area.CurrentObjects.ToList());
    }

    [Fact]
    public void HurtboxesAndHitboxesWidenWhatCountsAsInside()
    {
        var bee = Target("Bee");
        // The bodies are 50 units apart and cannot touch. Only the sting and the reach, both
        // offset by 5 along z from Far, overlap.
        bee.Transform.Position = Far;
        var sting = new SceneObject("Sting");
        sting.Transform.SetParent(bee.Transform, worldPositionStays: false);
        sting.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        sting.AddComponent<Kelvane.Engine.Physics.SphereCollider>().Radius = 0.5f;
        sting.AddComponent<Kelvane.Common.Utils.Hurtbox>();

        var swing = HitterAt(Vector3.Zero, radius: 0.5f);
        swing.AddHitEffect(new RecordingEffect(journal, "hit"));
        var reach = new SceneObject("Reach");
        reach.Transform.SetParent(swing.Transform, worldPositionStays: false);
        reach.Transform.Position = Far + new Vector3(0f, 0f, 5f);
        var reachArea = reach.AddComponent<Kelvane.Engine.Physics.SphereCollider>();
        (reachArea.IsTrigger, reachArea.Radius) = (true, 0.5f);
        reach.AddComponent<Hitbox>();

        game.Step(2);

        // The hit is reported for the bee and not for its sting, and it comes once.
        Assert.Equal(["hit Bee"], journal);
    }
}

internal static class HitterTestExtensions
{
    /// <summary>
    /// Reads the flag on the scene object, so it can still be asked after the hitter has been
    /// destroyed.
    /// </summary>
    public static bool IsValidObject(this Hitter hitter) => !hitter.SceneObject.IsDestroyed;

    /// <summary>
    /// Copies the live view into a list that later steps do not change, which the collection
    /// assertions can then examine.
    /// </summary>
    public static List<IHittable> ToList(this Kelvane.Common.Collision.ObjectCheck<IHittable>.CurrentObjectsView view)
    {
        var list = new List<IHittable>();
        foreach (var member in view)
        {
            list.Add(member);
        }

        return list;
    }
}
