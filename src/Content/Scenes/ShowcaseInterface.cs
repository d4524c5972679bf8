/*
 * Builds the canvas and its three panels in code and wires their buttons and slider to the core,
 * the spawner, the turrets and the game speed. Each panel is created stretched over its parent and
 * registers a wide and a tall Placement with ScreenLayout, which applies one of them when the
 * window's shape changes. The finished panels are also given to ScreenLayout, which measures them
 * to tell the camera framing what part of the screen is free. After Build returns, everything runs
 * through button listeners and the components' own updates.
 */
using System.Globalization;
using System.Numerics;
using Kelvane.Content.Scenes.Showcase;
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
/// The showcase's interface over the field: a title card, the tower list, and a bar of controls (spawn a walker,
/// pulse the core, pause, and the game speed). Wide screens put the list on the right; tall ones stack it below.
/// </summary>
public static class ShowcaseInterface
{
    public const string SpawnButton = "Spawn";
    public const string PulseButton = "Pulse core";
    /// <summary>
    /// GameSpeed writes this same word back to the label when the game resumes, so the two strings
    /// have to agree.
    /// </summary>
    public const string PauseButton = "Pause";

    private const float Margin = 20f;
    /// <summary>
    /// Used by all three panels: the title and the list take this width, and the wide control bar
    /// stops short of it.
    /// </summary>
    private const float ListWidth = 330f;
    private const float TitleHeight = 118f;

    // Tall screens give the title the full width, where its text needs fewer lines.
    private const float TallTitleHeight = 100f;

    // Clear of the frame-time readout in the top left corner.
    private const float TallTop = 44f;
    private const float WideControlsHeight = 88f;
    /// <summary>
    /// Taller than the wide bar because the buttons and the slider stack in two halves instead of
    /// sitting side by side.
    /// </summary>
    private const float TallControlsHeight = 150f;
    private const float TallListHeight = 330f;
    /// <summary>
    /// The wide bar's right end is set aside for the slider: the buttons stop 234 from the edge and
    /// the slider starts at 218, which leaves 16 between them.
    /// </summary>
    private const float SliderWidth = 210f;

    /// <summary>
    /// The order matters: row i is paired with turret i of the array given to Build, so the towers
    /// that stand on the field have to come first and in the same order.
    /// </summary>
    private static readonly (string Icon, string Name, string Detail, int Cost, Color Color)[] Towers =
    [
        ("turret-cannon", "Cannon", "Slow, heavy shells that splash", 120, Blue),
        ("turret-laser", "Laser", "A steady beam that melts armour", 180, Violet),
        ("turret-mortar", "Mortar", "Lobs shells over walls", 150, Amber),
        ("energy", "Tesla Coil", "Chains lightning between foes", 220, Green),
        ("star", "Beacon", "Speeds up nearby towers", 90, Green),
        ("gear", "Workshop", "Repairs walls over time", 110, Blue),
        ("heart", "Shrine", "Heals the core between waves", 260, Red),
        ("lock", "Vault", "Unlocks at stage five", 400, Color.FromHex("#5B677A")),
    ];

    /// <summary>
    /// ScreenLayout does not frame the camera until the title, the list and the controls are all
    /// set, so a panel left unassigned here would leave the free area untouched.
    /// </summary>
    public static void Build(CameraFraming framing, CorePulse core, WalkerSpawner spawner, Punchable[] turrets, SoundBoard sounds)
    {
        var canvasObject = new SceneObject("Showcase Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();
        var root = canvasObject.GetComponent<Canvas>()!.RectTransform;
        var layout = canvasObject.AddComponent<ScreenLayout>();
        layout.Framing = framing;

        layout.Title = TitleCard(root, layout);
        layout.List = TowerList(root, layout, turrets);
        layout.Controls = ControlBar(root, layout, core, spawner, sounds);
    }

    private static RectTransform TitleCard(RectTransform root, ScreenLayout layout)
    {
        // The full stretch is only a start: ScreenLayout overwrites the anchors and offsets on its
        // first update.
        var card = Rect("Title", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Offsets run from the anchors, with y upwards. Wide pins the card to the top right
        // corner, x from -350 to -20 and y from -138 to -20, so 330 by 118. Tall spans the width
        // less a margin on each side, y from -144 to -44.
        layout.Add(
            card,
            new Placement(Vector2.One, Vector2.One, new Vector2(-Margin - ListWidth, -Margin - TitleHeight), new Vector2(-Margin, -Margin)),
            new Placement(new Vector2(0, 1), Vector2.One, new Vector2(Margin, -TallTop - TallTitleHeight), new Vector2(-Margin, -TallTop)));
        Backing(card, radius: 24);
        var stack = card.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Padding = new RectOffset(20, 20, 16, 16);
        stack.Spacing = 4;
        stack.ChildForceExpandHeight = false;

        var heading = Item("Heading", card, preferredHeight: 38);
        Label(heading, "Kelvane", 30, Font.Bold, TextColor);
        var tag = Label(heading, "ENGINE SHOWCASE", 13, Font.SemiBold, Amber, TextAnchor.MiddleRight);
        tag.RectTransform.OffsetMax = new Vector2(0, -4);
        // The line takes what the heading leaves: two lines in the narrow wide-screen card, one across a tall screen.
        var lineArea = Item("Line", card, preferredHeight: 0);
        lineArea.SceneObject.GetComponent<LayoutElement>()!.FlexibleHeight = 1;
        var line = Label(
            lineArea,
            "Walkers follow the road to the core. Click the core, a tower or a button.",
            15,
            Font.Regular,
            MutedColor,
            TextAnchor.UpperLeft);
        line.LineSpacing = 1.1f;
        return card;
    }

    private static RectTransform TowerList(RectTransform root, ScreenLayout layout, Punchable[] turrets)
    {
        var panel = Rect("Towers", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Wide fills the right column from 20 above the bottom to 158 below the top, one margin
        // under the title card, which ends at 138. Tall starts at 190, one margin above the
        // control bar's top at 170, and ends at 520.
        layout.Add(
            panel,
            new Placement(new Vector2(1, 0), Vector2.One, new Vector2(-Margin - ListWidth, Margin), new Vector2(-Margin, -(Margin * 2) - TitleHeight)),
            new Placement(Vector2.Zero, new Vector2(1, 0), new Vector2(Margin, (Margin * 2) + TallControlsHeight), new Vector2(-Margin, (Margin * 2) + TallControlsHeight + TallListHeight)));
        Backing(panel, radius: 24);
        var stack = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Padding = new RectOffset(18);
        stack.Spacing = 10;
        stack.ChildForceExpandHeight = false;

        Label(Item("Title", panel, preferredHeight: 32), "Towers", 24, Font.Bold, TextColor);
        Label(Item("Hint", panel, preferredHeight: 18), "Pick one to find it on the field", 14, Font.Regular, MutedColor);

        var view = Item("Scroll View", panel);
        // The scroll view takes the height that the title and the hint leave, and the mask hides
        // the rows that run past it.
        view.SceneObject.GetComponent<LayoutElement>()!.FlexibleHeight = 1;
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Rect("Content", view, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var list = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 8;
        list.ChildForceExpandHeight = false;
        // The content hangs from the top of the view and grows to its rows: eight of 64 with seven
        // gaps of 8 make 568, and what exceeds the view can be scrolled to.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        for (var i = 0; i < Towers.Length; i++)
        {
            var row = TowerRow(content, Towers[i]);
            // A row with a turret punches it, just as a click on the turret itself does. Rows past
            // the end of the array have nothing on the field to show and are disabled; with three
            // turrets, the last five.
            if (i < turrets.Length)
            {
                row.OnClick.AddListener(turrets[i].Punch);
            }
            else
            {
                row.Interactable = false;
            }
        }

        return panel;
    }

    /// <summary>
    /// Draws one row over a card image that the button shares. The offsets of the texts keep them
    /// clear of the badge on the left and the price on the right.
    /// </summary>
    private static Button TowerRow(RectTransform content, (string Icon, string Name, string Detail, int Cost, Color Color) tower)
    {
        var row = Item(tower.Name, content, preferredHeight: 64);
        var card = row.SceneObject.AddComponent<Image>();
        card.Sprite = UISprites.Get("ui/panel-16");
        card.Type = ImageType.Sliced;
        card.Color = CardColor;
        var button = row.SceneObject.AddComponent<Button>();

        var badge = Rect("Badge", row, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), new Vector2(34, 0), new Vector2(44, 44));
        var circle = badge.SceneObject.AddComponent<Image>();
        circle.Sprite = UISprites.Get("ui/circle");
        circle.Color = tower.Color;
        // The badge lets the pointer through to the row's card.
        circle.RaycastTarget = false;
        Icon(badge, tower.Icon, new Vector2(0.5f), Vector2.Zero, 26, TextColor);

        var title = Label(row, tower.Name, 17, Font.SemiBold, TextColor, TextAnchor.UpperLeft);
        title.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // The badge is centred at 34 and 44 wide, so it ends at 56 and the text starts 12 after
        // it.
        title.RectTransform.OffsetMin = new Vector2(68, 0);
        // The 80 kept free on the right is for the coin and the price.
        title.RectTransform.OffsetMax = new Vector2(-80, -11);
        var detail = Label(row, tower.Detail, 12, Font.Regular, MutedColor, TextAnchor.LowerLeft);
        detail.HorizontalOverflow = HorizontalWrapMode.Overflow;
        detail.RectTransform.OffsetMin = new Vector2(68, 11);
        detail.RectTransform.OffsetMax = new Vector2(-10, 0);

        var price = Label(row, tower.Cost.ToString(CultureInfo.InvariantCulture), 16, Font.Bold, Amber, TextAnchor.UpperRight);
        price.RectTransform.OffsetMax = new Vector2(-14, -11);
        Icon(row, "coin", new Vector2(1, 1), new Vector2(-62, -21), 18, Amber);
        return button;
    }

    private static RectTransform ControlBar(RectTransform root, ScreenLayout layout, CorePulse core, WalkerSpawner spawner, SoundBoard sounds)
    {
        var bar = Rect("Controls", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Wide ends 370 from the right edge, one margin before the list, which starts at 350. Tall
        // has no list beside it and runs the full width.
        layout.Add(
            bar,
            new Placement(Vector2.Zero, new Vector2(1, 0), new Vector2(Margin, Margin), new Vector2(-(Margin * 2) - ListWidth, Margin + WideControlsHeight)),
            new Placement(Vector2.Zero, new Vector2(1, 0), new Vector2(Margin, Margin), new Vector2(-Margin, Margin + TallControlsHeight)));
        Backing(bar, radius: 24);

        var buttons = Rect("Buttons", bar, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Wide gives the buttons the full height beside the slider. Tall gives them the upper
        // half, stopping 4 above the middle while the slider stops 4 below it.
        layout.Add(
            buttons,
            new Placement(Vector2.Zero, Vector2.One, new Vector2(16, 16), new Vector2(-SliderWidth - 24, -16)),
            new Placement(new Vector2(0, 0.5f), Vector2.One, new Vector2(16, 4), new Vector2(-16, -16)));
        var row = buttons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildForceExpandWidth = true;

        // Created before the pause button and the slider, since both of their listeners call it;
        // its label and slider references are filled in as those are built.
        var speed = buttons.SceneObject.AddComponent<GameSpeed>();
        // Spawn returns whether a walker was added and the lambda drops the answer: on a full road
        // a press only writes to the log.
        Control(buttons, SpawnButton, "plus", Green, sounds, clicks: false).OnClick.AddListener(() => spawner.Spawn());
        // The pulse plays a sound of its own, so the button's click is turned off.
        Control(buttons, PulseButton, "energy", Amber, sounds, clicks: false).OnClick.AddListener(core.Pulse);
        var pause = Control(buttons, PauseButton, "pause", Blue, sounds, clicks: true);
        pause.OnClick.AddListener(speed.TogglePause);
        // GameSpeed switches this text between "Pause" and "Resume".
        speed.PauseLabel = pause.SceneObject.GetComponentInChildren<Text>();

        var slider = Rect("Speed", bar, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        layout.Add(
            slider,
            new Placement(new Vector2(1, 0), Vector2.One, new Vector2(-SliderWidth - 8, 14), new Vector2(-22, -14)),
            new Placement(Vector2.Zero, new Vector2(1, 0.5f), new Vector2(20, 14), new Vector2(-22, -4)));
        SpeedSlider(slider, speed);
        return bar;
    }

    /// <summary>
    /// Makes a control bar button that shares the row's width, has a label that can shrink, and
    /// bounces; clicks is passed on to the bounce.
    /// </summary>
    private static Button Control(RectTransform parent, string text, string icon, Color color, SoundBoard sounds, bool clicks)
    {
        var button = Button(parent, text, icon, color);
        // Equal flexible widths split the spare room of the row evenly between the buttons.
        button.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        var label = button.SceneObject.GetComponentInChildren<Text>()!;
        label.FontSize = 18;

        // Narrow windows squeeze the buttons: the label shrinks a little rather than breaking over two lines.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 13;
        label.ResizeTextMaxSize = 18;
        // Keeps the label clear of the icon at the left.
        label.RectTransform.OffsetMin = new Vector2(50, 0);
        var bounce = button.SceneObject.AddComponent<ButtonBounce>();
        bounce.Sounds = sounds;
        bounce.Clicks = clicks;
        return button;
    }

    private static void SpeedSlider(RectTransform area, GameSpeed speed)
    {
        var caption = Rect("Caption", area, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 24));
        Label(caption, "Game speed", 15, Font.Medium, TextColor);
        // The text stands only until GameSpeed starts and writes the real speed.
        speed.SpeedLabel = Label(caption, "1.0×", 15, Font.Bold, Amber, TextAnchor.MiddleRight);

        var track = Rect("Slider", area, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 28));
        var slider = SliderOn(track, CardColor, handleSize: 26);
        // The range stops short of 0, so the slider cannot freeze the game; that is left to the
        // pause button.
        slider.MinValue = 0.25f;
        slider.MaxValue = 2.5f;
        slider.Value = 1f;
        // Added after the value is set, so that setting up the slider does not count as a change
        // of speed. Moving it while paused stores the new speed but keeps the time scale at 0
        // until the game resumes.
        slider.OnValueChanged.AddListener(v => speed.Speed = v);
        speed.Slider = slider;
    }

    /// <summary>A panel's rounded backing that also catches the pointer, so clicks on a panel never reach the field.</summary>
    private static void Backing(RectTransform rect, int radius) => Panel(rect, PanelColor, radius).RaycastTarget = true;
}
