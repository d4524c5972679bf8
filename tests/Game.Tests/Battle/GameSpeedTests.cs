/*
 * Checks how GameSpeed turns key presses and button cycles into the global Time.TimeScale, and how
 * it takes over a scale that was set before it started. The constructor adds one component to a
 * headless host and steps once so that it can start up; the tests then press keys or call it
 * directly.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Engine.Timing;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Game.Tests.Battle;

public sealed class GameSpeedTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameSpeed speed;

    public GameSpeedTests()
    {
        speed = new SceneObject("Speed").AddComponent<GameSpeed>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Pausing sets the scale to 0 but keeps the chosen speed, so 3, Space, Space returns to 3.
    /// Choosing a speed while paused also resumes, as Space followed by 2 shows.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Digit2 }, 2, false, 2f)]
    [InlineData(new[] { Key.Digit3, Key.Space }, 3, true, 0f)]
    [InlineData(new[] { Key.Digit3, Key.Space, Key.Space }, 3, false, 3f)]
    [InlineData(new[] { Key.Space, Key.Digit2 }, 2, false, 2f)]
    [InlineData(new[] { Key.Digit2, Key.Digit1 }, 1, false, 1f)]
    public void KeysPauseAndSetTheSpeed(Key[] keys, int expectedSpeed, bool paused, float scale)
    {
        foreach (var key in keys)
        {
            Press(key);
        }

        Assert.Equal((expectedSpeed, paused, scale), (speed.Speed, speed.Paused, Time.TimeScale));
    }

    [Fact]
    public void TheSpeedButtonCyclesBackToNormalAndLeavingGivesBackTheLaunchPace()
    {
        var seen = new List<int>();
        speed.Changed += s => seen.Add(s.Speed);
        speed.CycleSpeed();
        speed.CycleSpeed();
        speed.CycleSpeed();
        // The cycle runs from 1 to 2 to 3 and back to 1, with one Changed event for each call.
        Assert.Equal([2, 3, 1], seen);

        speed.SetSpeed(3);
        EngineObject.Destroy(speed.SceneObject);
        // The destroyed object is removed during a step, and the scale is back at the launch value
        // of 1 after it.
        host.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ABattleLaunchedPausedOrFasterStartsSo()
    {
        // The scale is set before the component exists, because it is read when the component
        // starts.
        Time.TimeScale = 0f;
        var paused = new SceneObject("Paused").AddComponent<GameSpeed>();
        host.Step();
        Assert.True(paused.Paused);

        Time.TimeScale = 2f;
        var fast = new SceneObject("Fast").AddComponent<GameSpeed>();
        host.Step();
        Assert.Equal((2, false), (fast.Speed, fast.Paused));
    }

    /// <summary>
    /// Holds the key for one step and releases it for another. Without the step after the release,
    /// two presses of Space in a row would look like one long hold.
    /// </summary>
    private void Press(Key key)
    {
        var input = host.World.GetSystem<InputSystem>().State;
        input.SetKey(key, true);
        host.Step();
        input.SetKey(key, false);
        host.Step();
    }
}
