using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Engine.UI;

namespace Kelvane.Game.Tests.UI;

/// <summary>
/// A headless 1280×720 screen with a canvas whose units are pixels, centred on the screen, and a pointer that
/// tests press, move and lift one frame at a time.
/// </summary>
internal sealed class UiScene : IDisposable
{
    public static readonly Vector2 Centre = new(640, 360);

    public UiScene()
    {
        Host = new HeadlessHost(frameTime: 0.05);
        var obj = new SceneObject("Canvas");
        Root = obj.AddComponent<Canvas>().RectTransform;
        obj.AddComponent<GraphicRaycaster>();
    }

    public HeadlessHost Host { get; }

    public RectTransform Root { get; }

    public InputState Input => Host.World.GetSystem<InputSystem>().State;

    public static RectTransform Element(string name, RectTransform parent, Vector2 position, Vector2 size, Vector2? anchorMin = null, Vector2? anchorMax = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f);
        rect.AnchorMax = anchorMax ?? new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element with an image that pointer rays hit.</summary>
    public static RectTransform Box(string name, RectTransform parent, Vector2 position, Vector2 size)
    {
        var rect = Element(name, parent, position, size);
        rect.SceneObject.AddComponent<Image>();
        return rect;
    }

    public void Press(Vector2 screen)
    {
        Input.MousePosition = screen;
        Input.SetMouseButton(MouseButton.Left, true);
        Host.Step();
    }

    public void MoveTo(Vector2 screen)
    {
        Input.MousePosition = screen;
        Host.Step();
    }

    public void Lift()
    {
        Input.SetMouseButton(MouseButton.Left, false);
        Host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="by"/> in a few steps and holds there.</summary>
    public void Drag(Vector2 from, Vector2 by)
    {
        Press(from);
        for (var i = 1; i <= 4; i++)
        {
            MoveTo(from + (by * (i / 4f)));
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds / 0.05f));

    public void Dispose() => Host.Dispose();
}
