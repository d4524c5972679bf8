/*
 * Tests the particle system by running it in a headless host at a fixed frame time and counting
 * what is alive. Make builds a system with known settings, RunFor or Step moves time on, and
 * ParticleCount is compared with a number worked out by hand. Where looks matter, Quads builds the
 * geometry and the test measures its corners. Many tests use a lifetime of 100 seconds, far longer
 * than they run, so that nothing dies and the count equals all that was emitted.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Rendering.Quality;
using static Kelvane.Engine.Tests.Rendering.RenderFixture;

namespace Kelvane.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    // Frames of 0.02 s: a whole number of them per second.
    private readonly HeadlessHost host = new(frameTime: 0.02);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(25f, 2f, 50)]
    [InlineData(7.5f, 2f, 15)]
    public void ASteadyRateEmitsRateTimesSeconds(float rate, float seconds, int expected)
    {
        var system = Make(lifetime: 100f);
        system.Emission.RateOverTime = rate;

        host.RunFor(seconds);
        // The last case is 7.5 x 2 = 15: the part of a particle left over from one frame must
        // carry into the next, as a frame earns only 0.15.
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void BurstsFireAtTheirTimesForEachCycleAndAgainInTheNextLoop()
    {
        var system = Make(lifetime: 100f);
        system.Emission.RateOverTime = 0f;
        system.Main.Duration = 2f;
        // The second burst fires 5 particles at 0.5, 0.7 and 0.9 seconds of each 2 second loop.
        system.Emission.SetBursts(new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 5, Cycles: 3, Interval: 0.2f));

        host.Step();
        Assert.Equal(30, system.ParticleCount);
        host.RunFor(0.5f);
        // At 0.52 seconds only the first of the three cycles has fired: 30 + 5.
        Assert.Equal(35, system.ParticleCount);
        host.RunFor(0.5f);
        // By 1.02 seconds the cycles at 0.7 and 0.9 have added 10 more.
        Assert.Equal(45, system.ParticleCount);
        host.RunFor(1.02f);
        // At 2.04 seconds the next loop has begun and the burst at 0 fires again: 45 + 30.
        Assert.Equal(75, system.ParticleCount);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLivesAndAStoppedSystemThenEnds()
    {
        var system = Make(lifetime: 0.5f);
        system.Emission.RateOverTime = 20f;

        host.RunFor(2f);
        // With births and deaths in balance, 20 a second living half a second leaves 10 alive.
        Assert.Equal(10, system.ParticleCount);

        system.Stop();
        // Stop ends only the emission; the system counts as playing until its last particle has
        // died.
        Assert.True(system.IsPlaying);
        Assert.False(system.IsEmitting);
        // One frame more than the lifetime, so that even a particle born just before Stop is gone.
        host.RunFor(0.52f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.True(system.IsStopped);
    }

    [Fact]
    public void AOneShotSystemEmitsForItsDurationOnly()
    {
        var system = Make(lifetime: 100f);
        system.Main.Looping = false;
        system.Main.Duration = 1f;
        system.Emission.RateOverTime = 10f;

        host.RunFor(3f);
        Assert.Equal(10, system.ParticleCount);
        Assert.False(system.IsEmitting);
    }

    [Fact]
    public void PlayEmitAndClearAreUnderTheGamesControlAndTheCapHolds()
    {
        var system = Make(lifetime: 100f, playOnAwake: false);
        system.Main.MaxParticles = 40;
        host.RunFor(1f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);

        system.Emit(25);
        Assert.Equal(25, system.ParticleCount);
        system.Emit(25);
        // Only 15 of the second 25 fit under the cap of 40.
        Assert.Equal(40, system.ParticleCount);

        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsStopped);

        system.Play();
        host.RunFor(1f);
        // The rate is not set here, so the 10 come from the one a new system starts with.
        Assert.Equal(10, system.ParticleCount);
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindWhileLocalOnesMoveWithTheirObject()
    {
        var world = Make(lifetime: 100f, speed: 0f);
        world.Main.SimulationSpace = ParticleSimulationSpace.World;
        var local = Make(lifetime: 100f, speed: 0f);
        world.Emit(1);
        local.Emit(1);

        world.Transform.Position = new Vector3(10f, 0f, 0f);
        local.Transform.Position = new Vector3(10f, 0f, 0f);
        // The particles have no speed, so only the simulation space decides whether they follow
        // the move.
        AssertNear(Vector3.Zero, QuadCentre(world));
        AssertNear(new Vector3(10f, 0f, 0f), QuadCentre(local));
    }

    [Fact]
    public void SizeAndColourFollowTheirCurvesOverLife()
    {
        var system = Make(lifetime: 1f, speed: 0f);
        system.Main.StartSize = 2f;
        system.SizeOverLifetime.Enabled = true;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        system.Emit(1);
        system.Simulate(0.25f);

        var geometry = Quads(system);
        // No size curve is set, so the default one applies: after a quarter of the life it leaves
        // 0.75 of the start size, 2 x 0.75 = 1.5.
        Assert.Equal(1.5f, Vector3.Distance(geometry.Positions[0], geometry.Positions[1]), 3);
        // Alpha has fallen to 0.75 as well, and 0.75 x 255 = 191.25 is stored as 191.
        Assert.Equal(191, geometry.Colors[0].A);
    }

    [Fact]
    public void ACopiedSystemHasItsOwnSettingsAndNoParticles()
    {
        var original = Make(lifetime: 100f);
        original.Emit(5);
        var copy = EngineObject.Instantiate(original);
        copy.Main.MaxParticles = 3;
        copy.Emission.RateOverTime = 0f;

        // The cap of 1000 is the default; it would read 3 if the copy shared its settings object.
        Assert.Equal(1000, original.Main.MaxParticles);
        Assert.Equal(0, copy.ParticleCount);
        Assert.Equal(5, original.ParticleCount);
    }

    [Theory]
    [InlineData(0.5f, 20, 7)]
    [InlineData(0.25f, 10, 4)]
    [InlineData(0f, 0, 1)]
    public void TheQualityTiersShareScalesRatesAndBurstsButABurstKeepsOneParticle(float share, int fromRate, int fromBurst)
    {
        RenderWorld.Current.Quality = QualityTier.Full with { ParticleScale = share };
        var steady = Make(lifetime: 100f);
        steady.Emission.RateOverTime = 20f;
        var burst = Make(lifetime: 100f);
        burst.Emission.RateOverTime = 0f;
        burst.Emission.SetBursts(new ParticleBurst(0f, 14));

        host.RunFor(2f);
        // The full rate would give 20 x 2 = 40, which the share scales to 20, 10 or 0.
        Assert.Equal(fromRate, steady.ParticleCount);
        // A burst of 14 becomes 7 at a half and 4 at a quarter (from 3.5), and at a share of 0 it
        // still keeps one.
        Assert.Equal(fromBurst, burst.ParticleCount);

        // Asked for by the game, a count is exact whatever the tier.
        burst.Emit(5);
        Assert.Equal(fromBurst + 5, burst.ParticleCount);
    }

    [Fact]
    public void ParticlesDrawFromTheEffectsRandomNumbersAndLeaveTheGamesAlone()
    {
        host.World.Random.InitState(42);
        var before = host.World.Random.State;
        var system = Make(lifetime: 100f);
        // Make turns the shape off; it is on here so that placing the particles is covered too.
        system.Shape.Enabled = true;
        system.Emission.RateOverTime = 50f;

        host.RunFor(1f);
        Assert.Equal(50, system.ParticleCount);
        Assert.Equal(before, host.World.Random.State);
    }

    /// <summary>
    /// PlayOnAwake can be set only once AddComponent has returned, so a system that should wait is
    /// also stopped explicitly. The shape is off so that particles start at the object itself.
    /// </summary>
    private ParticleSystem Make(float lifetime, float speed = 1f, bool playOnAwake = true)
    {
        var system = new SceneObject("Particles").AddComponent<ParticleSystem>();
        system.Main.StartLifetime = lifetime;
        system.Main.StartSpeed = speed;
        system.Main.PlayOnAwake = playOnAwake;
        system.Shape.Enabled = false;
        if (!playOnAwake)
        {
            system.Stop();
        }

        return system;
    }

    private static DynamicGeometry Quads(ParticleSystem system)
    {
        var geometry = new DynamicGeometry();
        system.BuildGeometry(Vector3.UnitX, Vector3.UnitY, geometry);
        return geometry;
    }

    private static Vector3 QuadCentre(ParticleSystem system)
    {
        var geometry = Quads(system);
        Assert.Equal((4, 6), (geometry.VertexCount, geometry.IndexCount));
        // Corners 0 and 2 lie across the quad from each other, so their midpoint is its centre.
        // The count above makes sure there is just one particle.
        return (geometry.Positions[0] + geometry.Positions[2]) * 0.5f;
    }
}
