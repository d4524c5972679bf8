/*
 * Lays out a canvas of three columns that try out the shared interface widgets. Build creates the
 * canvas and the row first, then passes each column's rectangle to the method that fills it. Items
 * join a column in the order they are created, so the order of calls is the order on screen. No
 * references to the widgets are kept in fields: the mode buttons and the music slider reach the
 * labels they change through captured locals.
 */
using System.Globalization;
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Sprites;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Scenes;

/// <summary>
/// A developer scene that shows the interface's parts together: panels, buttons with icons, counters, a slider, a
/// scrolling list, text in several sizes and alignments, icon buttons and a radial fill.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "UiGallery";

    /// <summary>
    /// Each entry becomes one row of the scrolling list, in this order. Icon is a sprite name and
    /// must be one the icon helper can find; Name serves as both the row's title and its object's
    /// name.
    /// </summary>
    private static readonly (string Icon, string Name, string Detail, int Cost, Color Color)[] Towers =
    [
        ("turret-cannon", "Cannon", "Slow, heavy shells that splash", 120, Red),
        ("turret-laser", "Laser", "A steady beam that melts armour", 180, Blue),
        ("turret-mortar", "Mortar", "Lobs shells over walls", 150, Amber),
        ("energy", "Tesla Coil", "Chains lightning between foes", 220, Violet),
        ("star", "Beacon", "Speeds up nearby towers", 90, Green),
        ("gear", "Workshop", "Repairs walls over time", 110, Blue),
        ("heart", "Shrine", "Heals the core between waves", 260, Red),
        ("lock", "Vault", "Unlocks at stage five", 400, Violet),
    ];

    public static void Build()
    {
        var canvasObject = new SceneObject("Gallery Canvas");
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();
        var root = canvasObject.GetComponent<Canvas>()!.RectTransform;

        // Anchors from corner to corner with no extra size stretch the row over the whole canvas.
        // The padding equals the spacing, so the outer margin matches the gaps between columns.
        var columns = Rect("Columns", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var row = columns.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(28);
        row.Spacing = 28;

        MenuColumn(Column(columns, "Menu", 1f, padding: 22, spacing: 14));
        TowerColumn(Column(columns, "Towers", 1f, padding: 22, spacing: 14));
        TypeColumn(Column(columns, "Typography", 1f, padding: 22, spacing: 14));
    }

    /// <summary>
    /// Each line gets an item a little taller than its type, 40 for size 30 and 22 for size 15, so
    /// the layout reserves room for the text.
    /// </summary>
    private static void Header(RectTransform column, string title, string subtitle)
    {
        Label(Item("Title", column, preferredHeight: 40), title, 30, Font.Bold, TextColor);
        Label(Item("Subtitle", column, preferredHeight: 22), subtitle, 15, Font.Regular, MutedColor);
    }

    private static void MenuColumn(RectTransform column)
    {
        Header(column, "Kelvane", "Interface gallery");
        // The counters need a horizontal group of their own, because the column would otherwise
        // stack them as separate items.
        var counters = Item("Counters", column, preferredHeight: 44);
        var strip = counters.SceneObject.AddComponent<HorizontalLayoutGroup>();
        strip.Spacing = 10;
        Counter(counters, "coin", "1,250", Amber);
        Counter(counters, "gem", "36", Blue);
        Counter(counters, "heart", "20", Red);

        Item("Gap", column, preferredHeight: 4);
        // Created before the buttons because their listeners capture it and write to it when
        // pressed. The locked button gets no listener.
        var status = Label(Item("Status", column, preferredHeight: 22), "Pick a mode", 15, Font.Medium, MutedColor);
        Button(column, "Play", "play", Green).OnClick.AddListener(() => status.Value = "Play pressed");
        Button(column, "Shop", "coin", Amber).OnClick.AddListener(() => status.Value = "Shop pressed");
        Button(column, "Upgrades", "arrow-up", Blue).OnClick.AddListener(() => status.Value = "Upgrades pressed");
        Button(column, "Locked", "lock", Color.FromHex("#5B677A"), interactable: false);

        Item("Gap", column, preferredHeight: 4);
        MusicSlider(column);
    }

    /// <summary>
    /// The caption's item holds two labels over the same area, the name and a right-aligned
    /// percentage, and the slider's listener rewrites the second.
    /// </summary>
    private static void MusicSlider(RectTransform column)
    {
        var caption = Item("Music", column, preferredHeight: 24);
        Label(caption, "Music volume", 16, Font.Medium, TextColor);
        var value = Label(caption, "70%", 16, Font.Bold, Amber, TextAnchor.MiddleRight);

        var track = Item("Slider", column, preferredHeight: 28);
        var slider = SliderOn(track, CardColor, handleSize: 28);
        // Set before the listener is attached, so this assignment does not update the label. The
        // "70%" above is typed by hand and has to be changed along with this value.
        slider.Value = 0.7f;
        // Rounding comes before the cast, which would only cut off the fraction: 0.456 gives 45.6
        // and shows 46%, not 45%. Exact halves go to the even number, so 0.125 shows 12%.
        slider.OnValueChanged.AddListener(v => value.Value = ((int)MathF.Round(v * 100)).ToString(CultureInfo.InvariantCulture) + "%");
    }

    private static void TowerColumn(RectTransform column)
    {
        Header(column, "Towers", "Drag the list or turn the wheel");
        var content = ScrollList(column, "Scroll View");
        var list = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 10;
        // Keeps the rows at their preferred height of 74 instead of stretching them. The eight
        // rows and seven gaps of 10 come to 662 units of content to scroll.
        list.ChildForceExpandHeight = false;

        foreach (var (icon, name, detail, cost, color) in Towers)
        {
            TowerRow(content, icon, name, detail, cost, color);
        }
    }

    /// <summary>
    /// Builds one card whose parts are placed by hand rather than by a layout group, so the offsets
    /// depend on each other: moving the badge, the coin or the price means checking the text insets
    /// too.
    /// </summary>
    private static void TowerRow(RectTransform content, string icon, string name, string detail, int cost, Color color)
    {
        var row = Item(name, content, preferredHeight: 74);
        var card = row.SceneObject.AddComponent<Image>();
        card.Sprite = UISprites.Get("ui/panel-16");
        card.Type = ImageType.Sliced;
        card.Color = CardColor;
        row.SceneObject.AddComponent<Button>();

        // Centred 40 in from the left edge and 50 wide, the badge covers 15 to 65, which leaves a
        // gap of 13 before the text at 78.
        var badge = Rect("Badge", row, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), new Vector2(40, 0), new Vector2(50, 50));
        var circle = badge.SceneObject.AddComponent<Image>();
        circle.Sprite = UISprites.Get("ui/circle");
        circle.Color = color;
        // The badge is decoration, so it lets the pointer through to the card's button beneath.
        circle.RaycastTarget = false;
        Icon(badge, icon, new Vector2(0.5f), Vector2.Zero, 30, TextColor);

        // Title and detail both span the row and are kept apart by alignment: one hangs 14 below
        // the top, the other stands 14 above the bottom. Overflow keeps each on one line instead
        // of wrapping into the other.
        var title = Label(row, name, 18, Font.SemiBold, TextColor, TextAnchor.UpperLeft);
        title.HorizontalOverflow = HorizontalWrapMode.Overflow;
        title.RectTransform.OffsetMin = new Vector2(78, 0);
        title.RectTransform.OffsetMax = new Vector2(-80, -14);
        var line = Label(row, detail, 13, Font.Regular, MutedColor, TextAnchor.LowerLeft);
        line.HorizontalOverflow = HorizontalWrapMode.Overflow;
        line.RectTransform.OffsetMin = new Vector2(78, 14);
        line.RectTransform.OffsetMax = new Vector2(-12, 0);

        var price = Label(row, cost.ToString(CultureInfo.InvariantCulture), 17, Font.Bold, Amber, TextAnchor.UpperRight);
        price.RectTransform.OffsetMax = new Vector2(-16, -14);
        // Centred 68 from the right edge and 20 wide, the coin reaches 78 in, just inside the 80
        // that the title leaves free. A price much wider than three digits would run into it.
        Icon(row, "coin", new Vector2(1, 1), new Vector2(-68, -25), 20, Amber);
    }

    private static void TypeColumn(RectTransform column)
    {
        Header(column, "Typography", "Inter, sizes and alignments");
        var samples = Item("Samples", column, preferredHeight: 150);
        Panel(samples, CardColor, radius: 16, shadow: false);
        // The three samples share one panel and differ in alignment, so they stay apart only while
        // the panel is tall enough for all of them.
        var sample = Label(samples, "Left, 13", 13, Font.Regular, MutedColor, TextAnchor.UpperLeft);
        sample.RectTransform.OffsetMin = new Vector2(14, 10);
        sample.RectTransform.OffsetMax = new Vector2(-14, -10);
        var middle = Label(samples, "Centred, 24", 24, Font.SemiBold, TextColor, TextAnchor.MiddleCenter);
        // Lifting only the top edge by 8 raises the middle of the rectangle, and the centred text
        // with it, by 4.
        middle.RectTransform.OffsetMax = new Vector2(0, 8);
        var right = Label(samples, "Right, 17", 17, Font.Medium, Amber, TextAnchor.LowerRight);
        right.RectTransform.OffsetMin = new Vector2(14, 12);
        right.RectTransform.OffsetMax = new Vector2(-14, -10);

        var wave = Item("Wave", column, preferredHeight: 48);
        var big = Label(wave, "WAVE 7 / 20", 40, Font.Bold, TextColor, TextAnchor.MiddleCenter);
        // Lets the text shrink when the column is too narrow for it, with 40 as the upper limit.
        big.ResizeTextForBestFit = true;
        big.ResizeTextMaxSize = 40;

        var paragraph = Label(Item("Paragraph", column, preferredHeight: 64), "Enemies follow the road to the core. Place towers beside it and upgrade them between waves.", 15, Font.Regular, MutedColor, TextAnchor.UpperLeft);
        paragraph.LineSpacing = 1.1f;

        // The height fits exactly two rows of cells: 52 + 12 + 52 = 116. Six cells across need 362
        // units of width; in a narrower column the twelve buttons wrap to a third row and outgrow
        // the item.
        var tools = Item("Tools", column, preferredHeight: 116);
        var grid = tools.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(52, 52);
        grid.Spacing = new Vector2(10, 12);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        // Colours and icons are paired by index, so "close" at index 3 is red. The loop runs over
        // the icons, and an icon added without a colour would index past the end of this array.
        Color[] colors = [Blue, Blue, Green, Red, Green, Blue, Blue, Amber, Violet, CardColor, CardColor, Red];
        string[] icons = ["pause", "fast-forward", "play", "close", "check", "plus", "minus", "star", "gear", "arrow-left", "arrow-right", "heart"];
        for (var i = 0; i < icons.Length; i++)
        {
            IconButton(tools, icons[i], colors[i]);
        }

        Cooldown(Item("Cooldown", column, preferredHeight: 84));
    }

    /// <summary>
    /// Shows a fixed moment of a cooldown: the fill and the seconds in the text are constants that
    /// nothing here advances.
    /// </summary>
    private static void Cooldown(RectTransform area)
    {
        var dial = Rect("Dial", area, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(76, 76));
        var back = dial.SceneObject.AddComponent<Image>();
        back.Sprite = UISprites.Get("ui/circle");
        back.Color = CardColor;
        // Stretched over the dial and created after its backing disc, so the ring is drawn on top.
        // The fill of 0.65 covers 234 of the 360 degrees.
        var sweep = Rect("Sweep", dial, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        sweep.Sprite = UISprites.Get("ui/ring");
        sweep.Color = Violet;
        sweep.Type = ImageType.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = 2;
        sweep.FillAmount = 0.65f;
        Icon(dial, "energy", new Vector2(0.5f), Vector2.Zero, 34, Violet);

        var text = Label(area, "Overcharge ready in 7 s", 16, Font.Medium, TextColor);
        // The dial spans 4 to 80 from the left, so the text starts 18 units clear of it.
        text.RectTransform.OffsetMin = new Vector2(98, 0);
    }
}
