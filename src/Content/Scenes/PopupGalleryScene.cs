/*
 * Builds a gallery page with two columns, one for confirmation popups and one for flag-driven
 * widgets. Build sets up the controller object, the canvas and the page, then fills the columns
 * through PopupColumn and FlagColumn. In the popup column a press asks the popup service for a
 * confirmation and hands it two callbacks, one for each answer. Those callbacks do no more than
 * write to the answer card, so no coins, turrets or battles are touched.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Kelkit;
using Kelvane.Kelkit.BareBones;
using Kelvane.Kelkit.Services.Popups;
using static Kelvane.Content.Scenes.InterfaceWidgets;
using Kelvane.Kelkit.Services.Audio;

namespace Kelvane.Content.Scenes;

/// <summary>
/// A developer scene for the popups and the flag components: buttons that ask the game's confirmation questions,
/// and a switch that raises a flag which a panel, a button and a knob follow.
/// </summary>
public static partial class PopupGalleryScene
{
    public const string Name = "PopupGallery";

    public static void Build()
    {
        var controller = new SceneObject(Name);
        // The controller carries the scene-level components, apart from the canvas that holds the
        // visible page.
        controller.AddComponent<DummyScene>();
        controller.AddComponent<SceneStarterTrigger>();
        controller.AddComponent<BgmSetter>().musicID = "menu";

        var canvasObject = new SceneObject("Gallery Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();
        var root = canvasObject.GetComponent<Canvas>()!.RectTransform;
        // Created before the page so that it lies behind it; the anchors stretch it over the whole
        // canvas.
        Rect("Background", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>().Color = Color.FromHex("#0E1622");

        // The whole composition sits in the middle of the screen: title, subtitle and the two columns.
        var page = Rect("Page", root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(1160, 600));
        Label(Rect("Title", page, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 44)), "Popups and flags", 34, Font.Bold, TextColor).RaycastTarget = false;
        // Placed 48 below the page's top, which leaves 4 under the title's 44.
        Label(Rect("Subtitle", page, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(0, 24)), "Confirmations open above everything in the popup layer; the switch drives the panel on the right through a flag.", 16, Font.Regular, MutedColor).RaycastTarget = false;

        // Stretches across the page from its bottom edge. Of the page's 600 it takes 486, so the
        // columns start 114 from the top, clear of the subtitle, which ends at 72.
        var columns = Rect("Columns", page, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 486));
        var row = columns.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 32;

        PopupColumn(Column(columns, "Popups", 0.9f, padding: 26, spacing: 14));
        FlagColumn(Column(columns, "Flags", 1.1f, padding: 26, spacing: 14));
    }

    /// <summary>
    /// Gives both columns the same heading block. The empty item at the end adds space beyond the
    /// layout's regular spacing, and equal heights keep the contents of the two columns level.
    /// </summary>
    private static void Header(RectTransform column, string title, string subtitle)
    {
        Label(Item("Title", column, preferredHeight: 38), title, 28, Font.Bold, TextColor).RaycastTarget = false;
        Label(Item("Subtitle", column, preferredHeight: 22), subtitle, 15, Font.Regular, MutedColor).RaycastTarget = false;
        Item("Gap", column, preferredHeight: 6);
    }

    private static void PopupColumn(RectTransform column)
    {
        Header(column, "Confirmations", "Each button asks before it acts");
        var buy = Button(column, "Buy the Laser", "turret-laser", Blue);
        var sell = Button(column, "Sell a turret", "coin", Amber);
        var quit = Button(column, "Quit the battle", "arrow-left", Red);
        // Made after the buttons, so it comes below them in the column, and before the handlers,
        // which capture it.
        var answer = AnswerCard(column);

        // The popup is requested and set up anew on each press. Setup takes the action for yes,
        // the action for no, the question, the details and then the two button captions; swapping
        // the first two would report the opposite answer. The prices and balances are fixed sample
        // text.
        buy.OnClick.AddListener(() => Popups.SpawnOrGetPopup<ConfirmationPopup>(p => p.Setup(
            () => Show(answer, "Bought the Laser for 180 coins", Blue),
            () => Show(answer, "Kept the coins", MutedColor),
            "Buy the Laser?",
            "A steady beam that melts armour. It costs 180 coins; you will have 1,070 left.",
            "Buy",
            "Not now",
            invert: false)));
        // Uses the negative popup type for a choice that loses something, with the arguments in
        // the same order as above.
        sell.OnClick.AddListener(() => Popups.SpawnOrGetPopup<NegativeConfirmationPopup>(p => p.Setup(
            () => Show(answer, "Sold the Cannon for 60 coins", Amber),
            () => Show(answer, "Kept the Cannon", MutedColor),
            "Sell this Cannon?",
            "You get 60 coins back. Its two upgrades are lost for good.",
            "Sell",
            "Keep",
            invert: false)));
        // Quitting only changes the answer card; the scene stays open.
        quit.OnClick.AddListener(() => Popups.SpawnOrGetPopup<NegativeConfirmationPopup>(p => p.Setup(
            () => Show(answer, "Left the battle", Red),
            () => Show(answer, "Stayed in the battle", MutedColor),
            "Quit the battle?",
            "The waves you have beaten in this stage will not count, and the energy you hold is lost.",
            "Quit",
            "Stay",
            invert: false)));
    }

    /// <summary>A card that shows the last answer given to a popup.</summary>
    private static Text AnswerCard(RectTransform column)
    {
        Item("Gap", column, preferredHeight: 4);
        // Caption and answer both span this card and are kept apart by alignment: the caption
        // hangs 14 below the top, the answer stands 16 above the bottom.
        var card = Item("Answer", column, preferredHeight: 78);
        Panel(card, CardColor, radius: 16, shadow: false);
        var caption = Label(card, "Last answer", 13, Font.Medium, MutedColor, TextAnchor.UpperLeft);
        caption.RectTransform.OffsetMin = new Vector2(20, 0);
        caption.RectTransform.OffsetMax = new Vector2(-20, -14);
        var answer = Label(card, "None yet", 19, Font.SemiBold, TextColor, TextAnchor.LowerLeft);
        answer.RectTransform.OffsetMin = new Vector2(20, 16);
        answer.RectTransform.OffsetMax = new Vector2(-20, 0);
        // Handed back so that the popup callbacks can rewrite the text in place.
        return answer;
    }

    /// <summary>
    /// Looked up on each use, so the service has to be available when a button is pressed, not
    /// while the page is being built.
    /// </summary>
    private static PopupService Popups => Service.Get<PopupService>();

    /// <summary>
    /// Colours the text itself, whereas ShowState leaves its text's colour alone and tints the dot.
    /// </summary>
    private static void Show(Text label, string text, Color color)
    {
        label.Value = text;
        label.Color = color;
    }
}
