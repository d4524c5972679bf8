/*
 * Checks that a HealthFlag raises and lowers flag "x" in the flag service as a target's health
 * changes. The tests attach it through Flag, step the game once so that it can take its first
 * reading, and then read the flag straight after damage, healing or revival, with no further step.
 */
using Kelvane.Common.Combat;
using Kelvane.Common.Combat.Core;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Flags.FlagRaisers;

namespace Kelvane.Game.Tests.Combat;

public sealed class HealthFlagTests : IDisposable
{
    private readonly TestGame game = new TestGame().Flag("x");
    private readonly FlagService flags;

    public HealthFlagTests() => flags = game.Spawn<FlagService>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AThresholdFlagFollowsTheShareOfTheMaximum()
    {
        var health = CombatFixture.Target("Core", max: 10);
        var flag = Flag(health, HealthFlag.Condition.LessThan, 50);
        game.Step();
        Assert.False(flags.IsRaised("x"));

        // 10 - 6 leaves 40 percent, under the threshold of 50; healing 2 brings it to 60 percent
        // and drops the flag.
        health.DealDamage(6, null);
        Assert.True(flags.IsRaised("x"));
        health.Heal(2);
        Assert.False(flags.IsRaised("x"));

        // The heal that follows makes the raiser judge by the new condition: 7 of 10 is above 50
        // percent.
        flag.condition = HealthFlag.Condition.GreaterThan;
        health.Heal(1);
        Assert.True(flags.IsRaised("x"));
    }

    [Fact]
    public void AnAliveFlagDropsAtDeathAndReturnsWithRevival()
    {
        var health = CombatFixture.Target("Core", max: 3);
        Flag(health, HealthFlag.Condition.Alive, 0);
        game.Step();
        Assert.True(flags.IsRaised("x"));

        health.DealDamage(3, null);
        Assert.False(flags.IsRaised("x"));
        health.Revive(1f);
        Assert.True(flags.IsRaised("x"));
    }

    private static HealthFlag Flag(Health health, HealthFlag.Condition condition, int percent)
    {
        var flag = health.SceneObject.AddComponent<HealthFlag>();
        (flag.mode, flag.id, flag.condition, flag.percentThreshold) = (FlagRaiser.Mode.Id, "x", condition, percent);
        return flag;
    }
}
