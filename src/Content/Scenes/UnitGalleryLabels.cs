/*
 * Keeps text labels over points in the world. Pin creates a label under the canvas on this same
 * object and records it with its anchor; LateUpdate then projects each anchor through the main
 * camera and moves its label there.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Scenes;

/// <summary>Names pinned to points of the gallery's field: each label sits on the screen where its point is, hidden behind the camera.</summary>
internal sealed class UnitGalleryLabels : Behaviour
{
    private readonly List<(RectTransform Label, Vector3 Anchor)> pins = [];
    private Canvas? canvas;

    public void Pin(string text, Vector3 anchor, int size = 15, Color? color = null)
    {
        // Looked up on the first pin, so the canvas must already be on this object by then.
        canvas ??= GetComponent<Canvas>();
        var rect = Rect(text, canvas!.RectTransform, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 24));
        var label = Label(rect, text, size, Font.SemiBold, color ?? TextColor, Engine.UI.TextAnchor.MiddleCenter);
        label.RaycastTarget = false;
        pins.Add((rect, anchor));
    }

    protected override void LateUpdate()
    {
        if (canvas is null || Camera.Main is not { } camera)
        {
            return;
        }

        foreach (var (label, anchor) in pins)
        {
            var screen = camera.WorldToScreenPoint(anchor);
            label.SceneObject.SetActive(screen.Z > 0f);
            // Labels are anchored to the canvas's bottom-left corner, so pixels only need dividing
            // by the scale: 960 at a scale of 1.5 becomes 640.
            label.AnchoredPosition = new Vector2(screen.X, screen.Y) / canvas.ScaleFactor;
        }
    }
}
