/*
 * Covers the energy store a player spends from, and the text that displays it. A headless host
 * with frames of 0.1 s drives time, so ten steps make one second, and one Resource is built per
 * test with its change events collected in a list. Tests that need a steady amount disable the
 * component first, which stops it filling but still lets it be spent, reset or gained.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.UI;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Game.Tests.Battle;

public sealed class ResourceTests : IDisposable
{
    /// <summary>
    /// Made by a field initialiser, so the host exists before the constructor creates the first
    /// SceneObject.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.1);
    private readonly Resource energy;
    private readonly List<float> changes = [];

    public ResourceTests()
    {
        energy = new SceneObject("Energy").AddComponent<Resource>();
        energy.ValueChanged += changes.Add;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void EnergyStartsAtItsStartAmountAndFillsOnlyWhileEnabled()
    {
        Assert.Equal(50f, energy.Current);
        host.Step(10);
        // One second adds 10 to the starting 50. The tolerance absorbs the float error of ten
        // small additions.
        Assert.Equal(60f, energy.Current, 0.001f);

        energy.Enabled = false;
        host.Step(10);

        Assert.Equal(60f, energy.Current, 0.001f);
    }

    [Fact]
    public void EnergyNeverPassesItsCap()
    {
        (energy.hasCap, energy.cap) = (true, 55f);
        // Filling would reach 60 without the cap; ResetTo below is held to the same limit.
        host.Step(10);
        Assert.Equal(55f, energy.Current);

        energy.ResetTo(80);
        Assert.Equal(55f, energy.Current);
    }

    [Fact]
    public void SpendingMoreThanThereIsChangesNothing()
    {
        energy.Enabled = false;

        Assert.False(energy.TrySpend(50.5f));
        Assert.Equal(50f, energy.Current);
        // A refused purchase raises no event either, so listeners hear of real changes alone.
        // Spending the exact balance is allowed.
        Assert.Empty(changes);

        Assert.True(energy.TrySpend(50f));
        Assert.Equal(0f, energy.Current);
        Assert.Equal([0f], changes);
    }

    /// <summary>
    /// Halves round up: 0.5 shows as 1, while 0.4 rounds to zero and so shows nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(0.4f, "")]
    [InlineData(0.5f, "1")]
    [InlineData(41.6f, "42")]
    [InlineData(150f, "150")]
    public void TheDisplayShowsAWholeNumberAndNothingForZero(float amount, string shown)
    {
        energy.Enabled = false;
        energy.ResetTo(0);
        energy.Gain(amount);
        var display = new SceneObject("Display").AddComponent<ResourceDisplay>();
        display.resource = energy;
        display.text = display.SceneObject.AddComponent<Text>();
        // Old text proves that the display really clears itself for zero instead of leaving the
        // text untouched.
        display.text.Value = "stale";

        host.Step();

        Assert.Equal(shown, display.text.Value);
    }
}
