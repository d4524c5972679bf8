/*
 * Checks HasNoCircularDependency on small graphs of condition assets, which DependOn links by
 * giving an asset a condition over other flags. A true result means that the walk from the asset
 * met no asset twice.
 */
using Kelvane.Kelkit.Services.Flags;

namespace Kelvane.Game.Tests.Flags;

public sealed class CircularDependencyTests
{
    [Fact]
    public void AChainOfConditionsIsFine()
    {
        var (a, b, c) = (new ConditionAsset(), new ConditionAsset(), new ConditionAsset());
        DependOn(a, b, new BasicFlagAsset());
        DependOn(b, c);

        Assert.True(a.HasNoCircularDependency());
        Assert.True(c.HasNoCircularDependency());
    }

    [Fact]
    public void CyclesAndSharedDependenciesCountAsCircular()
    {
        var self = new ConditionAsset();
        DependOn(self, self);

        var (a, b) = (new ConditionAsset(), new ConditionAsset());
        DependOn(a, b);
        DependOn(b, a);

        // There is no loop here, but "shared" is reached through both left and right, and that
        // alone gives false.
        var (top, left, right, shared) = (new ConditionAsset(), new ConditionAsset(), new ConditionAsset(), new ConditionAsset());
        DependOn(top, left, right);
        DependOn(left, shared);
        DependOn(right, shared);

        Assert.False(self.HasNoCircularDependency());
        Assert.False(a.HasNoCircularDependency());
        Assert.False(top.HasNoCircularDependency());
        // An asset without a condition gives false as well, though it depends on nothing.
        Assert.False(new ConditionAsset { condition = null }.HasNoCircularDependency());
    }

    /// <summary>
    /// Replaces the asset's condition, so a second call would drop the earlier links.
    /// </summary>
    private static void DependOn(ConditionAsset asset, params FlagAsset[] flags) =>
        asset.condition = flags.ToCondition(Condition.TypeCode.And, invert: false);
}
