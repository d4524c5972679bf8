using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI;

namespace Kelvane.Common.UI;

/// <summary>
/// An interface element that follows a scene object across the screen, kept inside the screen by half its own size
/// on the right and top. It moves after the camera has, late in the frame.
/// </summary>
[ExecutionOrder(20)]
public sealed class ObjectTrackingIndicator : Behaviour
{
    public Transform? target;

    private RectTransform? rect;
    private Camera? cam;

    /// <summary>Whether the target was on screen at the last update.</summary>
    public bool isInView { get; private set; }

    private RectTransform Rect => rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected override void Awake()
    {
        Rect.AnchorMin = Vector2.Zero;
        Rect.AnchorMax = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        cam ??= Camera.Main;
        if (!IsAlive(target) || cam is null || Rect.ParentRect is not { } parent)
        {
            return;
        }

        // Worked out in the parent's units, which are the screen's scaled by the canvas.
        isInView = ScreenPoint.Project(cam, target.Position, out var screen);
        var parentSize = parent.Rect.Size;
        var local = screen / new Vector2(cam.PixelWidth, cam.PixelHeight) * parentSize;
        var half = Rect.Rect.Size * 0.5f;
        Rect.AnchoredPosition = Vector2.Clamp(local, Vector2.Zero, Vector2.Max(Vector2.Zero, parentSize - half));
    }
}
