/*
 * Checks that the static Rand draws from the current world's source, matching a RandomSource with
 * the same seed.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Randomness;

namespace Kelvane.Engine.Tests.Randomness;

public sealed class RandTests
{
    [Fact]
    public void FacadeDrawsFromTheCurrentWorldsSource()
    {
        using var world = new World();
        Rand.InitState(8);
        // Draws advance one shared state, so both tuples must list them in the same order.
        var fromFacade = (Rand.Value, Rand.Range(0, 1000), Rand.Range(-1f, 1f), Rand.InsideUnitCircle, Rand.InsideUnitSphere, Rand.OnUnitSphere);

        var source = new RandomSource(8);
        var direct = (source.Value, source.Range(0, 1000), source.Range(-1f, 1f), source.InsideUnitCircle, source.InsideUnitSphere, source.OnUnitSphere);

        Assert.Equal(direct, fromFacade);
        Assert.Equal(source.State, world.Random.State);
    }
}
