/*
 * Builds the tutorial hand on a bare canvas, starts its touch and samples the animator's state
 * frame by frame to see the tap repeat.
 */
using Kelvane.Content.Tutorials;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Content.Tests;

public sealed class TutorialContentTests : IDisposable
{
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void TheHandTapsOverAndOver()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var hand = content.Host.World.Instantiate<TutorialIndicator>(TutorialHand.Template, canvas.Transform);
        content.Host.Step();
        hand.StartTouch();

        var states = new List<string>();
        for (var i = 0; i < 240; i++)
        {
            content.Host.Step();
            var state = hand.animator!.GetCurrentStateInfo(0).Name;
            // Keeps changes only, so idle, idle, touch, touch is stored as idle, touch. A state's
            // length in frames does not matter.
            if (states.Count == 0 || states[^1] != state)
            {
                states.Add(state);
            }
        }

        string[] tap = ["tutorial_hand_idle", "tutorial_hand_touch", "tutorial_hand_touch_end"];
        // Nine entries are three full taps. The count is checked first so that a short run reports
        // the states it did reach.
        Assert.True(states.Count >= 9, string.Join(" ", states));
        Assert.Equal(tap.Concat(tap).Concat(tap), states.Take(9));
        Assert.Empty(content.Host.Log.Errors);
    }
}
