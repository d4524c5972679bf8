/*
 * Turns a binding path into an object that reads one value from the frame's InputState. Resolve
 * splits the path into device and control and hands the control to that device's method, which
 * returns a small InputControl subclass, or null for a name it does not know. The controls hold
 * only their path and, where needed, a button, finger or key; the state is passed to each Read, so
 * one control serves frame after frame. Keyboard names go through a table built once from the Key
 * enum.
 */
using System.Numerics;

namespace Kelvane.Engine.Input;

/// <summary>
/// Resolves binding paths such as "&lt;Pointer&gt;/position", "&lt;Touchscreen&gt;/primaryTouch/press" or
/// "&lt;Keyboard&gt;/space" to controls. Devices this platform never has (gamepads, joysticks) resolve to a control
/// that is never actuated; an unknown control of a known device is an error that names the path.
/// </summary>
internal static class InputControls
{
    /// <summary>
    /// Ignores case because Resolve looks up the device as written, not in its lower-case form.
    /// </summary>
    private static readonly HashSet<string> AbsentDevices = new(StringComparer.OrdinalIgnoreCase)
    {
        "Gamepad", "Joystick", "XRController", "Pen", "Sensor", "Accelerometer", "Gyroscope",
    };

    private static readonly Dictionary<string, Key> KeysByName = BuildKeyNames();

    /// <summary>
    /// Matches device and control names without regard to case. For "&lt;Mouse&gt;/leftButton" the
    /// device is "Mouse" and the control "leftButton". The trimmed path is what the control keeps,
    /// because InputControl.Device cuts the device out from index 1 and a leading space would shift
    /// it.
    /// </summary>
    public static InputControl Resolve(string path)
    {
        var trimmed = path.Trim();
        var close = trimmed.IndexOf('>');
        if (!trimmed.StartsWith('<') || close < 0)
        {
            throw new FormatException($"Input path '{path}' does not start with a device in angle brackets, as in '<Mouse>/position'.");
        }

        var device = trimmed[1..close];
        var control = trimmed[(close + 1)..].TrimStart('/');
        // An absent device accepts whatever control name follows it, so definitions shared with
        // other platforms still load. A null from the other branches becomes the error below.
        var found = device.ToLowerInvariant() switch
        {
            "mouse" => Mouse(control, trimmed),
            "pointer" => Pointer(control, trimmed),
            "touchscreen" => Touchscreen(control, trimmed),
            "keyboard" => Keyboard(control, trimmed),
            _ when AbsentDevices.Contains(device) => new Absent(trimmed),
            _ => null,
        };
        return found ?? throw new FormatException($"Input path '{path}' names no control this engine knows.");
    }

    /// <summary>The camel-case name a binding path uses for a key: "space", "leftShift", "a", "1".</summary>
    public static string KeyName(Key key)
    {
        var name = key.ToString();
        // Digit keys lose their prefix, so Digit1 becomes "1". Other names only get a lower-case
        // first letter: LeftShift becomes "leftShift".
        if (name.StartsWith("Digit", StringComparison.Ordinal))
        {
            return name["Digit".Length..];
        }

        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    private static InputControl? Mouse(string control, string path) => control.ToLowerInvariant() switch
    {
        "position" => new MousePosition(path),
        "delta" => new MouseDelta(path),
        "scroll" => new MouseScroll(path),
        "leftbutton" or "press" => new MouseButtonControl(path, MouseButton.Left),
        "rightbutton" => new MouseButtonControl(path, MouseButton.Right),
        "middlebutton" => new MouseButtonControl(path, MouseButton.Middle),
        _ => null,
    };

    private static InputControl? Pointer(string control, string path) => control.ToLowerInvariant() switch
    {
        "position" => new PointerPosition(path),
        "press" => new PointerPress(path),
        _ => null,
    };

    private static InputControl? Touchscreen(string control, string path)
    {
        var lower = control.ToLowerInvariant();
        // The short forms stand for the primary touch: "position" becomes "primarytouch/position".
        // The control still reports the path as the definition wrote it.
        if (lower is "position" or "press")
        {
            lower = "primarytouch/" + lower;
        }

        return lower switch
        {
            "primarytouch/position" => new PrimaryTouchPosition(path),
            "primarytouch/press" => new PrimaryTouchPress(path),
            _ when lower.StartsWith("touch", StringComparison.Ordinal) => FingerControl(lower, path),
            _ => null,
        };
    }

    private static InputControl? FingerControl(string lower, string path)
    {
        var slash = lower.IndexOf('/');
        // The number sits between "touch" (5 letters) and the slash: "touch3/press" parses "3".
        // "touch/press" has nothing to parse, and "touch12/press" is out of the range 0 to 9; both
        // give null and so Resolve's error.
        if (slash < 0 || !int.TryParse(lower.AsSpan(5, slash - 5), out var finger) || finger is < 0 or > 9)
        {
            return null;
        }

        return lower[(slash + 1)..] switch
        {
            "position" => new FingerPosition(path, finger),
            "press" => new FingerPress(path, finger),
            _ => null,
        };
    }

    private static InputControl? Keyboard(string control, string path) =>
        KeysByName.TryGetValue(control, out var key) ? new KeyControl(path, key) : null;

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            // None is left out, so that "<Keyboard>/none" is an unknown control and not a key.
            if (key != Key.None)
            {
                names[KeyName(key)] = key;
            }
        }

        // Added after the enum's own names, so these win if a name is there already. The
        // side-neutral names mean the left key alone: "shift" does not react to the right one.
        names["ctrl"] = Key.LeftCtrl;
        names["shift"] = Key.LeftShift;
        names["alt"] = Key.LeftAlt;
        names["numpadEnter"] = Key.Enter;
        return names;
    }

    /// <summary>
    /// Gives a button the value range of the other controls, so that InputCallbackContext can
    /// compare X with a press point.
    /// </summary>
    private static float Button(bool down) => down ? 1f : 0f;

    /// <summary>
    /// Searches by finger id, not by position in the list, since a finger's index can differ from
    /// its id. Null means the frame has no touch with that id.
    /// </summary>
    private static Touch? Finger(InputState state, int finger)
    {
        var touches = state.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == finger)
            {
                return touches[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Counts as a button and reads zero in each frame, so a binding to it loads but is not
    /// pressed.
    /// </summary>
    private sealed class Absent(string path) : InputControl(path, isButton: true)
    {
        public override Vector2 Read(InputState state) => Vector2.Zero;
    }

    private sealed class MousePosition(string path) : InputControl(path, isButton: false)
    {
        public override Vector2 Read(InputState state) => state.MousePresent ? state.MousePosition : Vector2.Zero;
    }

    private sealed class MouseDelta(string path) : InputControl(path, isButton: false)
    {
        public override Vector2 Read(InputState state) => state.MousePresent ? state.MouseDelta : Vector2.Zero;
    }

    private sealed class MouseScroll(string path) : InputControl(path, isButton: false)
    {
        public override Vector2 Read(InputState state) => state.ScrollDelta;
    }

    private sealed class MouseButtonControl(string path, MouseButton button) : InputControl(path, isButton: true)
    {
        public override Vector2 Read(InputState state) => new(Button(state.MousePresent && state.IsMouseButtonDown(button)), 0f);
    }

    private sealed class PointerPosition(string path) : InputControl(path, isButton: false)
    {
        /// <summary>
        /// The state decides which device is the pointer; this control only follows that choice.
        /// </summary>
        public override Vector2 Read(InputState state) => state.PointerIsTouch ? state.PrimaryTouchPosition : state.MousePosition;
    }

    private sealed class PointerPress(string path) : InputControl(path, isButton: true)
    {
        /// <summary>
        /// Touch or left mouse button: either one holds the press, and it ends only when both are
        /// up.
        /// </summary>
        public override Vector2 Read(InputState state) =>
            new(Button(state.PrimaryTouchDown || (state.MousePresent && state.IsMouseButtonDown(MouseButton.Left))), 0f);

        /// <summary>
        /// Only the touch side can report an abandoned press; a mouse button just goes up.
        /// </summary>
        public override bool WasCanceled(InputState state) => state.PrimaryTouchCanceled;
    }

    private sealed class PrimaryTouchPosition(string path) : InputControl(path, isButton: false)
    {
        public override Vector2 Read(InputState state) => state.PrimaryTouchPosition;
    }

    private sealed class PrimaryTouchPress(string path) : InputControl(path, isButton: true)
    {
        public override Vector2 Read(InputState state) => new(Button(state.PrimaryTouchDown), 0f);

        public override bool WasCanceled(InputState state) => state.PrimaryTouchCanceled;
    }

    private sealed class FingerPosition(string path, int finger) : InputControl(path, isButton: false)
    {
        /// <summary>
        /// Falls back to zero when the finger is not in the frame's touches, so a lifted finger
        /// does not keep its last position.
        /// </summary>
        public override Vector2 Read(InputState state) => Finger(state, finger)?.Position ?? Vector2.Zero;
    }

    private sealed class FingerPress(string path, int finger) : InputControl(path, isButton: true)
    {
        /// <summary>
        /// A missing finger gives null, and comparing with true turns that into "not down".
        /// </summary>
        public override Vector2 Read(InputState state) => new(Button(Finger(state, finger)?.IsDown == true), 0f);

        public override bool WasCanceled(InputState state) => Finger(state, finger)?.Phase == TouchPhase.Canceled;
    }

    private sealed class KeyControl(string path, Key key) : InputControl(path, isButton: true)
    {
        public override Vector2 Read(InputState state) => new(Button(state.IsKeyDown(key)), 0f);
    }
}
