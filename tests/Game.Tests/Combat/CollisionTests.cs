/*
 * Covers two separate things behind hit detection: how the closest of several candidates is
 * chosen, and which layers are allowed to touch. The layer test places a hitter and a target on
 * the same spot, so whether an area event arrives depends on their layers alone.
 */
using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Game.Tests.Support;

namespace Kelvane.Game.Tests.Combat;

public sealed class CollisionTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheClosestSearchLetsTheLaterOfEqualElementsWin()
    {
        // "a" and "c" both measure 1, and the later one wins. Swapping the comparison for a strict
        // one would change which target is taken in a tie.
        Assert.Equal("c", CollisionUtils.Closest(["a", "bb", "c"], s => s.Length));
        Assert.Null(CollisionUtils.Closest(Array.Empty<string>(), _ => 0f));

        var near = new SceneObject("Near").Transform;
        var twin = new SceneObject("Twin").Transform;
        var far = new SceneObject("Far").Transform;
        (near.Position, twin.Position, far.Position) = (Vector3.UnitX, -Vector3.UnitX, 5f * Vector3.UnitX);
        Assert.Same(twin, CollisionUtils.ClosestFrom([near, twin, far], Vector3.Zero));
    }

    /// <summary>
    /// Each row gives the layer of the trigger area, then that of the body, then whether they
    /// should meet.
    /// </summary>
    [Theory]
    [InlineData(CombatLayers.Projectile, CombatLayers.Enemy, true)]
    [InlineData(CombatLayers.EnemySensor, CombatLayers.PlayerUnit, true)]
    [InlineData(CombatLayers.UnitSensor, CombatLayers.Enemy, true)]
    [InlineData(CombatLayers.Projectile, CombatLayers.Projectile, false)]
    [InlineData(CombatLayers.UnitSensor, CombatLayers.Projectile, false)]
    [InlineData(CombatLayers.EnemySensor, CombatLayers.Enemy, false)]
    [InlineData(CombatLayers.Projectile, 0, false)]
    public void TheLayerPlanDecidesWhichAreasMeet(int areaLayer, int bodyLayer, bool meet)
    {
        CombatLayers.Apply();
        var entered = 0;
        var hitter = CombatFixture.HitterAt(default, configure: h => h.SceneObject.Layer = areaLayer);
        // Any relationship is accepted, so a team filter cannot be the cause of a missing event.
        hitter.canHit = Team.Relationship.Any;
        hitter.ObjectEnteredArea += _ => entered++;
        CombatFixture.TargetAt("Body", default).SceneObject.Layer = bodyLayer;

        game.Step(3);

        // Overlap lasts for all three steps but counts as a single entry.
        Assert.Equal(meet ? 1 : 0, entered);
        Assert.Equal("EnemySensor", game.World.Layers.LayerToName(CombatLayers.EnemySensor));
    }
}
