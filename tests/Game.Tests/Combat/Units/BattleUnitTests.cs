/*
 * Checks a unit placed with a turret on it: what it finds on its own object, the events it raises,
 * which neighbours its proximity area lists, and which kills are credited to it. Each test builds
 * its scene in a new TestGame, advances it by frames or seconds, and then compares a journal or a
 * list. Projectiles are registered in the constructor, before a turret exists that could fire one.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Status;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;
using Kelvane.Game.Tests.Support;
using static Kelvane.Game.Tests.Combat.UnitFixture;

namespace Kelvane.Game.Tests.Combat.Units;

public sealed class BattleUnitTests : IDisposable
{
    private readonly TestGame game = new();

    public BattleUnitTests() => RegisterProjectiles(game.World);

    public void Dispose() => game.Dispose();

    [Fact]
    public void APlacedUnitCanBeBuffedKnowsItsHitSourceAndMeshesAndReportsItsEnd()
    {
        var root = new SceneObject("Unit");
        // The object stays inactive until its meshes and turret are set, so that activation finds
        // them in place.
        root.SetActive(false);
        var main = root.AddComponent<MeshRenderer>();
        var extra = new SceneObject("Barrel").AddComponent<MeshRenderer>();
        var unit = root.AddComponent<BattleUnit>();
        (unit.mainMesh, unit.extraMeshes) = (main, [extra]);
        var turret = root.AddComponent<ShotTurret>();
        root.SetActive(true);
        var journal = new List<string>();
        unit.SelectedEvent.AddListener(() => journal.Add("selected"));
        unit.DeselectedEvent.AddListener(() => journal.Add("deselected"));
        unit.PowerUpAdded.AddListener(() => journal.Add("powerup"));
        unit.Destroyed += u => journal.Add("destroyed " + u.Name);

        Assert.Same(root.GetComponent<StatusEffectHolder>(), unit.StatusEffects);
        Assert.Same(turret, unit.HitSource);
        Assert.Equal([extra, main], unit.Meshes);

        unit.OnSelect();
        unit.OnDeselect();
        unit.OnPowerupAdded();
        unit.Despawn();
        // The journal is read a frame after Despawn, which leaves room for the end to be reported
        // during that frame.
        game.Step();

        Assert.Equal(["selected", "deselected", "powerup", "destroyed Unit"], journal);
    }

    [Fact]
    public void TheNearbyCheckTracksOtherUnitsButNeverItsOwner()
    {
        var owner = Turret<ShotTurret>(Vector3.Zero, 1f, 1f, t => t.shot = Straight()).GetComponent<BattleUnit>()!;
        var area = new SceneObject("Nearby");
        area.SetActive(false);
        area.Transform.SetParent(owner.Transform, worldPositionStays: false);
        var sphere = area.AddComponent<Kelvane.Engine.Physics.SphereCollider>();
        (sphere.IsTrigger, sphere.Radius) = (true, 3f);
        var check = area.AddComponent<BattleUnitChecker>();
        area.SetActive(true);
        // The area's radius of 3 around the origin takes in the unit at x = 2 and leaves out the
        // one at x = 8. The owner stands inside it too, so its absence from the list is the
        // checker's doing.
        var near = Turret<ShotTurret>(new Vector3(2f, 0f, 0f), 1f, 1f, t => t.shot = Straight()).GetComponent<BattleUnit>()!;
        Turret<ShotTurret>(new Vector3(8f, 0f, 0f), 1f, 1f, t => t.shot = Straight());

        game.Step(3);

        Assert.Same(owner, check.Owner);
        var inside = new List<BattleUnit>();
        check.CopyCurrentObjectsTo(inside);
        Assert.Equal([near], inside);
    }

    [Fact]
    public void AKillThroughTheUnitsHitsIsReportedAsItsKill()
    {
        var turret = ShotTurret(Vector3.Zero, 4f, 1f, Straight(speed: 20f));
        // Damage of 50 against 40 hit points makes the first hit lethal.
        turret.AddEffect(new Kelvane.Common.Combat.Effects.DamageEffect(50, ""));
        var kills = new List<string>();
        turret.GetComponent<BattleUnit>()!.KilledEnemy += h => kills.Add(h.Name);
        TestEnemy.At("Bee", new Vector3(2f, 0f, 0f), max: 40);

        game.Host.RunFor(0.5);

        Assert.Equal(["Bee"], kills);
    }
}
