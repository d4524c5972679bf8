/*
 * Builds interface elements as new scene objects under a given parent. Rect is the base of the
 * others: it creates the object and sets its anchors, and Item adds a layout element so that a
 * group can size it. Label, Icon and the private Backdrop put a graphic on such a rect, and the
 * buttons, counter, columns and scroll lists combine these pieces. Panel and SliderOn instead
 * dress an element the caller already has.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Sprites;

namespace Kelvane.Content.Scenes;

/// <summary>Small builders of interface elements in the game's palette, shared by the scenes and popups.</summary>
internal static class InterfaceWidgets
{
    public static readonly Color PanelColor = Color.FromHex("#1C2636F2");
    public static readonly Color CardColor = Color.FromHex("#2A3850");
    public static readonly Color TextColor = Color.FromHex("#F4F7FB");
    public static readonly Color MutedColor = Color.FromHex("#9DB0CB");
    public static readonly Color Green = Color.FromHex("#2FBF71");
    public static readonly Color Amber = Color.FromHex("#F5B53F");
    public static readonly Color Blue = Color.FromHex("#4A90F0");
    public static readonly Color Red = Color.FromHex("#EF5B5B");
    public static readonly Color Violet = Color.FromHex("#9B7BF0");

    /// <summary>
    /// The size is a size delta, added to the span between the anchors. With both anchors at one
    /// point it is the plain size; with anchors from 0 to 1 a zero fills the parent and a negative
    /// number insets it, so -36 under a parent 300 wide gives 264, with 18 free on both sides when
    /// the pivot is centred.
    /// </summary>
    public static RectTransform Rect(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        // Without keeping the world position, the new object takes its place from the parent and
        // the values set below.
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element for a layout group to size.</summary>
    public static RectTransform Item(string name, RectTransform parent, float preferredHeight = -1, float preferredWidth = -1, float flexibleWidth = -1)
    {
        // Starts with no size, so it needs a parent whose layout group gives it one. Sizes the
        // caller leaves out reach the layout element as -1.
        var rect = Rect(name, parent, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = preferredHeight;
        element.PreferredWidth = preferredWidth;
        element.FlexibleWidth = flexibleWidth;
        return rect;
    }

    /// <summary>A panel that shares a row with others by <paramref name="share"/> and stacks its children from the top.</summary>
    public static RectTransform Column(RectTransform parent, string name, float share, int padding, float spacing)
    {
        // No preferred width of its own: the columns divide the row by their shares alone.
        var rect = Item(name, parent, preferredWidth: 0, flexibleWidth: share);
        // The panel's images ignore layout, so the stack added next does not count them as rows.
        Panel(rect, PanelColor, radius: 24);
        var stack = rect.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Padding = new RectOffset(padding);
        stack.Spacing = spacing;
        // Children keep their own heights, which leaves the spare height to one that asks for it,
        // such as a ScrollList.
        stack.ChildForceExpandHeight = false;
        return rect;
    }

    /// <summary>A vertical scroll view that takes the rest of a column's height; returns the content its rows go in.</summary>
    public static RectTransform ScrollList(RectTransform column, string name)
    {
        var view = Item(name, column);
        // Item has no parameter for flexible height, so it is set afterwards; the element is there
        // because Item adds it.
        view.SceneObject.GetComponent<LayoutElement>()!.FlexibleHeight = 1;
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Anchored and pivoted at the top, the content grows downwards as its height increases, so
        // the first row stays at the top of the view.
        var content = Rect("Content", view, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return content;
    }

    /// <summary>A rounded panel with a soft shadow under it, drawn behind the element's own children.</summary>
    public static Image Panel(RectTransform rect, Color color, int radius = 16, bool shadow = true)
    {
        // The shadow is made before the background so that it lies behind it. Both are children of
        // the element, so call Panel before adding other children, or it will cover them.
        if (shadow)
        {
            var shade = Backdrop(rect, "Shadow", "ui/shadow-16");
            // Reaches 14 past the sides, 20 below and only 8 above, so the shadow seems to fall
            // downwards.
            shade.RectTransform.OffsetMin = new Vector2(-14, -20);
            shade.RectTransform.OffsetMax = new Vector2(14, 8);
        }

        // The radius picks a sprite by name, 24 giving "ui/panel-24", so only a radius that has
        // such a sprite will do.
        var image = Backdrop(rect, "Background", $"ui/panel-{radius}");
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The text box covers the whole parent; callers then move OffsetMin or OffsetMax to keep clear
    /// of icons and edges, and the alignment places the text in what is left.
    /// </summary>
    public static Text Label(RectTransform parent, string text, int size, Font font, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var rect = Rect("Label", parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var label = rect.SceneObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Font = font;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A sliced image over the whole element that layouts leave alone.</summary>
    private static Image Backdrop(RectTransform parent, string name, string sprite)
    {
        var rect = Rect(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        rect.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get(sprite);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Both anchors are the same point, so the icon keeps its size when the parent stretches, and
    /// the position is that of its centre from that point.
    /// </summary>
    public static Image Icon(RectTransform parent, string icon, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var rect = Rect("Icon", parent, anchor, anchor, new Vector2(0.5f), position, new Vector2(size));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get("icons/" + icon);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A wide button with an icon on its left and a label.</summary>
    public static Button Button(RectTransform parent, string text, string icon, Color color, bool interactable = true)
    {
        var rect = Item(text, parent, preferredHeight: 56);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get("ui/panel-12");
        image.Type = ImageType.Sliced;
        image.Color = color;
        var button = rect.SceneObject.AddComponent<Button>();
        button.Interactable = interactable;
        Icon(rect, icon, new Vector2(0, 0.5f), new Vector2(32, 0), 28, TextColor);
        var label = Label(rect, text, 20, Font.SemiBold, TextColor);
        // The icon covers 18 to 46 from the left edge, so the text starts 14 after it.
        label.RectTransform.OffsetMin = new Vector2(60, 0);
        return button;
    }

    /// <summary>A round button holding one icon.</summary>
    public static Button IconButton(RectTransform parent, string icon, Color color)
    {
        var rect = Item(icon, parent, preferredHeight: 52, preferredWidth: 52);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get("ui/circle");
        image.Color = color;
        Icon(rect, icon, new Vector2(0.5f), Vector2.Zero, 28, TextColor);
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>A resource counter: a pill with an icon and a number.</summary>
    public static void Counter(RectTransform parent, string icon, string value, Color tint)
    {
        var rect = Item(icon, parent, preferredHeight: 44, flexibleWidth: 1);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get("ui/panel-16");
        image.Type = ImageType.Sliced;
        image.Color = CardColor;
        Icon(rect, icon, new Vector2(0, 0.5f), new Vector2(24, 0), 30, tint);
        var label = Label(rect, value, 20, Font.Bold, TextColor);
        // Starts the number 7 after the icon, which ends at 39. The label is not returned, so the
        // value is meant to be final when the counter is built.
        label.RectTransform.OffsetMin = new Vector2(46, 0);
    }

    /// <summary>
    /// Makes <paramref name="strip"/> a slider: a rounded track, an amber fill and a round handle that rides past the
    /// ends by half its size.
    /// </summary>
    public static Slider SliderOn(RectTransform strip, Color trackColor, float handleSize)
    {
        var track = Rect("Track", strip, new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(-14, 10)).SceneObject.AddComponent<Image>();
        track.Sprite = UISprites.Get("ui/panel-8");
        track.Type = ImageType.Sliced;
        track.Color = trackColor;
        var fillArea = Rect("Fill Area", strip, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-14, 0));
        // Takes 18 off the strip's height, so a strip of 28 gives a fill of 10, as thick as the
        // track; another strip height needs another number here.
        var fill = Rect("Fill", fillArea, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(0, -18));
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Sprite = UISprites.Get("ui/panel-8");
        fillImage.Type = ImageType.Sliced;
        fillImage.Color = Amber;
        // The fill area stops 7 short of the strip at both ends. A handle 26 wide centred on such
        // an end reaches 13 past the area, and so 6 past the strip.
        var handle = Rect("Handle", fillArea, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(handleSize, 0));
        var handleImage = handle.SceneObject.AddComponent<Image>();
        handleImage.Sprite = UISprites.Get("ui/circle");
        handleImage.Color = TextColor;

        // Range and value are left to the caller, as DeadZoneSlider does with its maximum of 0.5.
        var slider = strip.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }
}
