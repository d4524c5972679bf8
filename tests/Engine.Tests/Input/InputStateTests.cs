/*
 * Checks the raw input state beneath the actions: writes are queued up by the setters, and
 * host.Step() turns them into the snapshot that the queries read.
 */
using System.Numerics;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;

namespace Kelvane.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private InputState State => host.World.GetSystem<InputSystem>().State;

    public void Dispose() => host.Dispose();

    [Fact]
    public void TouchesGoThroughTheirPhasesAndEndOneFrameAfterRelease()
    {
        var phases = new List<string>();
        void Frame()
        {
            host.Step();
            phases.Add(string.Join(",", State.Touches.Select(t => $"{t.FingerId}:{t.Phase}")));
        }

        State.SetTouch(0, new Vector2(10, 10));
        Frame();
        Frame();
        State.SetTouch(0, new Vector2(14, 10));
        State.SetTouch(1, new Vector2(50, 50));
        Frame();
        State.ReleaseTouch(0);
        Frame();
        Frame();
        State.CancelTouch(1);
        Frame();
        Frame();

        // One entry per frame. An untouched finger goes from Began to Stationary, a new position
        // gives Moved, and a released or cancelled finger is listed for one last frame before it
        // disappears.
        Assert.Equal(["0:Began", "0:Stationary", "0:Moved,1:Began", "0:Ended,1:Stationary", "1:Stationary", "1:Canceled", ""], phases);
    }

    [Fact]
    public void PrimaryTouchIsTheLowestFingerDownAndPointerFollowsTouch()
    {
        State.SetTouch(1, new Vector2(50, 60));
        State.SetTouch(2, new Vector2(70, 80));
        host.Step();

        Assert.True(State.TryGetPrimaryTouch(out var primary));
        // Fingers 1 and 2 are down and 0 is not, so the lowest id present wins, not id 0.
        Assert.Equal(1, primary.FingerId);
        Assert.True(State.PointerIsTouch);
        Assert.Equal(new Vector2(50, 60), State.PrimaryTouchPosition);
    }

    [Fact]
    public void EdgesAreBetweenFrameSnapshots()
    {
        State.SetKey(Key.Escape, true);
        // The key is not down until a step takes the snapshot. Pressed and released are
        // differences between two snapshots, so each holds for one frame.
        Assert.False(State.IsKeyDown(Key.Escape));
        host.Step();
        Assert.True(State.WasKeyPressedThisFrame(Key.Escape));
        host.Step();
        Assert.False(State.WasKeyPressedThisFrame(Key.Escape));
        Assert.True(State.IsKeyDown(Key.Escape));
        State.SetKey(Key.Escape, false);
        host.Step();
        Assert.True(State.WasKeyReleasedThisFrame(Key.Escape));
    }
}
