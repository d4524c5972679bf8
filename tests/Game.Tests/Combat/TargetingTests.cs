/*
 * Checks which unit an area sensor reports as closest and how an enemy's selector takes, keeps and
 * drops its target. Sensors learn of units through physics overlaps, so tests move or change a
 * unit, step the game a few frames and only then read the result. Bee supplies a selector together
 * with a list of the names it switched to, with "none" for a lost target, so a test can also
 * detect switches that should not have happened.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Game.Tests.Support;
using static Kelvane.Game.Tests.Combat.CombatFixture;

namespace Kelvane.Game.Tests.Combat;

public sealed class TargetingTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AUnitCheckTracksWhatItChecksForAndFindsTheClosestAliveOnTheGround()
    {
        var check = Check(Vector3.Zero, 5f, Team.Relationship.Any);
        // Above is 1 unit away on the ground but about 3.2 in space, while Beside is exactly 1
        // away in both. Expecting Above as the closest enemy therefore proves that height is
        // ignored; on the resulting tie the one placed first wins.
        var above = TargetAt("Above", new Vector3(1f, 3f, 0f), BasicTeams.Code.Player);
        TargetAt("Beside", new Vector3(0f, 0f, 1f), BasicTeams.Code.Player);
        var ally = TargetAt("Ally", new Vector3(0.5f, 0f, 0f), BasicTeams.Code.Enemy);
        // The nearest of all, and killed before the check runs, so it must be passed over in the
        // search for the closest alive.
        var dead = TargetAt("Dead", new Vector3(0.1f, 0f, 0f), BasicTeams.Code.Player);
        dead.DealDamage(100, null);
        game.Step(3);

        Assert.Same(ally.GetComponent<IHittable>(), check.ClosestAlive);
        Assert.Same(above.GetComponent<IHittable>(), check.ClosestAliveEnemy);

        var enemiesOnly = Check(Vector3.Zero, 5f, Team.Relationship.Enemies);
        game.Step(3);
        Assert.DoesNotContain(ally.GetComponent<IHittable>(), enemiesOnly.CurrentObjects.ToList());
        // Above, Beside and Dead: a dead unit stays in the tracked set and is skipped only when
        // the closest alive is asked for.
        Assert.Equal(3, enemiesOnly.CurrentObjects.ToList().Count);
    }

    [Fact]
    public void AnEnemyChasesADecoyOutOfItsAggroRangeUntilItIsBeyondPursuit()
    {
        var (selector, changes) = Bee();
        var decoy = TargetAt("Decoy", new Vector3(2f, 0f, 0f), BasicTeams.Code.Player);
        game.Step(3);
        Assert.Same(decoy.GetComponent<IHittable>(), selector.Target);

        // At 4.5 the decoy has left the range in which it would be picked up but not the longer
        // pursuit range, so it stays the target. At 5.5 it is lost.
        decoy.Transform.Position = new Vector3(4.5f, 0f, 0f);
        game.Step(10);
        Assert.Same(decoy.GetComponent<IHittable>(), selector.Target);

        decoy.Transform.Position = new Vector3(5.5f, 0f, 0f);
        game.Step(3);
        Assert.Null(selector.Target);
        // Exactly two changes show that the target was not dropped and regained while the decoy
        // stood at 4.5.
        Assert.Equal(["Decoy", "none"], changes);
    }

    [Fact]
    public void TheClosestUnitInRangeIsTargetedAndAPooledOneLetGo()
    {
        var (selector, changes) = Bee();
        TargetAt("Far", new Vector3(2.5f, 0f, 0f), BasicTeams.Code.Player);
        var near = TargetAt("Near", new Vector3(0f, 0f, 1f), BasicTeams.Code.Player);
        game.Step(3);
        Assert.Same(near.GetComponent<IHittable>(), selector.Target);

        // Deactivating stands for a return to the pool: the unit did not die or announce leaving
        // combat, yet the selector has to let go and fall back to Far.
        near.SceneObject.SetActive(false);
        game.Step(3);

        Assert.Equal("Far", ((Component)selector.Target!).Name);
        Assert.Equal("Far", changes[^1]);
    }

    [Fact]
    public void ADecoyThatLeavesCombatIsDroppedAndTakenBackWhenItRevives()
    {
        var (selector, changes) = Bee();
        var decoy = TargetAt("Decoy", new Vector3(1f, 0f, 0f), BasicTeams.Code.Player);
        game.Step(3);

        decoy.DealDamage(100, null);
        // The death and the out-of-combat signal are separate calls here. The decoy never leaves
        // the area, so after Revive it has to be picked up again without a new entry.
        decoy.GetComponent<Obstacle>()!.FireOutOfCombat();
        game.Step(3);
        Assert.Null(selector.Target);

        decoy.Revive(1f);
        game.Step(3);

        Assert.Same(decoy.GetComponent<IHittable>(), selector.Target);
        Assert.Equal(["Decoy", "none", "Decoy"], changes);
    }

    private UnitCheck Check(Vector3 position, float radius, Team.Relationship checksFor)
    {
        var obj = new SceneObject("Check");
        // The object stays inactive until the collider, team and relationship are set, so the
        // check does not wake up with default values.
        obj.SetActive(false);
        obj.Transform.Position = position;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var area = obj.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, radius);
        var check = obj.AddComponent<UnitCheck>();
        (check.myTeam, check.checksFor) = (BasicTeams.Code.Enemy, checksFor);
        obj.SetActive(true);
        return check;
    }
}
