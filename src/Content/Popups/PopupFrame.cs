using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Popups;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>
/// The frame of the menu popups: a dimmed backdrop that takes every press, a rounded panel that shrinks to fit
/// small screens, a badge and title at its head and a close button in its corner.
/// </summary>
internal sealed class PopupFrame
{
    public const float HeadHeight = 96f;

    private static readonly Color BackdropColor = Color.FromHex("#070C16B8");

    private PopupFrame(SceneObject obj, CanvasGroup group, RectTransform panel, Button close)
    {
        (Object, Group, Panel, Close) = (obj, group, panel, close);
    }

    public SceneObject Object { get; }

    public CanvasGroup Group { get; }

    public RectTransform Panel { get; }

    public Button Close { get; }

    public static PopupFrame Build(string name, Vector2 panelSize, string badgeIcon, Color accent, string title)
    {
        var obj = new SceneObject(name);
        var root = obj.AddComponent<RectTransform>();
        root.StretchToParent();
        var group = obj.AddComponent<CanvasGroup>();
        Rect("Backdrop", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>().Color = BackdropColor;

        // The fit scales the holder, the entrance scales the panel, so neither undoes the other.
        var holder = Rect("Holder", root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, panelSize + new Vector2(0, 40));
        holder.SceneObject.AddComponent<FitInParent>();
        var panel = Rect("Panel", holder, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0, -20), new Vector2(0, -40));
        Scenes.InterfaceWidgets.Panel(panel, PanelColor, radius: 24);
        Badge(panel, badgeIcon, accent);
        var heading = Label(Rect("Title", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(-120, 52)), title, 30, Font.Bold, TextColor, TextAnchor.MiddleCenter);
        heading.RaycastTarget = false;
        return new PopupFrame(obj, group, panel, CloseButton(panel));
    }

    /// <summary>A stack of rows under the title, filling the panel's width.</summary>
    public RectTransform Body(float spacing, int sidePadding = 32, float bottom = 28)
    {
        var body = Rect("Body", Panel, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        (body.OffsetMin, body.OffsetMax) = (new Vector2(sidePadding, bottom), new Vector2(-sidePadding, -HeadHeight));
        var stack = body.SceneObject.AddComponent<VerticalLayoutGroup>();
        (stack.Spacing, stack.ChildForceExpandHeight) = (spacing, false);
        return body;
    }

    /// <summary>
    /// Adds the entrance and exit: last, so the popup starts hidden as it is built. A popup that pauses the battle
    /// goes without their sounds, since the pause and resume sounds already mark it.
    /// </summary>
    public void AddTransition(bool sounds)
    {
        var transition = Object.AddComponent<PopupTransition>();
        (transition.group, transition.panel) = (Group, Panel.Transform);
        if (sounds)
        {
            (transition.openSfx, transition.closeSfx) = ("popup-open", "popup-close");
        }
    }

    /// <summary>A wide button with an icon and a label, clicking as it is pressed.</summary>
    public static Button WideButton(RectTransform parent, string text, string icon, Color color)
    {
        var button = Button(parent, text, icon, color);
        button.SceneObject.AddComponent<ButtonClickSfx>();
        return button;
    }

    /// <summary>A small muted line, such as a hint at the foot of the panel.</summary>
    public static Text Note(RectTransform parent, string text, float height = 24)
    {
        var note = Label(Item("Note", parent, preferredHeight: height), text, 15, Font.Regular, MutedColor, TextAnchor.MiddleCenter);
        note.RaycastTarget = false;
        return note;
    }

    private static void Badge(RectTransform panel, string icon, Color accent)
    {
        var ring = Rect("Badge", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, -2), new Vector2(76, 76)).SceneObject.AddComponent<Image>();
        (ring.Sprite, ring.Color, ring.RaycastTarget) = (UISprites.Get("ui/circle"), PanelColor, false);
        var disc = Rect("Disc", ring.RectTransform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-12, -12)).SceneObject.AddComponent<Image>();
        (disc.Sprite, disc.Color, disc.RaycastTarget) = (UISprites.Get("ui/circle"), accent, false);
        Icon(ring.RectTransform, icon, new Vector2(0.5f), Vector2.Zero, 34, TextColor);
    }

    private static Button CloseButton(RectTransform panel)
    {
        var rect = Rect("Close", panel, new Vector2(1, 1), new Vector2(1, 1), new Vector2(0.5f), new Vector2(-34, -34), new Vector2(40, 40));
        var image = rect.SceneObject.AddComponent<Image>();
        (image.Sprite, image.Color) = (UISprites.Get("ui/circle"), CardColor);
        Icon(rect, "close", new Vector2(0.5f), Vector2.Zero, 20, MutedColor);
        rect.SceneObject.AddComponent<ButtonClickSfx>();
        return rect.SceneObject.AddComponent<Button>();
    }
}
