/*
 * Checks that an enemy's health bar is drawn only between the first damage and death, and that its
 * fill shrinks with the health left. The bar hangs under the health object, and one health value
 * is taken through full, hurt, dead and refilled.
 */
using Kelvane.Common.Combat.Core;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Rendering;
using Kelvane.Game.Tests.Combat;

namespace Kelvane.Game.Tests.UI;

public sealed class WorldHealthBarTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AnEnemysBarShowsOnlyWhileItIsHurtAndAlive()
    {
        var health = CombatFixture.Target("Bee", max: 20);
        var bar = new SceneObject("Bar");
        bar.Transform.SetParent(health.Transform, worldPositionStays: false);
        var fill = new SceneObject("Fill");
        fill.Transform.SetParent(bar.Transform, worldPositionStays: false);
        var drawn = fill.AddComponent<MeshRenderer>();
        var view = bar.AddComponent<WorldHealthBar>();
        (view.fill, view.renderers) = (fill.Transform, [drawn]);
        host.Step();
        Assert.False(drawn.Enabled);

        health.DealDamage(5, null);
        Assert.True(drawn.Enabled);
        // 15 of 20 health gives a scale of 0.75. Moving by half the lost width, 0.25 / 2, keeps
        // the left edge of a centred unit-wide fill at -0.5.
        Assert.Equal((0.75f, -0.125f), (fill.Transform.LocalScale.X, fill.Transform.LocalPosition.X));

        health.DealDamage(15, null);
        Assert.False(drawn.Enabled);

        // Back from the pool, whole again.
        health.Initialize(new Health.Setup(20), 1f, true);
        Assert.False(drawn.Enabled);
        Assert.Equal(1f, fill.Transform.LocalScale.X);
    }
}
