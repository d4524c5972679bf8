/*
 * Builds the turret, upgrade and settings pages from fixed tables and literals with the helpers of
 * InterfaceWidgets. A public method makes a page over the viewport, puts a layout group on it,
 * then adds the cards or rows that the group places. Inside a card or row the parts sit at
 * hand-set offsets, so changing one size can mean moving its neighbours. Nothing is kept after
 * building: later movement comes from tween components and from listeners on the controls.
 */
using System.Globalization;
using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Tweens;
using Kelvane.Kelkit.Tweens.TweenScripts;
using static Kelvane.Content.Scenes.ControlsGalleryArmoury;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Scenes;

/// <summary>The armoury's three pages, each filling the panel's viewport.</summary>
internal static class ControlsGalleryPages
{
    /// <summary>
    /// Stats are fractions of a full bar from 0 to 1, in the order of StatNames: the Cannon's 0.8,
    /// 0.45 and 0.35 are damage, range and rate. A row with fewer stats than there are names would
    /// throw while its card is built.
    /// </summary>
    private static readonly (string Icon, string Name, string Role, int Cost, Color Color, float[] Stats)[] TurretCards =
    [
        ("turret-cannon", "Cannon", "Splash damage", 120, Red, [0.8f, 0.45f, 0.35f]),
        ("turret-laser", "Laser", "Melts armour", 180, Blue, [0.55f, 0.7f, 0.9f]),
        ("turret-mortar", "Mortar", "Fires over walls", 150, Amber, [0.95f, 0.9f, 0.2f]),
    ];

    /// <summary>
    /// Also sets how many bars a card gets, so a new name needs a matching figure in every row of
    /// TurretCards.
    /// </summary>
    private static readonly string[] StatNames = ["Damage", "Range", "Rate"];

    private static readonly (string Icon, string Name, string Detail, int Level, int Cost, Color Color)[] UpgradeRows =
    [
        ("turret-cannon", "Heavier shells", "+12% damage for every turret", 3, 150, Red),
        ("star", "Keen sights", "Turrets see a tile further", 2, 220, Blue),
        ("fast-forward", "Quick loaders", "Reload 8% faster", 4, 300, Amber),
        ("energy", "Capacitors", "Start each wave with more energy", 1, 90, Violet),
    ];

    public static RectTransform Turrets(RectTransform viewport)
    {
        var page = Page(viewport, "Turrets");
        var row = page.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(22);
        row.Spacing = 20;
        for (var i = 0; i < TurretCards.Length; i++)
        {
            // Index 1 is the Laser, so reordering the table moves the glow and the "NEW" tag to
            // another turret.
            TurretCard(page, TurretCards[i], featured: i == 1);
        }

        return page;
    }

    public static RectTransform Upgrades(RectTransform viewport)
    {
        var page = Page(viewport, "Upgrades");
        var list = page.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.Padding = new RectOffset(22);
        list.Spacing = 12;
        foreach (var upgrade in UpgradeRows)
        {
            UpgradeRow(page, upgrade);
        }

        return page;
    }

    /// <summary>The settings page; <paramref name="deadZone"/> is its slider of the stick's dead zone, 0 to 0.5.</summary>
    public static RectTransform Settings(RectTransform viewport, out Slider deadZone)
    {
        var page = Page(viewport, "Settings");
        var list = page.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.Padding = new RectOffset(18);
        list.Spacing = 8;
        // Keeps the rows at their preferred 56 rather than spreading them over the page: five
        // rows, four gaps of 8 and the padding of 18 at top and bottom come to 348.
        list.ChildForceExpandHeight = false;
        Switch(page, "Music", "Battle and menu themes", on: true);
        Switch(page, "Sound effects", "Shots, hits and alarms", on: true);
        Switch(page, "Vibration", "A buzz when the core is hit", on: false);
        Switch(page, "Left-handed controls", "The stick on the right", on: false);
        // The page itself uses the slider only to refresh its percent label, so whatever else
        // should follow the dead zone has to listen to the slider handed back here.
        deadZone = DeadZoneSlider(page);
        return page;
    }

    /// <summary>
    /// Anchors at opposite corners with a zero size delta make the page match the viewport. Pages
    /// made in the same viewport therefore lie on top of one another until they are moved.
    /// </summary>
    private static RectTransform Page(RectTransform viewport, string name) =>
        Rect(name, viewport, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    private static Image Tile(RectTransform rect)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get("ui/panel-16");
        image.Type = ImageType.Sliced;
        image.Color = TileColor;
        return image;
    }

    /// <summary>
    /// Places the parts at fixed depths from the card's top: the badge covers 20 to 96, the name
    /// 108 to 134, the role 134 to 154, and the stat bars start at 166. The buy button is measured
    /// from the bottom edge instead.
    /// </summary>
    private static void TurretCard(RectTransform page, (string Icon, string Name, string Role, int Cost, Color Color, float[] Stats) turret, bool featured)
    {
        var card = Item(turret.Name, page, flexibleWidth: 1);
        Tile(card);

        var badge = Rect("Badge", card, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, -58), new Vector2(76, 76));
        var circle = badge.SceneObject.AddComponent<Image>();
        circle.Sprite = UISprites.Get("ui/circle");
        circle.Color = turret.Color;
        circle.RaycastTarget = false;
        Icon(badge, turret.Icon, new Vector2(0.5f), Vector2.Zero, 44, TextColor);

        Label(Rect("Name", card, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -108), new Vector2(0, 26)), turret.Name, 21, Font.SemiBold, TextColor, TextAnchor.MiddleCenter);
        Label(Rect("Role", card, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -134), new Vector2(0, 20)), turret.Role, 14, Font.Regular, MutedColor, TextAnchor.MiddleCenter);

        for (var i = 0; i < StatNames.Length; i++)
        {
            Stat(card, i, StatNames[i], turret.Stats[i], turret.Color);
        }

        var buy = Rect("Buy", card, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(-32, 46));
        var buyImage = buy.SceneObject.AddComponent<Image>();
        buyImage.Sprite = UISprites.Get("ui/panel-12");
        buyImage.Type = ImageType.Sliced;
        buyImage.Color = Green;
        buy.SceneObject.AddComponent<Button>();
        Icon(buy, "coin", new Vector2(0.5f), new Vector2(-22, 0), 24, Amber);
        var price = Label(buy, turret.Cost.ToString(CultureInfo.InvariantCulture), 19, Font.Bold, TextColor, TextAnchor.MiddleCenter);
        price.RectTransform.AnchoredPosition = new Vector2(14, 0);

        if (featured)
        {
            Feature(card);
        }
    }

    /// <summary>The featured card: an outline that glows in and out, and a "NEW" badge that bobs.</summary>
    private static void Feature(RectTransform card)
    {
        var outline = card.SceneObject.AddComponent<Outline>();
        outline.Color = Amber;
        outline.Distance = 4f;
        var glow = card.SceneObject.AddComponent<FlashOutline>();
        glow.loopForever = true;
        glow.duration = 2.2f;
        glow.autoStart = true;

        // Measured from the card's top right corner, the tag covers 5 to 63 units in and 9 to 35
        // down. The layout group is on the page, not the card, so it does not place the tag.
        var tag = Rect("New", card, Vector2.One, Vector2.One, new Vector2(0.5f), new Vector2(-34, -22), new Vector2(58, 26));
        var pill = tag.SceneObject.AddComponent<Image>();
        pill.Sprite = UISprites.Get("ui/panel-12");
        pill.Type = ImageType.Sliced;
        pill.Color = Red;
        pill.RaycastTarget = false;
        Label(tag, "NEW", 13, Font.Bold, TextColor, TextAnchor.MiddleCenter);
        var bob = tag.SceneObject.AddComponent<Wobble>();
        bob.mode = Wobble.Mode.AnchoredPos;
        bob.offset = new Vector3(0, 7, 0);
        bob.halfPeriod = 0.6f;
        bob.appendedInterval = 0.5f;
    }

    /// <summary>
    /// Adds one bar to a card. Row 0 starts 166 below the card's top and a further row 26 lower, so
    /// row 2 starts at 218 and ends at 238.
    /// </summary>
    private static void Stat(RectTransform card, int row, string name, float amount, Color color)
    {
        var line = Rect(name, card, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -166 - (row * 26)), new Vector2(-36, 20));
        Label(line, name, 13, Font.Medium, MutedColor);
        var track = Rect("Track", line, new Vector2(0.42f, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(0, 8)).SceneObject.AddComponent<Image>();
        track.Sprite = UISprites.Get("ui/panel-8");
        track.Type = ImageType.Sliced;
        track.Color = PageColor;
        track.RaycastTarget = false;
        // The fill has no size of its own: its right anchor is the amount, so 0.8 covers 80% of
        // the track at any card width. Nothing clamps it here, and an amount above 1 would run
        // past the track.
        var fill = Rect("Fill", track.RectTransform, Vector2.Zero, new Vector2(amount, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        fill.Sprite = UISprites.Get("ui/panel-8");
        fill.Type = ImageType.Sliced;
        fill.Color = color;
        fill.RaycastTarget = false;
    }

    /// <summary>
    /// The badge and texts start from the row's left edge, while the pips, cost and button hang
    /// from its right edge, so a wider row only opens the space between.
    /// </summary>
    private static void UpgradeRow(RectTransform page, (string Icon, string Name, string Detail, int Level, int Cost, Color Color) upgrade)
    {
        var row = Item(upgrade.Name, page, preferredHeight: 70);
        Tile(row);
        var badge = Rect("Badge", row, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), new Vector2(38, 0), new Vector2(46, 46)).SceneObject.AddComponent<Image>();
        badge.Sprite = UISprites.Get("ui/circle");
        badge.Color = upgrade.Color;
        badge.RaycastTarget = false;
        Icon(badge.RectTransform, upgrade.Icon, new Vector2(0.5f), Vector2.Zero, 26, TextColor);

        var title = Label(row, upgrade.Name, 18, Font.SemiBold, TextColor, TextAnchor.UpperLeft);
        title.RectTransform.OffsetMin = new Vector2(76, 0);
        title.RectTransform.OffsetMax = new Vector2(0, -13);
        var detail = Label(row, upgrade.Detail, 13, Font.Regular, MutedColor, TextAnchor.LowerLeft);
        detail.RectTransform.OffsetMin = new Vector2(76, 13);

        for (var pip = 0; pip < 5; pip++)
        {
            // Pip centres run from 232 to 136 left of the row's right edge in steps of 24, which
            // leaves 6 between marks 18 wide.
            var mark = Rect("Pip " + pip, row, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f), new Vector2(-232 + (pip * 24), 0), new Vector2(18, 10)).SceneObject.AddComponent<Image>();
            mark.Sprite = UISprites.Get("ui/panel-8");
            mark.Type = ImageType.Sliced;
            // Level 3 lights pips 0, 1 and 2; a level of 5 or more lights all five and 0 lights
            // none.
            mark.Color = pip < upgrade.Level ? Amber : PageColor;
            mark.RaycastTarget = false;
        }

        var cost = Label(row, upgrade.Cost.ToString(CultureInfo.InvariantCulture), 16, Font.Bold, Amber, TextAnchor.MiddleRight);
        // Ends the cost 13 short of the button, whose left edge is 57 from the row's right side.
        cost.RectTransform.OffsetMax = new Vector2(-70, 0);
        var plus = Rect("Buy", row, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f), new Vector2(-36, 0), new Vector2(42, 42));
        var plusImage = plus.SceneObject.AddComponent<Image>();
        plusImage.Sprite = UISprites.Get("ui/circle");
        plusImage.Color = Blue;
        plus.SceneObject.AddComponent<Button>();
        Icon(plus, "plus", new Vector2(0.5f), Vector2.Zero, 22, TextColor);
    }

    private static Slider DeadZoneSlider(RectTransform page)
    {
        var row = Item("Dead zone", page, preferredHeight: 56);
        Tile(row);
        var title = Label(row, "Stick dead zone", 17, Font.SemiBold, TextColor);
        title.RectTransform.OffsetMin = new Vector2(20, 0);
        // Must agree with the starting value below: the listener is added only after that value is
        // set, so it does not write this first text.
        var value = Label(row, "25%", 16, Font.Bold, Amber, TextAnchor.MiddleRight);
        value.RectTransform.OffsetMax = new Vector2(-20, 0);

        var rect = Rect("Slider", row, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-76, 0), new Vector2(300, 28));
        // The whole strip takes presses, not only the thin track.
        rect.SceneObject.AddComponent<Touchable>();
        var slider = SliderOn(rect, PageColor, handleSize: 26);
        slider.MaxValue = 0.5f;
        slider.Value = 0.25f;
        slider.OnValueChanged.AddListener(v => value.Value = Percent(v));
        return slider;
    }

    /// <summary>
    /// Rounds to a whole percent, with ties going to the even number as MathF.Round does: 0.25
    /// gives 25%, 0.125 gives 12%. The invariant culture keeps the text the same in every locale.
    /// </summary>
    public static string Percent(float fraction) => ((int)MathF.Round(fraction * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>A row with a switch: a pill that fills green when on, its knob sliding across.</summary>
    private static void Switch(RectTransform page, string name, string detail, bool on)
    {
        var row = Item(name, page, preferredHeight: 56);
        Tile(row);
        var title = Label(row, name, 17, Font.SemiBold, TextColor, TextAnchor.UpperLeft);
        title.RectTransform.OffsetMin = new Vector2(20, 0);
        title.RectTransform.OffsetMax = new Vector2(0, -8);
        var line = Label(row, detail, 13, Font.Regular, MutedColor, TextAnchor.LowerLeft);
        line.RectTransform.OffsetMin = new Vector2(20, 8);

        var track = Rect("Switch", row, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(58, 32));
        var back = track.SceneObject.AddComponent<Image>();
        back.Sprite = UISprites.Get("ui/panel-12");
        back.Type = ImageType.Sliced;
        back.Color = PageColor;
        var fill = Rect("On", track, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        fill.Sprite = UISprites.Get("ui/panel-12");
        fill.Type = ImageType.Sliced;
        fill.Color = Green;
        fill.RaycastTarget = false;
        // With a knob 24 wide in a track of 58, a shift of 13 leaves 4 at the side, equal to the
        // gap above and below in a height of 32.
        var knob = Rect("Knob", track, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(on ? 13 : -13, 0), new Vector2(24, 24)).SceneObject.AddComponent<Image>();
        knob.Sprite = UISprites.Get("ui/circle");
        knob.Color = TextColor;
        knob.RaycastTarget = false;

        var toggle = track.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = fill;
        // The first state is set by hand and without notifying, and the listener comes last, so
        // the switch opens with its knob already in place instead of sliding there.
        fill.Enabled = on;
        toggle.SetIsOnWithoutNotify(on);
        // The 13 repeats the knob's starting offset, so both must change together. Unscaled time
        // lets the knob slide while the game's time scale is zero, and OutBack overshoots a little
        // before settling.
        toggle.OnValueChanged.AddListener(value => knob.RectTransform.DoAnchoredPositionX(value ? 13 : -13, 0.15f).SetEase(Ease.OutBack).SetUpdate(unscaledTime: true));
    }
}
