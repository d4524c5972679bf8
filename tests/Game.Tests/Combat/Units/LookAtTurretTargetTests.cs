/*
 * Checks that a turret's head keeps still until there is a target, turns towards it without
 * tilting, and holds its last direction once the target is gone.
 */
using System.Numerics;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Game.Tests.Support;
using static Kelvane.Game.Tests.Combat.UnitFixture;

namespace Kelvane.Game.Tests.Combat.Units;

public sealed class LookAtTurretTargetTests : IDisposable
{
    private readonly TestGame game = new();

    public LookAtTurretTargetTests() => RegisterProjectiles(game.World);

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheHeadStaysStillUntilATargetComesThenTurnsLevelTowardsItAndKeepsFacingWhereItLastLooked()
    {
        var turret = ShotTurret(Vector3.Zero, 5f, 0.01f, Straight());
        var head = new SceneObject("Head");
        head.Transform.SetParent(turret.Transform, worldPositionStays: false);
        // The head sits 1 above the bee's height. An aim that tilted would point along about
        // (0.95, -0.32, 0), so the expected UnitX shows that the turn is level.
        head.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        head.AddComponent<LookAtTurretTarget>();
        game.Step(10);
        Assert.Equal(Vector3.UnitZ, Rounded(head.Transform.Forward));

        var bee = TestEnemy.At("Bee", new Vector3(3f, 0f, 0f));
        game.Host.RunFor(1);
        Assert.Equal(Vector3.UnitX, Rounded(head.Transform.Forward));

        bee.SceneObject.SetActive(false);
        game.Host.RunFor(1);
        Assert.Equal(Vector3.UnitX, Rounded(head.Transform.Forward));
    }

    /// <summary>
    /// Two decimals absorb small remainders of the turn, so that whole axes can be compared
    /// exactly.
    /// </summary>
    private static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
