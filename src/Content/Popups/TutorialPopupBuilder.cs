using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Storage;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.Kelkit.Tweens.TweenScripts;
using Kelvane.Content.Tutorials;
using Kelvane.TowerDefense.Progress;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>
/// Builds the tutorial popup: a card with the part's picture and text, a dimmed screen that takes the tap of a
/// screen-click part ("Tap to continue"), a spotlight with a pulsing frame over the element a part asks about, and
/// the hand's layer. The card, the dim and the hint answer the popup's flags, so the popup's code only raises them.
/// </summary>
internal static class TutorialPopupBuilder
{
    public const string Data = "TowerDefense/Tutorials/TutorialPopupData";

    private static readonly Color DimColor = Color.FromHex("#070C1680");
    private static readonly Color SpotlightColor = Color.FromHex("#070C1670");
    private static readonly Color BadgeColor = Color.FromHex("#2B5FA8");

    /// <summary>Width of the card; narrow enough for an upright phone.</summary>
    private const float CardWidth = 640f;

    public static SceneObject Build()
    {
        var data = Resources.Load<TutorialPopupData>(Data);
        var obj = new SceneObject("TutorialPopup");
        var root = obj.AddComponent<RectTransform>();
        root.StretchToParent();
        var group = obj.AddComponent<CanvasGroup>();

        var dim = Rect("Dim", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        dim.Color = DimColor;
        dim.RaycastTarget = false;

        var popup = obj.AddComponent<TutorialPopup>();
        popup.layerID = PopupTemplates.Layer;
        popup.popupData = data;
        popup.selectionPoint = Spotlight("Drag Spotlight", root);
        popup.selectionPointOverlay = Spotlight("Tap Spotlight", root);
        popup.skipButton = SkipArea(root);
        popup.indicatorArea = Rect("Indicator Area", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        popup.indicatorGroup = popup.indicatorArea.SceneObject.AddComponent<CanvasGroup>();
        popup.indicatorGroup.BlocksRaycasts = false;

        var card = Card(root, data, out popup.image, out popup.label);
        popup.card = card;
        popup.developerSkipButton = DeveloperSkip(root);

        // The hand is drawn over the card, so that a card near the element never hides the gesture.
        popup.indicatorArea.Transform.SetAsLastSibling();

        FlagToggle.Add(obj, data.tutorialScreenTouch, dim.SceneObject);
        var transition = obj.AddComponent<PopupTransition>();
        transition.group = group;
        transition.panel = card.Transform;
        return obj;
    }

    /// <summary>The part's card: a picture badge beside the text, and "Tap to continue" under a screen-click part.</summary>
    private static RectTransform Card(RectTransform root, TutorialPopupData data, out Image picture, out Text text)
    {
        var card = Rect("Card", root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(CardWidth, 0));
        Panel(card, PanelColor, radius: 24);
        var stack = card.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Padding = new RectOffset(24, 28, 22, 22);
        stack.Spacing = 12;
        stack.ChildControlHeight = true;
        stack.ChildForceExpandHeight = false;
        card.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var row = Item("Row", card);
        var line = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 20;
        line.ChildControlWidth = true;
        line.ChildControlHeight = true;
        line.ChildForceExpandWidth = false;
        line.ChildForceExpandHeight = false;
        line.ChildAlignment = TextAnchor.MiddleLeft;

        var badge = Item("Badge", row, preferredHeight: 88, preferredWidth: 88);
        var disc = badge.SceneObject.AddComponent<Image>();
        disc.Sprite = UISprites.Get("ui/circle");
        disc.Color = BadgeColor;
        disc.RaycastTarget = false;
        picture = Icon(badge, "star", new Vector2(0.5f), Vector2.Zero, 54, TextColor);

        var words = Item("Text", row, flexibleWidth: 1);
        words.SceneObject.GetComponent<LayoutElement>()!.PreferredWidth = 0;
        text = words.SceneObject.AddComponent<Text>();
        text.FontSize = 23;
        text.Font = Font.SemiBold;
        text.Color = TextColor;
        text.Alignment = TextAnchor.MiddleLeft;
        text.LineSpacing = 1.15f;
        text.RaycastTarget = false;

        var hint = Item("Hint", card, preferredHeight: 22);
        var hintText = Label(hint, "Tap anywhere to continue", 16, Font.SemiBold, MutedColor, TextAnchor.MiddleRight);
        hintText.RaycastTarget = false;
        var blink = hintText.SceneObject.AddComponent<Flash>();
        blink.mode = Flash.Mode.ToTarget;
        blink.targetColor = MutedColor.WithAlpha(0.35f);
        blink.duration = 1.6f;
        blink.loopForever = true;
        blink.autoStart = true;

        FlagToggle.Add(card.SceneObject, data.tutorialContentImage, badge.SceneObject);
        FlagToggle.Add(card.SceneObject, data.tutorialContentText, words.SceneObject);
        FlagToggle.Add(card.SceneObject, data.tutorialScreenTouch, hint.SceneObject);
        return card;
    }

    /// <summary>
    /// A pulsing frame that the popup lays over an element, with the screen dimmed all round it: four wide panels
    /// hang off its sides, so they follow it wherever it goes.
    /// </summary>
    private static RectTransform Spotlight(string name, RectTransform root)
    {
        var hole = Rect(name, root, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
        const float Far = 8000f;
        Shade(hole, "Above", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(Far * 2, Far));
        Shade(hole, "Below", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(Far * 2, Far));
        Shade(hole, "Left", Vector2.Zero, new Vector2(0, 1), new Vector2(1, 0.5f), new Vector2(Far, 0));
        Shade(hole, "Right", new Vector2(1, 0), Vector2.One, new Vector2(0, 0.5f), new Vector2(Far, 0));

        var frame = Rect("Frame", hole, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(20, 20)).SceneObject.AddComponent<Image>();
        frame.Sprite = UISprites.Get("ui/panel-outline-16");
        frame.Type = ImageType.Sliced;
        frame.Color = Amber;
        frame.RaycastTarget = false;
        var pulse = frame.SceneObject.AddComponent<Flash>();
        pulse.mode = Flash.Mode.ToTarget;
        pulse.targetColor = Color.White;
        pulse.duration = 0.9f;
        pulse.loopForever = true;
        pulse.autoStart = true;
        hole.SceneObject.SetActive(false);
        return hole;
    }

    private static void Shade(RectTransform hole, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var shade = Rect(name, hole, anchorMin, anchorMax, pivot, Vector2.Zero, size).SceneObject.AddComponent<Image>();
        shade.Color = SpotlightColor;
        shade.RaycastTarget = false;
    }

    /// <summary>The whole screen as one button, for the tap of a screen-click part; clear, it only catches the tap.</summary>
    private static Button SkipArea(RectTransform root)
    {
        var area = Rect("Tap Area", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        area.SceneObject.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        var button = area.SceneObject.AddComponent<Button>();
        button.Transition = Transition.None;
        return button;
    }

    /// <summary>A small button in the bottom corner that ends the tutorial; the popup shows it in developer mode.</summary>
    private static Button DeveloperSkip(RectTransform root)
    {
        var rect = Rect("Skip Tutorial", root, new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-16, 16), new Vector2(188, 44));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get("ui/panel-12");
        image.Type = ImageType.Sliced;
        image.Color = Red.WithAlpha(0.85f);
        var button = rect.SceneObject.AddComponent<Button>();
        Icon(rect, "fast-forward", new Vector2(0, 0.5f), new Vector2(24, 0), 20, TextColor);
        var caption = Label(rect, "Skip tutorial (F8)", 15, Font.SemiBold, TextColor);
        caption.RectTransform.OffsetMin = new Vector2(42, 0);
        caption.RaycastTarget = false;
        return button;
    }
}
