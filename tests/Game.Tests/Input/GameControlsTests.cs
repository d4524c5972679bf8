/*
 * Checks that GameControls turns mouse and touch input into Submit notices for the registered
 * callbacks. Tests write to the InputState of a headless host and call host.Step, which is when
 * the change is noticed. The controls must be enabled first, and Recorder keeps the name and phase
 * of each Submit in order.
 */
using System.Numerics;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.TowerDefense.Input;

namespace Kelvane.Game.Tests.Input;

public sealed class GameControlsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameControls controls = new();

    public void Dispose()
    {
        controls.Dispose();
        host.Dispose();
    }

    private InputState State => host.World.GetSystem<InputSystem>().State;

    [Fact]
    public void SubmitReportsPressAndReleaseToTheCurrentCallbacksOnly()
    {
        var first = new Recorder();
        var second = new Recorder();
        controls.Enable();
        controls.GodPlayer.SetCallbacks(first);

        State.MousePosition = new Vector2(300, 200);
        State.SetMouseButton(MouseButton.Left, true);
        // The press is delivered in this Step, before the callbacks are swapped. The release
        // therefore goes to the second recorder alone, although the first saw the press begin.
        host.Step();
        controls.GodPlayer.SetCallbacks(second);
        State.SetMouseButton(MouseButton.Left, false);
        host.Step();

        Assert.Equal(["Submit Started"], first.Submits);
        Assert.Equal(["Submit Performed"], second.Submits);
        Assert.Equal(new Vector2(300, 200), controls.GodPlayer.CursorAim.ReadValue<Vector2>());
        Assert.True(controls.GodPlayer.enabled);
    }

    [Fact]
    public void DisablingCancelsAPressAndStopsTheNotices()
    {
        var recorder = new Recorder();
        controls.Enable();
        controls.GodPlayer.SetCallbacks(recorder);
        // A touch triggers Submit just as the left button does. Disabling while it is held ends it
        // as Canceled, and the later release must add neither Performed nor a second Canceled.
        State.SetTouch(0, new Vector2(10, 10));
        host.Step();

        controls.Disable();
        State.ReleaseTouch(0);
        host.Step();

        Assert.Equal(["Submit Started", "Submit Canceled"], recorder.Submits);
        Assert.False(controls.GodPlayer.enabled);
    }

    private sealed class Recorder : IGodPlayerActions
    {
        public List<string> Submits { get; } = [];

        /// <summary>
        /// Required by the interface but left empty, so cursor movement does not mix with the
        /// Submit entries.
        /// </summary>
        public void OnCursorAim(InputCallbackContext context)
        {
        }

        public void OnSubmit(InputCallbackContext context) => Submits.Add($"{context.Action.Name} {context.Phase}");
    }
}
