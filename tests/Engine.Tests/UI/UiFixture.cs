using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Engine.UI;

namespace Kelvane.Engine.Tests.UI;

/// <summary>A headless world with a screen-space canvas that listens to pointers, and helpers to add elements.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        Input.ScreenWidth = width;
        Input.ScreenHeight = height;
        var obj = new SceneObject("Canvas");
        Canvas = obj.AddComponent<Canvas>();
        obj.AddComponent<GraphicRaycaster>();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public InputState Input => Host.World.GetSystem<InputSystem>().State;

    public UISystem UI => Host.World.GetSystem<UISystem>();

    public RectTransform Root => Canvas.RectTransform;

    public static RectTransform Element(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A centred element of a fixed size, with an image that pointer rays hit.</summary>
    public static Image Box(string name, RectTransform parent, Vector2 position, Vector2 size)
    {
        var rect = Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        return rect.SceneObject.AddComponent<Image>();
    }

    /// <summary>The element's screen rectangle (pixels from the bottom left), after bringing the interface up to date.</summary>
    public Rect ScreenRect(RectTransform rect)
    {
        UI.PrepareFrame();
        return rect.GetScreenBounds();
    }

    public static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        var close = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(close, $"Expected {expected}, got {actual}.");
    }

    public void Dispose() => Host.Dispose();
}
