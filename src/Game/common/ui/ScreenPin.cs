using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Common.UI;

/// <summary>
/// A marker that points at a scene object: over it while it is in view, held at the screen's edge while it is not,
/// flipped at the top edge so that it points up, the icon kept upright. It goes once its lifetime is over.
/// It moves after the camera has, late in the frame.
/// </summary>
[ExecutionOrder(20)]
public sealed class ScreenPin : Behaviour
{
    /// <summary>Pixels below the top edge where a pin starts to hang from it.</summary>
    public const float extraCheckPadding = 10f;

    public PinPreset? preset;
    public Image? pin;
    public Image? icon;

    /// <summary>The tip that points at the target, drawn with the pin and in its tint; optional.</summary>
    public Image? pointer;

    public float flashTime = 0.5f;
    public int flashLoops = 3;

    private static readonly Quaternion Flipped = Rotations.Euler(0f, 0f, 180f);
    private static readonly Quaternion FlippedBack = Rotations.Euler(0f, 0f, -180f);

    private readonly Stopwatch cleanupTimer = new();
    private Camera? cam;
    private RectTransform? rect;
    private Sequence? flashTween;
    private float duration = float.PositiveInfinity;
    private bool hasIcon;
    private bool cleanedUp;

    /// <summary>Raised once, when the pin starts to go.</summary>
    public event Action<ScreenPin>? CleanedUp;

    public Transform? Target { get; set; }

    public PinModeFlags Flags { get; set; } = PinModeFlags.OutsideOfView | PinModeFlags.InsideOfView;

    public bool ShowWhenInView => (Flags & PinModeFlags.InsideOfView) != 0;

    public bool ShowWhenNotInView => (Flags & PinModeFlags.OutsideOfView) != 0;

    /// <summary>Whether the target was on screen at the last update.</summary>
    public bool TargetInView { get; private set; }

    /// <summary>Whether the pin and its icon are drawn.</summary>
    public bool Visible { get; private set; }

    /// <summary>Whether the pin hangs from the top edge.</summary>
    public bool IsFlipped { get; private set; }

    private RectTransform Rect => rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public void SetPreset(PinPreset value)
    {
        preset = value;
        if (pin is not null)
        {
            pin.Sprite = string.IsNullOrEmpty(value.pin) ? null : SpriteLibrary.Get(value.pin);
            pin.Color = value.pinTint;
        }

        if (pointer is not null)
        {
            pointer.Color = value.pinTint;
        }

        hasIcon = !string.IsNullOrEmpty(value.icon);
        if (icon is not null)
        {
            icon.Sprite = hasIcon ? SpriteLibrary.Get(value.icon) : null;
            icon.Enabled = Visible && hasIcon;
        }
    }

    /// <summary>Lives <paramref name="lifetime"/> seconds from now.</summary>
    public void ResetLifetime(float lifetime)
    {
        duration = lifetime;
        cleanupTimer.Restart();
    }

    /// <summary>Fades out and goes; the first call only.</summary>
    public void Cleanup()
    {
        if (cleanedUp)
        {
            return;
        }

        cleanedUp = true;
        Tween.Kill(Transform);
        flashTween?.Kill();
        CleanedUp?.Invoke(this);
        Transform.DoScale(0f, 0.25f).SetUpdate(true).OnComplete(() => Destroy(SceneObject));
    }

    /// <summary>Blinks towards <paramref name="flashColor"/> and back, <see cref="flashLoops"/> times.</summary>
    public void Flash(Color flashColor)
    {
        flashTween?.Complete(withCallbacks: true);
        var sequence = Tween.Sequence();
        if (pin is not null)
        {
            sequence.Join(pin.DoColor(flashColor, flashTime));
        }

        if (pointer is not null)
        {
            sequence.Join(pointer.DoColor(flashColor, flashTime));
        }

        if (icon is not null)
        {
            sequence.Join(icon.DoColor(flashColor, flashTime));
        }

        flashTween = sequence.SetLoops(flashLoops * 2, LoopType.Yoyo).SetUpdate(true);
    }

    public void SetVisible(bool visible)
    {
        Visible = visible;
        if (pin is not null)
        {
            pin.Enabled = visible;
        }

        if (pointer is not null)
        {
            pointer.Enabled = visible;
        }

        if (icon is not null)
        {
            icon.Enabled = visible && hasIcon;
        }
    }

    protected override void Awake()
    {
        cleanupTimer.Start();
        Rect.AnchorMin = new Vector2(0.5f);
        Rect.AnchorMax = new Vector2(0.5f);
        Transform.LocalScale = Vector3.Zero;
        Transform.DoScale(1f, 0.2f).SetUpdate(true);
    }

    protected override void Start() => cam = Camera.Main;

    protected override void LateUpdate()
    {
        if (cleanedUp)
        {
            return;
        }

        if (!IsAlive(Target) || cleanupTimer.Elapsed > duration)
        {
            Cleanup();
            return;
        }

        Follow(Target);
    }

    private void Follow(Transform target)
    {
        cam ??= Camera.Main;
        if (cam is null || Rect.ParentRect is not { } parent)
        {
            SetVisible(false);
            return;
        }

        var screenSize = new Vector2(cam.PixelWidth, cam.PixelHeight);
        TargetInView = ScreenPoint.Project(cam, target.Position, out var screen);
        var clamped = Vector2.Clamp(screen, Vector2.Zero, screenSize);
        var parentSize = parent.Rect.Size;
        Rect.AnchoredPosition = ((clamped / screenSize) - new Vector2(0.5f)) * parentSize;

        var pinHeight = Rect.Rect.Height * screenSize.Y / parentSize.Y;
        IsFlipped = clamped.Y >= screenSize.Y - pinHeight - extraCheckPadding;
        Transform.LocalRotation = IsFlipped ? Flipped : Quaternion.Identity;
        if (icon is not null)
        {
            icon.Transform.LocalRotation = IsFlipped ? FlippedBack : Quaternion.Identity;
        }

        SetVisible(TargetInView ? ShowWhenInView : ShowWhenNotInView);
    }
}
