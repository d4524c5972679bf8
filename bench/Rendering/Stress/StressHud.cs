/*
 * Lays out the interface once and afterwards changes a single text as game time passes. Build
 * creates the canvas, adds this behaviour to the same object and fills two bars, keeping the text
 * that the first Counter call returns in the energy field. Update then writes to that field.
 * Counters and cards are put together from Box, Icon and Label, which all get their placed child
 * object from Rect.
 */
using System.Globalization;
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Sprites;

namespace Kelvane.Bench.Rendering.Stress;

/// <summary>
/// A battle's interface: a top bar of counters (the energy counter ticks four times a second, as energy fills) and a
/// bottom row of eight unit cards with icon, name and cost.
/// </summary>
internal sealed class StressHud : Behaviour
{
    private static readonly Color Panel = Color.FromHex("#1C2636F2");
    private static readonly Color Card = Color.FromHex("#2A3850");
    private static readonly Color Ink = Color.FromHex("#F4F7FB");
    private static readonly Color Amber = Color.FromHex("#F5B53F");
    /// <summary>
    /// Each entry serves as object name, icon sprite name and, with "turret-" cut off, card label,
    /// so a new entry needs a sprite under "icons/".
    /// </summary>
    private static readonly string[] Units = ["turret-cannon", "turret-laser", "turret-mortar", "energy", "star", "gear", "heart", "lock"];

    // PERF: the counter's texts are made once; the update only picks one.
    private static readonly string[] EnergyTexts = [.. Enumerable.Range(0, 400).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    private Text? energy;
    /// <summary>
    /// Index of the text last written; -1 matches no index, so the first update writes even when
    /// the value is 0.
    /// </summary>
    private int shown = -1;

    public static void Build()
    {
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var root = canvas.RectTransform;
        var hud = canvas.SceneObject.AddComponent<StressHud>();

        var top = Box("Top bar", root, new Vector2(0.5f, 1f), new Vector2(0f, -46f), new Vector2(760f, 64f), Panel, 16);
        // Centres 180 apart with pills 170 wide leave gaps of 10.
        hud.energy = Counter(top, "energy", "0", -270f, Amber);
        Counter(top, "star", "Wave 7 / 12", -90f, Ink);
        Counter(top, "heart", "Core 86%", 90f, Color.FromHex("#EF5B5B"));
        Counter(top, "gear", "Bees 600", 270f, Ink);

        var bottom = Box("Loadout", root, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(1000f, 112f), Panel, 16);
        for (var i = 0; i < Units.Length; i++)
        {
            // 3.5 is half of 8 - 1, which centres the row: card 0 sits at -420 and card 7 at 420,
            // with 12 between cards. Another number of units needs another midpoint.
            var card = Box(Units[i], bottom, new Vector2(0.5f), new Vector2((i - 3.5f) * 120f, 0f), new Vector2(108f, 92f), Card, 12);
            Icon(card, Units[i], new Vector2(0f, 14f), 40f, Ink);
            Label(card, Units[i].Replace("turret-", "", StringComparison.Ordinal), 14, new Vector2(0f, -22f), Ink);
            Label(card, ((i + 1) * 40).ToString(CultureInfo.InvariantCulture), 13, new Vector2(0f, -38f), Amber);
        }
    }

    protected internal override void Update()
    {
        // At 1.3 s this gives 5; at 100 s, 400 wraps to 0, which keeps the index inside the array.
        var value = (int)(Engine.Timing.Time.Now * 4f) % EnergyTexts.Length;
        // Frames within the same quarter second leave the text untouched.
        if (value != shown && energy is not null)
        {
            shown = value;
            energy.Value = EnergyTexts[value];
        }
    }

    /// <summary>
    /// The radius only selects the sprite, as in "ui/panel-16", so a panel sprite must exist for
    /// each value passed.
    /// </summary>
    private static RectTransform Box(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, int radius)
    {
        var rect = Rect(name, parent, anchor, position, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get($"ui/panel-{radius}");
        image.Type = ImageType.Sliced;
        image.Color = color;
        return rect;
    }

    /// <summary>
    /// The tint colours the icon alone; the returned label lets the caller change the text later.
    /// </summary>
    private static Text Counter(RectTransform bar, string icon, string text, float x, Color tint)
    {
        var pill = Box(icon, bar, new Vector2(0.5f), new Vector2(x, 0f), new Vector2(170f, 44f), Card, 16);
        Icon(pill, icon, new Vector2(-60f, 0f), 28f, tint);
        return Label(pill, text, 18, new Vector2(14f, 0f), Ink);
    }

    private static void Icon(RectTransform parent, string icon, Vector2 position, float size, Color color)
    {
        var image = Rect("Icon", parent, new Vector2(0.5f), position, new Vector2(size)).SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get("icons/" + icon);
        image.Color = color;
    }

    private static Text Label(RectTransform parent, string text, int size, Vector2 position, Color color)
    {
        var label = Rect("Label", parent, new Vector2(0.5f), position, new Vector2(130f, 24f)).SceneObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Font = Font.SemiBold;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }

    private static RectTransform Rect(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        // Equal anchors pin the rectangle to one point of its parent, so SizeDelta is its actual
        // size and not an addition to a stretched one.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
