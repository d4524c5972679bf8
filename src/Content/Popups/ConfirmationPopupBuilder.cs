/*
 * Builds the shared look of cancel-or-ok popups around whichever ConfirmationPopup type the caller
 * names. Build creates the objects, with Badge, ActionButton and CloseButton making the parts,
 * then connects the texts and buttons to the popup component, which works with them from there.
 * ConfirmationStyle carries what differs in looks: the badge's glyph and accent, and the icon and
 * colour of the ok button.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Popups;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>
/// Builds a confirmation popup: a dimmed backdrop that takes every press, and a rounded panel with a badge, the
/// question, its explanation, cancel and ok buttons and a close button in the corner.
/// </summary>
internal static class ConfirmationPopupBuilder
{
    private static readonly Color BackdropColor = Color.FromHex("#070C16A6");
    private static readonly Vector2 PanelSize = new(540, 300);

    /// <summary>
    /// T decides the behaviour and style the look, so a new kind of confirmation needs no layout of
    /// its own. The header and explanation are blank when this returns.
    /// </summary>
    public static SceneObject Build<T>(string name, ConfirmationStyle style)
        where T : ConfirmationPopup, new()
    {
        var obj = new SceneObject(name);
        var root = obj.AddComponent<RectTransform>();
        root.StretchToParent();
        var group = obj.AddComponent<CanvasGroup>();

        // Full screen and a raycast target, so nothing under the popup can be pressed while it is open.
        var backdrop = Rect("Backdrop", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        backdrop.Color = BackdropColor;

        var panel = Rect("Panel", root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -8), PanelSize);
        Panel(panel, PanelColor, radius: 24);

        Badge(panel, style);
        var header = Label(panel, "", 28, Font.Bold, TextColor, TextAnchor.UpperCenter);
        // Starts 64 below the top edge to clear the badge, which reaches 48 into the panel, and
        // has 46 before the explanation begins at 110.
        header.RectTransform.OffsetMin = new Vector2(40, 0);
        header.RectTransform.OffsetMax = new Vector2(-40, -64);
        var explanation = Label(panel, "", 17, Font.Regular, MutedColor, TextAnchor.UpperCenter);
        explanation.LineSpacing = 1.15f;
        // Kept 100 above the panel's bottom because the buttons reach up to 79 (centre at 50 plus
        // half of 58). That leaves the text 444 by 90 of the 540 by 300 panel.
        explanation.RectTransform.OffsetMin = new Vector2(48, 100);
        explanation.RectTransform.OffsetMax = new Vector2(-48, -110);

        // At 220 wide and 122 to either side of the middle, the two buttons keep 24 between them
        // and 38 to the panel's edges.
        var cancel = ActionButton(panel, "Cancel", new Vector2(-122, 50), "arrow-left", CardColor);
        var ok = ActionButton(panel, "Ok", new Vector2(122, 50), style.OkIcon, style.OkColor);
        var close = CloseButton(panel);

        var popup = obj.AddComponent<T>();
        popup.layerID = PopupTemplates.Layer;
        popup.headerText = header;
        popup.explanationText = explanation;
        // The labels are passed along with the buttons, so the popup can replace the plain Ok and
        // Cancel captions.
        popup.okButton = ok.Button;
        popup.okText = ok.Label;
        popup.cancelButton = cancel.Button;
        popup.cancelText = cancel.Label;
        popup.closeButton = close;

        // Added after everything else, as it works on the finished group and panel, and so that
        // the popup starts hidden as it is built.
        var transition = obj.AddComponent<PopupTransition>();
        transition.group = group;
        transition.panel = panel.Transform;
        transition.openSfx = "popup-open";
        transition.closeSfx = "popup-close";
        return obj;
    }

    /// <summary>A round badge astride the panel's top edge, holding one bold glyph.</summary>
    private static void Badge(RectTransform panel, ConfirmationStyle style)
    {
        var ring = Rect("Badge", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, -2), new Vector2(92, 92));
        var outer = ring.SceneObject.AddComponent<Image>();
        outer.Sprite = UISprites.Get("ui/circle");
        outer.Color = PanelColor;
        // The badge is decoration: ring, disc and glyph all let presses through.
        outer.RaycastTarget = false;
        var disc = Rect("Disc", ring, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-14, -14)).SceneObject.AddComponent<Image>();
        disc.Sprite = UISprites.Get("ui/circle");
        disc.Color = style.Accent;
        disc.RaycastTarget = false;
        var glyph = Label(ring, style.Badge, 42, Font.Bold, TextColor, TextAnchor.MiddleCenter);
        glyph.RaycastTarget = false;
        // Raising the lower edge by 2 moves the centred glyph up by 1.
        glyph.RectTransform.OffsetMin = new Vector2(0, 2);
    }

    /// <summary>
    /// The text serves both as the object's name and as the first caption. The position runs from
    /// the middle of the panel's bottom edge to the button's centre.
    /// </summary>
    private static (Button Button, Text Label) ActionButton(RectTransform panel, string text, Vector2 position, string icon, Color color)
    {
        var rect = Rect(text, panel, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f), position, new Vector2(220, 58));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get("ui/panel-12");
        image.Type = ImageType.Sliced;
        image.Color = color;
        var button = rect.SceneObject.AddComponent<Button>();
        rect.SceneObject.AddComponent<ButtonClickSfx>();
        Icon(rect, icon, new Vector2(0, 0.5f), new Vector2(34, 0), 26, TextColor);
        var label = Label(rect, text, 20, Font.SemiBold, TextColor, TextAnchor.MiddleCenter);
        label.RaycastTarget = false;
        // The caption is centred between 44 and 204 of the 220, so its middle lies 14 to the right
        // of the button's and the left end is left to the icon.
        label.RectTransform.OffsetMin = new Vector2(44, 0);
        label.RectTransform.OffsetMax = new Vector2(-16, 0);
        return (button, label);
    }

    private static Button CloseButton(RectTransform panel)
    {
        // Centred 34 in from the top and right edges and 40 across, so 14 stays free on both sides
        // of the corner.
        var rect = Rect("Close", panel, new Vector2(1, 1), new Vector2(1, 1), new Vector2(0.5f), new Vector2(-34, -34), new Vector2(40, 40));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get("ui/circle");
        image.Color = CardColor;
        Icon(rect, "close", new Vector2(0.5f), Vector2.Zero, 20, MutedColor);
        rect.SceneObject.AddComponent<ButtonClickSfx>();
        return rect.SceneObject.AddComponent<Button>();
    }
}
