/*
 * Checks that a damage trigger raises its event on the first blow and then stays quiet until its
 * minimum interval has passed.
 */
using Kelvane.Common.Combat.Units;
using Kelvane.Game.Tests.Support;
using static Kelvane.Game.Tests.Combat.CombatFixture;

namespace Kelvane.Game.Tests.Combat.Units;

public sealed class DamageTriggerTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ItRaisesOnTheFirstDamageAndThenAtMostOncePerInterval()
    {
        var health = Target("Decoy", max: 10_000);
        var trigger = health.SceneObject.AddComponent<DamageTrigger>();
        trigger.minInterval = 0.5f;
        var raised = 0;
        trigger.OnDamageEvent.AddListener(() => raised++);
        game.Step();

        for (var frame = 0; frame < 72; frame++)
        {
            // Two blows land in each frame, so a trigger that counted blows instead of time would
            // raise far more than three times in the 72 frames.
            health.DealDamage(1, null);
            health.DealDamage(1, null);
            game.Step();
        }

        // Frames at 0, 0.5 and 1.0 s of the 1.2 s of blows.
        Assert.Equal(3, raised);
    }
}
