/*
 * Checks the bees' burst effects and the core's visible reactions by running them in the host's
 * world and reading the scene back. The tests make that world current before they build scene
 * objects, then step it so that the new components take effect. Bursts are followed from playing
 * to their end, which differs by origin: a pooled one returns to its pool, a lone one is
 * destroyed. The core is judged by which named renderers are enabled and by the scale of its
 * crystal.
 */
using System.Numerics;
using Kelvane.Content.Models;
using Kelvane.Content.Models.Bees;
using Kelvane.Content.Models.Core;
using Kelvane.Content.Models.Effects;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;
using Kelvane.Kelkit.Pooling;

namespace Kelvane.Content.Tests;

public sealed class BeeEffectTests : IDisposable
{
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void APooledBurstPlaysWhereTheBeeWasAndGoesBackToItsPool()
    {
        content.Host.World.MakeCurrent();
        var bee = BeeBuilder.Build(new SceneObject("Bee"), BeeKind.Queen);
        bee.Transform.Position = new Vector3(3f, 0f, -2f);
        var pool = new ObjectPool(new TemplateRef(BeeBurstTemplates.Name(BeeKind.Queen)), 1, new SceneObject("Pool").Transform);
        content.Host.Step();

        // The second life has to reuse the first one's burst: TotalObjects is still 1 afterwards,
        // so Spawn took the returned object rather than making another.
        for (var life = 0; life < 2; life++)
        {
            var burst = (BeeBurst)pool.Spawn();
            burst.Play(bee);
            Assert.Equal(bee.Body!.Position, burst.Transform.Position);
            content.Host.Step();

            Assert.True(burst.IsPlaying);
            Assert.All(burst.GetComponentsInChildren<ParticleSystem>(), p => Assert.True(p.ParticleCount > 0));
            content.Host.RunFor(BeeBurst.Seconds);
            Assert.Equal(1, pool.PooledCount);
            Assert.False(burst.SceneObject.ActiveSelf);
        }

        Assert.Equal(1, pool.TotalObjects);
        Assert.Empty(content.Host.Log.Errors);
    }

    [Fact]
    public void ABurstMadeOnItsOwnPlaysWhereItStandsAndRemovesItself()
    {
        content.Host.World.MakeCurrent();
        var burst = content.Host.World.Instantiate<BeeBurst>(BeeBurstTemplates.Name(BeeKind.Swarmling));
        content.Host.Step();
        Assert.True(burst.IsPlaying);

        content.Host.RunFor(BeeBurst.Seconds + 0.1f);

        Assert.True(burst.IsDestroyed);
        Assert.Empty(content.Host.Log.Errors);
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.7f, 0)]
    [InlineData(2f / 3f, 1)]
    [InlineData(0.34f, 1)]
    [InlineData(1f / 3f, 2)]
    [InlineData(0.01f, 2)]
    [InlineData(0f, 3)]
    [InlineData(-5f, 3)]
    [InlineData(float.NaN, 3)]
    [InlineData(7f, 0)]
    public void TheCoreShowsItsHealthInSteps(float fraction, int step)
    {
        content.Host.World.MakeCurrent();
        var core = CoreBuilder.Build(new SceneObject("Core"));
        content.Host.Step();

        // Half health is step 1, so a row with full health has to remove a crack and bring a shard
        // back, not just keep a fresh core as it is.
        core.SetHealthFraction(0.5f);
        core.SetHealthFraction(fraction);
        content.Host.Step();

        Assert.Equal(step, core.DamageStep);
        var parts = core.GetComponentsInChildren<MeshRenderer>();
        // Cracks stop at two while shards run down to none: step 1 shows 1 crack and 2 shards,
        // step 3 shows 2 cracks and 0 shards.
        Assert.Equal(Math.Min(step, 2), parts.Count(r => r.Name.StartsWith("Cracks", StringComparison.Ordinal) && r.Enabled));
        Assert.Equal(3 - step, parts.Count(r => r.Name.StartsWith("Shard", StringComparison.Ordinal) && r.Enabled));
    }

    [Fact]
    public void AHitOnTheCoreFlashesAndSendsOutARingThatFades()
    {
        content.Host.World.MakeCurrent();
        var core = CoreBuilder.Build(new SceneObject("Core"));
        content.Host.Step();
        var wave = core.GetComponentsInChildren<MeshRenderer>().Single(r => r.Name == "Hit Wave");
        var crystal = core.Transform.Find(CoreBuilder.Crystal)!;

        core.Hit();
        content.Host.Step(5);
        // Five steps in, both effects are under way; a second later the ring must be hidden and
        // the crystal back at exactly its resting scale.
        Assert.True(wave.Enabled);
        Assert.True(crystal.LocalScale.X > 1f);

        content.Host.RunFor(1);
        Assert.False(wave.Enabled);
        Assert.Equal(Vector3.One, crystal.LocalScale);
        Assert.Empty(content.Host.Log.Errors);
    }
}
