using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using static Raylib_cs.Raylib;
using Key = Kelvane.Engine.Input.Key;
using KeyboardKey = Raylib_cs.KeyboardKey;
using MouseButton = Kelvane.Engine.Input.MouseButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Kelvane.Engine.Raylib.Input;

/// <summary>
/// Copies the window's devices into the world's <see cref="InputState"/> once a frame, before the frame runs: the
/// frame's size and density, the mouse (turned to +Y up), the wheel, the keyboard and, where the platform has a real
/// touch screen, the touches with finger ids. On the desktop the native layer reports the mouse as a touch too;
/// those touches are left out so that one pointer is not seen twice.
/// </summary>
internal sealed class RaylibInputFeed
{
    private static readonly (Key Key, KeyboardKey Native)[] Keys = BuildKeys();
    private static readonly bool HasTouchScreen = OperatingSystem.IsAndroid() || OperatingSystem.IsIOS() || OperatingSystem.IsBrowser();

    // Native touch ids per finger slot (-1 free), so that a finger keeps its id while it is down.
    private readonly int[] fingerSlots = [-1, -1, -1, -1, -1, -1, -1, -1, -1, -1];

    public void Poll(World world)
    {
        var state = world.GetSystem<InputSystem>().State;
        var width = Math.Max(1, GetScreenWidth());
        var height = Math.Max(1, GetScreenHeight());
        state.ScreenWidth = width;
        state.ScreenHeight = height;
        state.Dpi = InputState.DefaultDpi * Math.Max(1f, GetWindowScaleDPI().X);

        var mouse = GetMousePosition();
        state.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        state.SetMouseButton(MouseButton.Left, IsMouseButtonDown(RaylibMouseButton.Left));
        state.SetMouseButton(MouseButton.Right, IsMouseButtonDown(RaylibMouseButton.Right));
        state.SetMouseButton(MouseButton.Middle, IsMouseButtonDown(RaylibMouseButton.Middle));
        state.ScrollDelta = GetMouseWheelMoveV();
        foreach (var (key, native) in Keys)
        {
            state.SetKey(key, IsKeyDown(native));
        }

        if (HasTouchScreen)
        {
            PollTouches(state, height);
        }
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var native = key switch
            {
                Key.None => KeyboardKey.Null,
                Key.Backquote => KeyboardKey.Grave,
                Key.Quote => KeyboardKey.Apostrophe,
                Key.Equals => KeyboardKey.Equal,
                Key.LeftCtrl => KeyboardKey.LeftControl,
                Key.RightCtrl => KeyboardKey.RightControl,
                Key.LeftArrow => KeyboardKey.Left,
                Key.RightArrow => KeyboardKey.Right,
                Key.UpArrow => KeyboardKey.Up,
                Key.DownArrow => KeyboardKey.Down,
                >= Key.Digit1 and <= Key.Digit9 => KeyboardKey.One + (key - Key.Digit1),
                Key.Digit0 => KeyboardKey.Zero,
                _ => Enum.Parse<KeyboardKey>(key.ToString()),
            };
            if (native != KeyboardKey.Null)
            {
                keys.Add((key, native));
            }
        }

        return [.. keys];
    }

    private void PollTouches(InputState state, int height)
    {
        var count = Math.Min(GetTouchPointCount(), fingerSlots.Length);
        Span<int> seen = stackalloc int[fingerSlots.Length];
        seen.Fill(-1);
        for (var i = 0; i < count; i++)
        {
            var id = GetTouchPointId(i);
            var position = GetTouchPosition(i);
            var finger = Array.IndexOf(fingerSlots, id);
            if (finger < 0)
            {
                finger = Array.IndexOf(fingerSlots, -1);
                if (finger < 0)
                {
                    continue;
                }

                fingerSlots[finger] = id;
            }

            seen[finger] = id;
            state.SetTouch(finger, new Vector2(position.X, height - position.Y));
        }

        for (var finger = 0; finger < fingerSlots.Length; finger++)
        {
            if (fingerSlots[finger] >= 0 && seen[finger] < 0)
            {
                state.ReleaseTouch(finger);
                fingerSlots[finger] = -1;
            }
        }
    }
}
