using System.Numerics;
using Kelvane.Content.Scenes.Showcase;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Flags.FlagListeners;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Menus;

/// <summary>Builders of the menus' recurring pieces, in the galleries' style: dark rounded cards, Inter, coloured badges.</summary>
internal static class MenuWidgets
{
    public static readonly Color Backdrop = Color.FromHex("#0B111CE6");
    public static readonly Color Dim = Color.FromHex("#5B677A");
    public static readonly Color Inset = Color.FromHex("#141C2A");

    /// <summary>What a button that cannot be pressed is tinted by: darker, never see-through.</summary>
    public static readonly Color DisabledTint = Color.FromHex("#7A7F88");

    /// <summary>A scene's canvas, scaled like the popups' canvas, and the component that arranges it for the window's shape.</summary>
    public static RectTransform SceneCanvas(string name, out ScreenShape shape)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Canvas>();
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        obj.AddComponent<GraphicRaycaster>();
        shape = obj.AddComponent<ScreenShape>();
        return obj.GetComponent<Canvas>()!.RectTransform;
    }

    /// <summary>A placement by anchors and corner offsets.</summary>
    public static Placement Place(float minX, float minY, float maxX, float maxY, Vector2 offsetMin = default, Vector2 offsetMax = default) =>
        new(new Vector2(minX, minY), new Vector2(maxX, maxY), offsetMin, offsetMax);

    /// <summary>A stretched element: the whole parent less the given insets.</summary>
    public static RectTransform Fill(string name, RectTransform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rect = Rect(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return rect;
    }

    /// <summary>A label stretched over its parent less the insets, not a pointer target.</summary>
    public static Text Caption(RectTransform parent, string text, int size, Font font, Color color, TextAnchor alignment, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var label = Label(parent, text, size, font, color, alignment);
        label.RaycastTarget = false;
        label.RectTransform.OffsetMin = new Vector2(left, bottom);
        label.RectTransform.OffsetMax = new Vector2(-right, -top);
        return label;
    }

    /// <summary>A one-line label that shrinks its text (down to <paramref name="minSize"/>) rather than overflow its box.</summary>
    public static Text FittedCaption(RectTransform parent, string text, int size, int minSize, Font font, Color color, TextAnchor alignment, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var label = Caption(parent, text, size, font, color, alignment, left, bottom, right, top);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMaxSize = size;
        label.ResizeTextMinSize = minSize;
        return label;
    }

    /// <summary>A sliced rounded image over an element.</summary>
    public static Image Rounded(RectTransform rect, Color color, int radius = 12)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get($"ui/panel-{radius}");
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A round badge: a coloured disc holding a white glyph.</summary>
    public static (Image Disc, Image Glyph) Badge(RectTransform parent, Vector2 anchor, Vector2 position, float size, string icon, Color color)
    {
        var disc = Rect("Badge", parent, anchor, anchor, new Vector2(0.5f), position, new Vector2(size)).SceneObject.AddComponent<Image>();
        disc.Sprite = UISprites.Get("ui/circle");
        disc.Color = color;
        disc.RaycastTarget = false;
        var glyph = Icon(disc.RectTransform, icon, new Vector2(0.5f), Vector2.Zero, size * 0.58f, TextColor);
        return (disc, glyph);
    }

    /// <summary>Makes the button click when pressed (the interface's click sound) and darken while it cannot be pressed.</summary>
    public static Button Clicky(Button button)
    {
        button.Colors = button.Colors with { Disabled = DisabledTint };
        button.SceneObject.AddComponent<ButtonClickSfx>();
        return button;
    }

    /// <summary>
    /// A rounded button with an icon at its left and a caption that shrinks to fit; the caption is returned so that
    /// code may change it.
    /// </summary>
    public static (Button Button, Text Label) ActionButton(RectTransform rect, string text, string icon, Color color, int fontSize = 20)
    {
        Rounded(rect, color);
        var button = Clicky(rect.SceneObject.AddComponent<Button>());
        Icon(rect, icon, new Vector2(0, 0.5f), new Vector2(30, 0), 26, TextColor);
        var label = FittedCaption(rect, text, fontSize, 12, Font.SemiBold, TextColor, TextAnchor.MiddleCenter, left: 52, right: 16);
        return (button, label);
    }

    /// <summary>A round button holding one icon, at a fixed place.</summary>
    public static Button RoundButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, float size, string icon, Color color)
    {
        var rect = Rect(name, parent, anchor, anchor, new Vector2(0.5f), position, new Vector2(size));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get("ui/circle");
        image.Color = color;
        Icon(rect, icon, new Vector2(0.5f), Vector2.Zero, size * 0.5f, TextColor);
        return Clicky(rect.SceneObject.AddComponent<Button>());
    }

    /// <summary>A pill holding an icon and a number; the number's label is returned.</summary>
    public static Text CounterPill(RectTransform rect, string icon, Color tint)
    {
        Rounded(rect, CardColor, 16);
        Icon(rect, icon, new Vector2(0, 0.5f), new Vector2(24, 0), 28, tint);
        return FittedCaption(rect, "0", 20, 12, Font.Bold, TextColor, TextAnchor.MiddleLeft, left: 46, right: 12);
    }

    /// <summary>A condition that holds while the flag of that id is raised.</summary>
    public static Condition FlagCondition(string flagId) => new() { flags = [new FlagDefinition { Mode = FlagDefinition.ModeCode.Id, Id = flagId }] };

    /// <summary>Makes everything under <paramref name="root"/> ignore the pointer while the flag is raised.</summary>
    public static void BlockWhileFlag(RectTransform root, string flagId)
    {
        root.SceneObject.AddComponent<CanvasGroup>();
        var block = root.SceneObject.AddComponent<CanvasGroupInteractionByFlags>();
        block.condition = FlagCondition(flagId);
        block.alsoApplyToBlockRaycasts = true;
    }

    /// <summary>A full-screen dimming backdrop that takes every press, so nothing under a popup can be pressed.</summary>
    public static Image PopupBackdrop(RectTransform root)
    {
        var image = Rect("Backdrop", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        image.Color = Backdrop;
        return image;
    }
}
