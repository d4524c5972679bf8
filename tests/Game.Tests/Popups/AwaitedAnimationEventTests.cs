/*
 * Checks a wait for an animation event that must end once, either through the event or through a
 * fallback when the event does not come. EventHost stands for a popup: it starts the wait with
 * PlayAndAwait, and its HideAnimationEvent method is what the animation calls. Both ways out raise
 * the same GoneOn counter, so a count of 1 shows that just one of them was taken.
 */
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Popups;

namespace Kelvane.Game.Tests.Popups;

public sealed class AwaitedAnimationEventTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A 0.4 s exit state: its event at the end goes on at once; without the event, or with no such state, the
    /// wait ends anyway — after the state's length and the margin, or at once — with a warning only when it waited.
    /// </summary>
    [Theory]
    [InlineData(true, "exit", 0.45, 1, 0)]
    [InlineData(false, "exit", 0.45, 0, 0)]
    [InlineData(false, "exit", 1.0, 1, 1)]
    [InlineData(false, "no-such-state", 0.0, 1, 0)]
    public void AWaitEndsWithTheEventOrAfterTheStatesLength(bool withEvent, string state, double after, int goneOn, int warnings)
    {
        var host = new SceneObject("Host").AddComponent<EventHost>();
        host.SceneObject.AddComponent<Animator>().Controller = Controller(withEvent);
        game.Step();

        // The callback is the way on without the event; when the event comes, HideAnimationEvent
        // counts instead. If both ran, GoneOn would be 2.
        host.Awaited.PlayAndAwait(host, host.GetComponent<Animator>(), state, () => host.GoneOn++);
        game.Host.RunFor(after);

        Assert.Equal(goneOn, host.GoneOn);
        Assert.Equal(warnings, game.Log.Warnings.Count());
        Assert.Equal(goneOn == 0, host.Awaited.IsAwaited);
    }

    [Fact]
    public void AnEventThatComesAfterTheFallbackChangesNothing()
    {
        var host = new SceneObject("Host").AddComponent<EventHost>();
        game.Step();

        // With no animator there is nothing to wait for, so the callback runs inside this call and
        // the assertions need no step.
        host.Awaited.PlayAndAwait(host, null, "exit", () => host.GoneOn++);

        Assert.Equal(1, host.GoneOn);
        Assert.False(host.Awaited.Arrive());
    }

    private static AnimatorController Controller(bool withEvent)
    {
        var controller = new AnimatorController { Name = "popup" };
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("idle", loop: true);
        var exit = layer.AddState("exit", duration: 0.4f);
        if (withEvent)
        {
            // The time is a fraction of the state's length, not seconds: 1 in a 0.4 s state falls
            // at 0.4 s, before the check at 0.45 s.
            exit.AddEvent(1f, nameof(EventHost.HideAnimationEvent));
        }

        return controller;
    }

    private sealed class EventHost : Behaviour
    {
        public AwaitedAnimationEvent Awaited { get; } = new(nameof(HideAnimationEvent));

        public int GoneOn { get; set; }

        public void HideAnimationEvent()
        {
            // Arrive returns true only while the wait is still open, which keeps a late event from
            // counting a second time.
            if (Awaited.Arrive())
            {
                GoneOn++;
            }
        }
    }
}
