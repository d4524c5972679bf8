using System.Numerics;

namespace Kelvane.Engine.Input;

/// <summary>
/// The devices as the host last saw them: mouse, touches, keyboard and the screen's size. A window host writes it once
/// per frame before the frame runs; tests write it by hand. What the game reads is the snapshot taken when the frame
/// began, so every reader in a frame agrees, and presses and releases are edges between two such snapshots.
/// Screen positions are in pixels with the origin at the bottom left and +Y up.
/// </summary>
public sealed class InputState
{
    public const int DefaultScreenWidth = 1280;
    public const int DefaultScreenHeight = 720;
    public const float DefaultDpi = 96f;

    private const int MaxTouches = 10;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<MouseButton>().Length;

    private readonly bool[] keysNow = new bool[KeyCount];
    private readonly bool[] keysFrame = new bool[KeyCount];
    private readonly bool[] keysLast = new bool[KeyCount];
    private readonly bool[] buttonsNow = new bool[ButtonCount];
    private readonly bool[] buttonsFrame = new bool[ButtonCount];
    private readonly bool[] buttonsLast = new bool[ButtonCount];
    private readonly RawTouch[] rawTouches = new RawTouch[MaxTouches];
    private readonly List<Touch> touches = [];
    private Vector2 mouseNow;
    private Vector2 scrollNow;
    private int screenWidth = DefaultScreenWidth;
    private int screenHeight = DefaultScreenHeight;

    /// <summary>Where the host's mouse is; set it to move the pointer.</summary>
    public Vector2 MousePosition
    {
        get => FrameMousePosition;
        set => mouseNow = value;
    }

    /// <summary>False on a device without a mouse: the mouse pointer then takes no part in the interface.</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>Wheel movement since the last frame (+Y away from the user); the host sets it each frame.</summary>
    public Vector2 ScrollDelta
    {
        get => FrameScrollDelta;
        set => scrollNow = value;
    }

    /// <summary>Movement of the mouse between the last two frames.</summary>
    public Vector2 MouseDelta { get; private set; }

    public int ScreenWidth
    {
        get => screenWidth;
        set => screenWidth = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The screen width must be positive.");
    }

    public int ScreenHeight
    {
        get => screenHeight;
        set => screenHeight = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The screen height must be positive.");
    }

    /// <summary>Pixels per inch of the screen; it scales distances that are meant physically, such as the drag threshold.</summary>
    public float Dpi { get; set; } = DefaultDpi;

    /// <summary>The touches of this frame, in finger-id order, including those that ended or were canceled since the last one.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Where the primary touch (the lowest finger id on the screen) is, or was when last seen.</summary>
    public Vector2 PrimaryTouchPosition { get; private set; }

    /// <summary>Whether the primary touch is down this frame.</summary>
    public bool PrimaryTouchDown { get; private set; }

    /// <summary>Whether the primary touch was canceled since the last frame.</summary>
    public bool PrimaryTouchCanceled { get; private set; }

    /// <summary>Whether the pointer is a finger this frame: a touch is reported, or there is no mouse.</summary>
    public bool PointerIsTouch => touches.Count > 0 || !MousePresent;

    /// <summary>How many frames have begun; edges are between the last two.</summary>
    public int Frame { get; private set; }

    private Vector2 FrameMousePosition { get; set; }

    private Vector2 FrameScrollDelta { get; set; }

    public void SetMouseButton(MouseButton button, bool down) => buttonsNow[(int)button] = down;

    public void SetKey(Key key, bool down) => keysNow[(int)key] = down;

    /// <summary>Puts a finger down at <paramref name="position"/>, or moves it there if it is down.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        ref var raw = ref RawFor(fingerId);
        raw.Position = position;
        raw.Down = true;
        raw.Canceled = false;
    }

    /// <summary>Lifts a finger; the touch ends with the next frame.</summary>
    public void ReleaseTouch(int fingerId) => RawFor(fingerId).Down = false;

    /// <summary>Abandons a touch: it ends as canceled with the next frame, and presses it drove are canceled.</summary>
    public void CancelTouch(int fingerId)
    {
        ref var raw = ref RawFor(fingerId);
        raw.Down = false;
        raw.Canceled = raw.Seen;
    }

    public bool IsMouseButtonDown(MouseButton button) => buttonsFrame[(int)button];

    public bool WasMouseButtonPressedThisFrame(MouseButton button) => buttonsFrame[(int)button] && !buttonsLast[(int)button];

    public bool WasMouseButtonReleasedThisFrame(MouseButton button) => !buttonsFrame[(int)button] && buttonsLast[(int)button];

    public bool IsKeyDown(Key key) => keysFrame[(int)key];

    public bool WasKeyPressedThisFrame(Key key) => keysFrame[(int)key] && !keysLast[(int)key];

    public bool WasKeyReleasedThisFrame(Key key) => !keysFrame[(int)key] && keysLast[(int)key];

    /// <summary>The first touch that is down (the lowest finger id), if any.</summary>
    public bool TryGetPrimaryTouch(out Touch touch)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].IsDown)
            {
                touch = touches[i];
                return true;
            }
        }

        touch = default;
        return false;
    }

    /// <summary>Takes the snapshot the frame reads. The input system calls it first thing in each frame.</summary>
    internal void BeginFrame()
    {
        Frame++;
        Array.Copy(keysFrame, keysLast, KeyCount);
        Array.Copy(keysNow, keysFrame, KeyCount);
        Array.Copy(buttonsFrame, buttonsLast, ButtonCount);
        Array.Copy(buttonsNow, buttonsFrame, ButtonCount);
        MouseDelta = Frame == 1 ? Vector2.Zero : mouseNow - FrameMousePosition;
        FrameMousePosition = mouseNow;
        FrameScrollDelta = scrollNow;
        scrollNow = Vector2.Zero;

        touches.Clear();
        for (var id = 0; id < MaxTouches; id++)
        {
            ref var raw = ref rawTouches[id];
            if (raw.Down)
            {
                var phase = !raw.Seen ? TouchPhase.Began : raw.Position != raw.FramePosition ? TouchPhase.Moved : TouchPhase.Stationary;
                var delta = raw.Seen ? raw.Position - raw.FramePosition : Vector2.Zero;
                touches.Add(new Touch(id, raw.Position, delta, phase));
                raw.FramePosition = raw.Position;
                raw.Seen = true;
            }
            else if (raw.Seen)
            {
                touches.Add(new Touch(id, raw.Position, raw.Position - raw.FramePosition, raw.Canceled ? TouchPhase.Canceled : TouchPhase.Ended));
                raw = default;
            }
        }

        PrimaryTouchDown = false;
        PrimaryTouchCanceled = false;
        if (touches.Count > 0)
        {
            // With no finger down, the primary touch is the one that just ended.
            if (!TryGetPrimaryTouch(out var primary))
            {
                primary = touches[0];
            }

            PrimaryTouchPosition = primary.Position;
            PrimaryTouchDown = primary.IsDown;
            PrimaryTouchCanceled = primary.Phase == TouchPhase.Canceled;
        }
    }

    private ref RawTouch RawFor(int fingerId)
    {
        if ((uint)fingerId >= MaxTouches)
        {
            throw new ArgumentOutOfRangeException(nameof(fingerId), $"Finger id {fingerId} is outside 0..{MaxTouches - 1}.");
        }

        return ref rawTouches[fingerId];
    }

    private struct RawTouch
    {
        public Vector2 Position;
        public Vector2 FramePosition;
        public bool Down;
        public bool Seen;
        public bool Canceled;
    }
}
