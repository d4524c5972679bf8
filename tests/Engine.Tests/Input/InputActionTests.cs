/*
 * Drives the engine's input actions through a headless host. A test writes raw device state
 * through State, calls host.Step() so that a frame picks it up, then checks which callbacks were
 * raised or what value the action reads. Actions come from the shared JSON Definition or are built
 * directly around a single binding path, and they must be enabled before the step that should
 * reach them. Record turns callbacks into "Name Phase" strings in the events list, so their order
 * can be compared as a whole. xUnit builds a new instance for each test case, so the host and the
 * list start fresh.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;

namespace Kelvane.Engine.Tests.Input;

public sealed class InputActionTests : IDisposable
{
    /// <summary>
    /// Several tests depend on the exact shape of this JSON. Submit has its release-only press on
    /// the bindings, while Fire has its Tap on the action. Move has a composite header followed by
    /// its four parts and a gamepad stick. The Player bindings carry groups for the mask test,
    /// apart from the composite header. Adding an action or binding changes the counts checked in
    /// DefinitionBuildsMapsActionsAndBindings.
    /// </summary>
    private const string Definition = """
        {
          "name": "GameControls",
          "maps": [
            {
              "name": "GodPlayer",
              "id": "0b5cf4a5-6a87-4a53-9a4e-0f0b2c61a001",
              "actions": [
                { "name": "CursorAim", "type": "Value", "id": "a1", "expectedControlType": "Vector2", "processors": "", "interactions": "" },
                { "name": "Submit", "type": "Button", "id": "a2", "expectedControlType": "Button", "processors": "", "interactions": "" }
              ],
              "bindings": [
                { "name": "", "id": "b1", "path": "<Mouse>/position", "interactions": "", "processors": "", "groups": "", "action": "CursorAim", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "b2", "path": "<Touchscreen>/primaryTouch/position", "interactions": "", "processors": "", "groups": "", "action": "CursorAim", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "b3", "path": "<Mouse>/leftButton", "interactions": "Press(behavior=1)", "processors": "", "groups": "", "action": "Submit", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "b4", "path": "<Touchscreen>/primaryTouch/press", "interactions": "Press(behavior=1)", "processors": "", "groups": "", "action": "Submit", "isComposite": false, "isPartOfComposite": false }
              ]
            },
            {
              "name": "Player",
              "id": "0b5cf4a5-6a87-4a53-9a4e-0f0b2c61a002",
              "actions": [
                { "name": "Move", "type": "Value", "id": "a3", "expectedControlType": "Vector2", "processors": "", "interactions": "" },
                { "name": "Fire", "type": "Button", "id": "a4", "expectedControlType": "Button", "processors": "", "interactions": "Tap" }
              ],
              "bindings": [
                { "name": "WASD", "id": "b5", "path": "2DVector", "interactions": "", "processors": "", "groups": "", "action": "Move", "isComposite": true, "isPartOfComposite": false },
                { "name": "up", "id": "b6", "path": "<Keyboard>/w", "interactions": "", "processors": "", "groups": "Keyboard", "action": "Move", "isComposite": false, "isPartOfComposite": true },
                { "name": "down", "id": "b7", "path": "<Keyboard>/s", "interactions": "", "processors": "", "groups": "Keyboard", "action": "Move", "isComposite": false, "isPartOfComposite": true },
                { "name": "left", "id": "b8", "path": "<Keyboard>/a", "interactions": "", "processors": "", "groups": "Keyboard", "action": "Move", "isComposite": false, "isPartOfComposite": true },
                { "name": "right", "id": "b9", "path": "<Keyboard>/d", "interactions": "", "processors": "", "groups": "Keyboard", "action": "Move", "isComposite": false, "isPartOfComposite": true },
                { "name": "", "id": "b10", "path": "<Gamepad>/leftStick", "interactions": "", "processors": "StickDeadzone", "groups": "Gamepad", "action": "Move", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "b11", "path": "<Keyboard>/space", "interactions": "", "processors": "", "groups": "Keyboard", "action": "Fire", "isComposite": false, "isPartOfComposite": false }
              ]
            }
          ],
          "controlSchemes": [ { "name": "Keyboard", "bindingGroup": "Keyboard", "devices": [] } ]
        }
        """;

    private readonly HeadlessHost host = new();
    private readonly List<string> events = [];

    /// <summary>
    /// Writes made here are raw input: actions react to them in the next host.Step(), so a test
    /// that checks right after a write still sees the previous frame.
    /// </summary>
    private InputState State => host.World.GetSystem<InputSystem>().State;

    public void Dispose() => host.Dispose();

    [Fact]
    public void DefinitionBuildsMapsActionsAndBindings()
    {
        using var asset = InputActionAsset.FromJson(Definition, "GameControls");

        Assert.Equal("GameControls", asset.Name);
        Assert.Equal(["GodPlayer", "Player"], asset.ActionMaps.Select(m => m.Name));
        Assert.Equal(["Keyboard"], asset.ControlSchemes);
        var submit = asset.FindAction("GodPlayer/Submit", throwIfNotFound: true)!;
        Assert.Equal(InputActionType.Button, submit.Type);
        // The action's own interactions field is empty in the JSON. The expected text stands on
        // its two bindings, and it appears once although both carry it.
        Assert.Equal("Press(behavior=1)", submit.Interactions);
        Assert.Equal(["<Mouse>/leftButton", "<Touchscreen>/primaryTouch/press"], submit.Bindings.Select(b => b.Path));
        // Six is the WASD composite header, its four key parts and the gamepad stick, so the
        // header counts as a binding of its own.
        Assert.Equal(6, asset.FindActionMap("Player")!["Move"].Bindings.Count);
        Assert.True(asset.Contains(submit));
        // Counting the asset counts actions across both maps: CursorAim and Submit, then Move and
        // Fire.
        Assert.Equal(4, asset.Count());
    }

    /// <summary>
    /// Follows Submit through three endings of a press: a release, a cancelled touch, and the
    /// action being disabled while held. The events list is cleared between them, so each
    /// comparison covers one press.
    /// </summary>
    [Fact]
    public void ReleaseOnlyPressStartsOnPressPerformsOnReleaseAndCancelsWhenAbandoned()
    {
        using var asset = InputActionAsset.FromJson(Definition, "GameControls");
        var submit = asset.FindActionMap("GodPlayer")!["Submit"];
        Record(submit);
        asset.Enable();

        State.SetMouseButton(MouseButton.Left, true);
        host.Step();
        Assert.Equal(["Submit Started"], events);
        // The press counts for this frame although Performed has not been raised yet; with
        // behavior=1 that waits for the release.
        Assert.True(submit.WasPressedThisFrame());

        // A frame with the button still held must add no event, which the two-entry list below
        // confirms.
        host.Step();
        State.SetMouseButton(MouseButton.Left, false);
        host.Step();
        Assert.Equal(["Submit Started", "Submit Performed"], events);
        Assert.True(submit.WasReleasedThisFrame());

        events.Clear();
        // The touch reaches the same action through its second binding. Cancelling it, unlike
        // releasing it, must end in Canceled and not in Performed.
        State.SetTouch(0, new Vector2(10, 10));
        host.Step();
        State.CancelTouch(0);
        host.Step();
        Assert.Equal(["Submit Started", "Submit Canceled"], events);

        events.Clear();
        State.SetTouch(0, new Vector2(10, 10));
        host.Step();
        // No step follows, so Disable itself has to raise the cancel before it returns. The finger
        // is still down at this point, which makes the press an unfinished one.
        asset.Disable();
        Assert.Equal(["Submit Started", "Submit Canceled"], events);
        Assert.Equal(InputActionPhase.Disabled, submit.Phase);
    }

    [Fact]
    public void CursorAimFollowsWhicheverPointerMovedLast()
    {
        using var asset = InputActionAsset.FromJson(Definition, "GameControls");
        var aim = asset.FindAction("CursorAim", throwIfNotFound: true)!;
        var seen = new List<Vector2>();
        // Collects one value per Performed callback, so a frame that raises none leaves no trace
        // in the list.
        aim.Performed += c => seen.Add(c.ReadValue<Vector2>());
        aim.Enable();

        State.MousePosition = new Vector2(100, 200);
        host.Step();
        State.SetTouch(0, new Vector2(300, 400));
        host.Step();
        // Nothing moves in this extra frame, so four steps give three values. A repeated (300,
        // 400) in the list would mean Performed fires without a change.
        host.Step();
        // The finger is still down at (300, 400), yet the mouse takes over because it is the
        // pointer that moved last.
        State.MousePosition = new Vector2(120, 220);
        host.Step();

        Assert.Equal([new Vector2(100, 200), new Vector2(300, 400), new Vector2(120, 220)], seen);
        Assert.Equal(new Vector2(120, 220), aim.ReadValue<Vector2>());
    }

    [Fact]
    public void ButtonWithoutInteractionPerformsOnPressAndCancelsOnRelease()
    {
        // An action can live without an asset or map; it then takes its one binding from the path
        // given here and is enabled on its own.
        var jump = new InputAction("Jump", InputActionType.Button, "<Keyboard>/space");
        Record(jump);
        jump.Enable();

        State.SetKey(Key.Space, true);
        host.Step();
        Assert.True(jump.IsPressed());
        State.SetKey(Key.Space, false);
        host.Step();

        // One step down and one step up give three events: without an interaction the press both
        // starts and performs, and the release is reported as Canceled even though nothing was
        // abandoned.
        Assert.Equal(["Jump Started", "Jump Performed", "Jump Canceled"], events);
        Assert.False(jump.IsPressed());
    }

    /// <summary>
    /// Both cases hold the key, then release it in one further step. Six held frames still count as
    /// a tap and thirty do not, so the limit must lie between them at the host's frame length. The
    /// events are read at the end, so the test does not tell whether the cancel comes during the
    /// hold or at the release.
    /// </summary>
    [Theory]
    [InlineData(6, "Fire Started", "Fire Performed")]
    [InlineData(30, "Fire Started", "Fire Canceled")]
    public void TapPerformsOnlyWhenReleasedWithinItsDuration(int heldFrames, string first, string second)
    {
        using var asset = InputActionAsset.FromJson(Definition, "GameControls");
        var fire = asset.FindAction("Player/Fire", throwIfNotFound: true)!;
        Record(fire);
        fire.Enable();

        State.SetKey(Key.Space, true);
        host.Step(heldFrames);
        State.SetKey(Key.Space, false);
        host.Step();

        Assert.Equal([first, second], events);
    }

    [Fact]
    public void CompositeCombinesKeysIntoANormalisedDirection()
    {
        using var asset = InputActionAsset.FromJson(Definition, "GameControls");
        var move = asset.FindAction("Player/Move", throwIfNotFound: true)!;
        move.Enable();

        State.SetKey(Key.W, true);
        State.SetKey(Key.D, true);
        host.Step();
        // W and D give (1, 1), which is scaled to length 1, about (0.707, 0.707), so a diagonal is
        // no stronger than a single key.
        Assert.Equal(Vector2.Normalize(new Vector2(1, 1)), move.ReadValue<Vector2>());

        State.SetKey(Key.W, false);
        State.SetKey(Key.D, false);
        host.Step();
        Assert.Equal(Vector2.Zero, move.ReadValue<Vector2>());
        // Back at zero the action waits for new input; it is still enabled, otherwise the phase
        // would be Disabled.
        Assert.Equal(InputActionPhase.Waiting, move.Phase);
    }

    [Fact]
    public void ABindingMaskOrDeviceListLeavesOtherBindingsOut()
    {
        using var asset = InputActionAsset.FromJson(Definition, "GameControls");
        var move = asset.FindAction("Player/Move", throwIfNotFound: true)!;
        var aim = asset.FindAction("GodPlayer/CursorAim", throwIfNotFound: true)!;
        asset.Enable();

        // D is bound in the "Keyboard" group, so under this mask the held key must not reach Move.
        asset.BindingMask = "Gamepad";
        State.SetKey(Key.D, true);
        host.Step();
        Assert.Equal(Vector2.Zero, move.ReadValue<Vector2>());

        asset.BindingMask = "Keyboard";
        // The key has been down since before the mask changed. One step is enough to pick it up,
        // with no new press needed.
        host.Step();
        Assert.Equal(Vector2.UnitX, move.ReadValue<Vector2>());

        // The list leaves out the mouse, so its new position must not reach CursorAim, whose other
        // binding has no touch to read.
        asset.Devices = ["Touchscreen"];
        State.MousePosition = new Vector2(50, 60);
        host.Step();
        Assert.Equal(Vector2.Zero, aim.ReadValue<Vector2>());
        // Null lifts both limits. The mouse position written earlier is then read without being
        // set again, so filtering hides the device state and does not discard it.
        asset.Devices = null;
        asset.BindingMask = null;
        host.Step();
        Assert.Equal(new Vector2(50, 60), aim.ReadValue<Vector2>());
    }

    [Fact]
    public void CallbacksRunBeforeTheFramesUpdates()
    {
        var press = new InputAction("Press", InputActionType.Button, "<Pointer>/press");
        press.Enable();
        var probe = new SceneObject("Probe").AddComponent<PressProbe>();
        // The callback stamps the frame in which it runs; the probe compares that stamp with the
        // current frame in its own Update.
        press.Started += _ => probe.StartedAtFrame = host.World.Time.FrameCount;
        host.Step();

        State.SetMouseButton(MouseButton.Left, true);
        host.Step();

        // If the callback ran after Update, the stamp would be one frame old at the next Update
        // and never match. UpdatedAtFrame would then stay at -2 and both checks would fail.
        Assert.Equal(probe.UpdatedAtFrame, probe.StartedAtFrame);
        Assert.True(probe.SawStartBeforeUpdate);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        var press = new InputAction("Press", InputActionType.Button, "<Pointer>/press");
        // This listener must be added before Record's. Handlers run in the order they were added,
        // so an exception that stopped the chain would keep "Press Started" out of the list.
        press.Started += _ => throw new InvalidOperationException("listener failed");
        Record(press);
        press.Enable();

        State.SetMouseButton(MouseButton.Left, true);
        host.Step();

        Assert.Contains("Press Started", events);
        Assert.Contains(host.Log.Errors, e => e.Contains("listener failed"));
    }

    /// <summary>
    /// Each row has a single fault and a fragment of the message that must name it or its place.
    /// Rows that leave out an action's type still fail on their binding, so a missing type is not
    /// what gets reported. The last row is a valid object followed by stray text.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "X" }""", "GameControls: 'maps' must be an array")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A", "type": "Toggle" } ] } ] }""", "map 'M', action 'A': type 'Toggle'")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A" } ], "bindings": [ { "path": "<Mouse>/position", "action": "B" } ] } ] }""", "its action 'B' is not in the map")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A" } ], "bindings": [ { "path": "<Mouse>/wheelie", "action": "A" } ] } ] }""", "'<Mouse>/wheelie' names no control")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A" } ], "bindings": [ { "path": "<Mouse>/leftButton", "interactions": "Hold", "action": "A" } ] } ] }""", "the interaction 'Hold' is not known")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A" } ], "bindings": [ { "path": "<Mouse>/leftButton", "interactions": "Press(behavior=7)", "action": "A" } ] } ] }""", "press behavior 7")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A" } ], "bindings": [ { "path": "2DVector", "isComposite": true, "action": "A" }, { "name": "sideways", "path": "<Keyboard>/q", "isPartOfComposite": true, "action": "A" } ] } ] }""", "part 'sideways'")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A" } ] } ] } trailing""", "GameControls: not valid JSON")]
    public void BadDefinitionsFailWithTheirPlace(string json, string expected)
    {
        var error = Assert.Throws<FormatException>(() => InputActionAsset.FromJson(json, "GameControls"));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void MissingMapsAndActionsAreNamed()
    {
        using var asset = InputActionAsset.FromJson(Definition, "GameControls");

        Assert.Contains("'Menu'", Assert.Throws<KeyNotFoundException>(() => asset.FindActionMap("Menu", throwIfNotFound: true)).Message);
        // The map indexer throws by itself and names both map and action, while FindAction below
        // returns null unless told to throw.
        Assert.Contains("'GodPlayer' has no action 'Aim'", Assert.Throws<KeyNotFoundException>(() => asset.FindActionMap("GodPlayer")!["Aim"]).Message);
        Assert.Null(asset.FindAction("Nope"));
    }

    /// <summary>
    /// Takes the text from the phase in the callback's context and not from the event it came
    /// through, so a callback that reports the wrong phase also breaks the expected list.
    /// </summary>
    private void Record(InputAction action)
    {
        action.Started += c => events.Add($"{c.Action.Name} {c.Phase}");
        action.Performed += c => events.Add($"{c.Action.Name} {c.Phase}");
        action.Canceled += c => events.Add($"{c.Action.Name} {c.Phase}");
    }

    private sealed class PressProbe : Behaviour
    {
        /// <summary>
        /// Starts at a different value from UpdatedAtFrame, so comparing the two fails if neither
        /// the callback nor the matching Update has run.
        /// </summary>
        public int StartedAtFrame { get; set; } = -1;

        public int UpdatedAtFrame { get; private set; } = -2;

        public bool SawStartBeforeUpdate { get; private set; }

        protected internal override void Update()
        {
            // True just when the callback has already run in this frame, which is the order the
            // test is after.
            if (StartedAtFrame == Timing.Time.FrameCount)
            {
                UpdatedAtFrame = StartedAtFrame;
                SawStartBeforeUpdate = true;
            }
        }
    }
}
