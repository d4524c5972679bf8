using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Tweens.TweenScripts;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Scenes;

/// <summary>
/// A developer scene of the interface's moving parts: a tabbed armoury whose pages slide under a swipe, an
/// on-screen stick and fire button with their readouts, and tween scripts at work (a pulsing coin, a bobbing badge,
/// a flashing outline, a fading hint, a spinning gear) over a scrolling backdrop.
/// </summary>
public static class ControlsGalleryScene
{
    public const string Name = "ControlsGallery";

    public static void Build()
    {
        ControlsGalleryBackdrop.Build();

        var canvasObject = new SceneObject("Controls Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();
        var root = canvasObject.GetComponent<Canvas>()!.RectTransform;

        Header(root);

        var armoury = Rect("Armoury", root, Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        armoury.OffsetMin = new Vector2(28, 28);
        armoury.OffsetMax = new Vector2(808, -112);
        Panel(armoury, PanelColor, radius: 24);
        ControlsGalleryArmoury.Build(armoury, out var deadZone);

        var pad = Rect("Controls", root, new Vector2(1, 0), Vector2.One, new Vector2(1, 0.5f), Vector2.Zero, Vector2.Zero);
        pad.OffsetMin = new Vector2(-444, 28);
        pad.OffsetMax = new Vector2(-28, -112);
        Panel(pad, PanelColor, radius: 24);
        ControlsGalleryPad.Build(pad, deadZone);
    }

    /// <summary>A title straight on the backdrop, with the wallet on the right.</summary>
    private static void Header(RectTransform root)
    {
        var title = Label(Rect("Title", root, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(36, -28), new Vector2(600, 44)), "Controls gallery", 34, Font.Bold, TextColor);
        title.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Label(Rect("Subtitle", root, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(38, -72), new Vector2(700, 24)), "Sliding pages and tabs, touch controls and tween scripts", 16, Font.Medium, TextColor.WithAlpha(0.8f));

        var coin = Pill(root, "Coins", new Vector2(-206, -30), "coin", "1,250", Amber);
        var pulse = coin.SceneObject.AddComponent<PunchScale>();
        pulse.punch = new Vector3(0.3f, 0.3f, 0f);
        pulse.time = 0.45f;
        pulse.vibrato = 6;
        pulse.elasticity = 0.4f;
        pulse.interval = 1.1f;
        pulse.loopNumber = -1;
        pulse.autoRun = true;
        Pill(root, "Gems", new Vector2(-28, -30), "gem", "36", Blue);
    }

    /// <summary>A wallet pill at the top right; returns its icon.</summary>
    private static Image Pill(RectTransform root, string name, Vector2 position, string icon, string value, Color tint)
    {
        var rect = Rect(name, root, Vector2.One, Vector2.One, Vector2.One, position, new Vector2(166, 52));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get("ui/panel-24");
        image.Type = ImageType.Sliced;
        image.Color = PanelColor;
        var label = Label(rect, value, 21, Font.Bold, TextColor);
        label.RectTransform.OffsetMin = new Vector2(58, 0);
        return Icon(rect, icon, new Vector2(0, 0.5f), new Vector2(30, 0), 32, tint);
    }
}
