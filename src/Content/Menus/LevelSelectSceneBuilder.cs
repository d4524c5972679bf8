/*
 * Builds the main menu out of scene objects when its scene is loaded. Build makes the canvas
 * first, because the top bar, the stage card and the action cards are parented to it, and then a
 * separate controller object, which it returns so that a caller can add to it, as the menu gallery
 * does. The large areas are registered with the one ScreenShape of the canvas, wide placement
 * first and tall placement second. Behaviour comes from the components attached here; the builder
 * itself wires just the navigation clicks. TopBar is shared with the loadout.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Tweens.TweenScripts;
using Kelvane.TowerDefense;
using Kelvane.TowerDefense.Menus;
using static Kelvane.Content.Menus.MenuWidgets;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Menus;

/// <summary>
/// The main menu: the selected stage's card (picture, name, wave record, missions, the play button and the stage
/// switch) beside the ways out of it: the loadout, a lootbox, the reward track and the stage's missions. The stage card
/// sits on the left of a wide screen and on top of a tall one.
/// </summary>
public static class LevelSelectSceneBuilder
{
    public const string Name = "LevelSelect";

    /// <summary>
    /// The lambda runs Build when the scene is loaded, not at registration. The name is passed in
    /// because the gallery registers the same layout under a name of its own.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(Name, () => Build(Name));

    /// <summary>Builds the level select in the scene being loaded; its controller object is named <paramref name="name"/>.</summary>
    public static SceneObject Build(string name)
    {
        var root = SceneCanvas("Level Select Canvas", out var shape);
        // Set on the canvas root, so the flag covers the top bar, the stage card and the action
        // cards together.
        BlockWhileFlag(root, TowerDefenseFlags.MenuInputBlocked);
        TopBar(root, shape, "Kelvane", back: null);

        var card = Rect("Stage", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Panel(card, PanelColor, radius: 24);
        // The top offsets clear the bar: on a wide screen the bar ends 92 below the top edge and
        // the card starts at 104; on a tall one these are 90 and 100. A taller bar needs these
        // numbers moved too, here and for the actions column.
        shape.Add(card, Place(0, 0, 0.64f, 1, new Vector2(28, 28), new Vector2(-10, -104)), Place(0, 0.34f, 1, 1, new Vector2(24, 10), new Vector2(-24, -100)));
        StageCard(card, shape);

        var side = Rect("Actions", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Takes the share the stage card leaves: the right 36% when wide, the bottom 34% when
        // tall. The offsets of 10 on both sides of the border make a gap of 20.
        shape.Add(side, Place(0.64f, 0, 1, 1, new Vector2(10, 28), new Vector2(-28, -104)), Place(0, 0, 1, 0.34f, new Vector2(24, 24), new Vector2(-24, -10)));
        var grid = side.SceneObject.AddComponent<Engine.UI.Layout.GridLayoutGroup>();
        grid.Spacing = new Vector2(14, 14);
        grid.Constraint = Engine.UI.Layout.GridConstraint.FixedColumnCount;
        var fit = side.SceneObject.AddComponent<GridColumnsFit>();
        fit.grid = grid;
        fit.fitRows = true;
        // The four cards stand in one column of four when wide and in two rows of two when tall,
        // so the column count has to follow the shape.
        shape.OnShape(tall => grid.ConstraintCount = tall ? 2 : 1);

        var loadout = ActionCard(side, "Loadout", "Equip and upgrade", "turret-cannon", Blue);
        loadout.OnClick.AddListener(() => World.Current.RequestSceneLoad(LoadoutSceneBuilder.Name));
        LootboxCard(side);
        ActionCard(side, "Reward track", "Ranks and prizes", "star", Amber).SceneObject.AddComponent<ProgressRewardButton>();
        ActionCard(side, "Missions", "This stage's goals", "check", Green).SceneObject.AddComponent<LevelMissionsPopupButton>();

        // Kept apart from the canvas: this object carries the scene's logic and music, and it is
        // the one callers receive.
        var obj = new SceneObject(name);
        obj.AddComponent<LevelSelectScene>();
        obj.AddComponent<SceneStarterTrigger>();
        obj.AddComponent<BgmSetter>().musicID = "menu";
        return obj;
    }

    /// <summary>
    /// The bar along the top: a back button or, in developer mode, the way to the scene selector; the title; the coins
    /// and caps the player owns.
    /// </summary>
    public static void TopBar(RectTransform root, ScreenShape shape, string title, Action? back)
    {
        var bar = Rect("Top Bar", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        shape.Add(bar, Place(0, 1, 1, 1, new Vector2(28, -92), new Vector2(-28, -20)), Place(0, 1, 1, 1, new Vector2(24, -90), new Vector2(-24, -20)));
        // The title's left inset. The round button is 56 wide and centred at 28, so it ends at 56,
        // and 70 leaves a gap of 14. With neither button the title starts at the bar's edge.
        var left = 0f;
        // A back action wins over developer mode, so a screen that passes one never shows the
        // scene selector button.
        if (back is not null)
        {
            RoundButton(bar, "Back", new Vector2(0, 0.5f), new Vector2(28, 0), 56, "arrow-left", CardColor).OnClick.AddListener(back);
            left = 70;
        }
        else if (Application.IsDeveloperMode)
        {
            RoundButton(bar, "Scenes", new Vector2(0, 0.5f), new Vector2(28, 0), 56, "gear", CardColor)
                .OnClick.AddListener(() => World.Current.RequestSceneLoad(SceneSelectorSceneBuilder.Name));
            left = 70;
        }

        // The right inset keeps the title off the counters. The caps pill covers 0 to 120 from the
        // right edge and the coins pill 132 to 282, so a title ending at 300 stays 18 clear.
        FittedCaption(bar, title, 32, 18, Font.Bold, TextColor, TextAnchor.MiddleLeft, left: left, right: 300);
        var coins = Rect("Coins", bar, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-132, 0), new Vector2(150, 52));
        CounterPill(coins, "coin", Amber).SceneObject.AddComponent<CoinsIndicatorText>();
        var caps = Rect("Caps", bar, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(120, 52));
        CounterPill(caps, "gem", Violet).SceneObject.AddComponent<CapsIndicatorText>();
    }

    private static LevelSelectionPanel StageCard(RectTransform card, ScreenShape shape)
    {
        var picture = Rect("Picture", card, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Rounded(picture, Inset, 16).RaycastTarget = false;
        var image = Fill("Image", picture, 6, 6, 6, 6).SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // With the three placements below this divides the card. Wide: picture and info above the
        // 30% line, missions and play under it. Tall: picture above 54%, info and play side by
        // side in the middle, missions in the bottom 30%. The borders are shared, so moving one
        // means changing its neighbour.
        shape.Add(picture, Place(0, 0.3f, 0.58f, 1, new Vector2(24, 0), new Vector2(0, -24)), Place(0, 0.54f, 1, 1, new Vector2(24, 0), new Vector2(-24, -24)));

        var info = Rect("Info", card, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        shape.Add(info, Place(0.58f, 0.3f, 1, 1, new Vector2(20, 0), new Vector2(-24, -24)), Place(0, 0.3f, 0.6f, 0.54f, new Vector2(24, 0), new Vector2(0, -14)));
        // The info column is stacked by hand from its top edge: name 0 to 44, waves 46 to 76,
        // switch button 90 to 140. Both captions start empty and are handed to the
        // LevelSelectionPanel below.
        var name = FittedCaption(Rect("Name", info, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 44)), "", 30, 16, Font.Bold, TextColor, TextAnchor.MiddleLeft);
        var waves = FittedCaption(Rect("Waves", info, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -46), new Vector2(0, 30)), "", 19, 12, Font.SemiBold, MutedColor, TextAnchor.MiddleLeft);
        var switchRect = Rect("Switch", info, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, -90), new Vector2(180, 50));
        var levelSwitch = ActionButton(switchRect, "Stages", "arrow-right", CardColor, 18).Button;

        var missions = Rect("Missions", card, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        shape.Add(missions, Place(0, 0, 0.62f, 0.3f, new Vector2(24, 24), new Vector2(0, -12)), Place(0, 0, 1, 0.3f, new Vector2(24, 24), new Vector2(-24, -6)));
        var stack = missions.SceneObject.AddComponent<Engine.UI.Layout.VerticalLayoutGroup>();
        stack.Spacing = 6;
        stack.ChildForceExpandHeight = true;
        var elements = new List<BattleResultMissionElement>();
        for (var i = 0; i < 3; i++)
        {
            // The full-stretch anchors are just a start; the vertical layout group on the parent
            // arranges the chips.
            var chip = Rect("Mission " + (i + 1), missions, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            elements.Add(MissionChip.Build(chip));
        }

        var play = Rect("Play", card, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        shape.Add(play, Place(0.62f, 0, 1, 0.3f, new Vector2(20, 24), new Vector2(-24, -12)), Place(0.6f, 0.34f, 1, 0.52f, new Vector2(12, 0), new Vector2(-24, 0)));
        ActionButton(play, "Play", "play", Green, 26).Button.SceneObject.AddComponent<NextLevelButton>();
        // ActionButton puts the button on this same object, so the punch scales the background,
        // icon and caption as one.
        var punch = play.SceneObject.AddComponent<PunchScale>();
        punch.punch = new Vector3(0.06f);
        punch.loopNumber = -1;
        punch.interval = 1.2f;
        punch.time = 0.45f;
        punch.vibrato = 4;

        // Added last because it needs references to the parts built above. A new part that the
        // panel should drive must be assigned here as well.
        var panel = card.SceneObject.AddComponent<LevelSelectionPanel>();
        panel.stageImage = image;
        panel.stageLabel = name;
        panel.progressLabel = waves;
        panel.levelSwitchButton = levelSwitch;
        panel.punchScaleEffect = punch;
        panel.missionElements = elements;
        return panel;
    }

    /// <summary>A card of the actions column: a coloured badge, a title and a line saying what it leads to; the whole card is the button.</summary>
    private static Button ActionCard(RectTransform parent, string title, string line, string icon, Engine.Mathematics.Color color)
    {
        var rect = Rect(title, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Rounded(rect, CardColor, 16);
        var button = Clicky(rect.SceneObject.AddComponent<Button>());
        Badge(rect, new Vector2(0, 0.5f), new Vector2(42, 0), 52, icon, color);
        // Title and line are both stretched over the card, then cut to its upper and lower half by
        // one anchor each; their lower and upper alignment makes them meet at the middle. The left
        // inset of 82 clears the badge, which ends at 42 + 26 = 68, and the right inset of 40
        // clears the arrow, which reaches 31 from the edge.
        FittedCaption(rect, title, 21, 13, Font.Bold, TextColor, TextAnchor.LowerLeft, left: 82, right: 40, top: 8, bottom: 0).RectTransform.AnchorMin = new Vector2(0, 0.5f);
        FittedCaption(rect, line, 15, 10, Font.Medium, MutedColor, TextAnchor.UpperLeft, left: 82, right: 40, top: 0, bottom: 8).RectTransform.AnchorMax = new Vector2(1, 0.5f);
        Icon(rect, "arrow-right", new Vector2(1, 0.5f), new Vector2(-22, 0), 18, MutedColor);
        return button;
    }

    /// <summary>The lootbox card: its price, and pressing it buys one while the player has the coins.</summary>
    private static void LootboxCard(RectTransform parent)
    {
        var button = ActionCard(parent, "Lootbox", "Shards for your turrets", "gem", Violet);
        button.SceneObject.AddComponent<LootboxButton>();
        // Cannot be null here: ActionCard adds the Button to the very object whose RectTransform
        // it laid out.
        var rect = button.SceneObject.GetComponent<RectTransform>()!;
        var price = Rect("Price", rect, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-12, -12), new Vector2(84, 34));
        Rounded(price, Inset, 12).RaycastTarget = false;
        Icon(price, "coin", new Vector2(0, 0.5f), new Vector2(17, 0), 20, Amber);
        // The caption is created empty, and LootboxPriceText sits on the same object as the label.
        // The inset of 31 clears the coin, which covers 7 to 27.
        FittedCaption(price, "", 16, 10, Font.Bold, TextColor, TextAnchor.MiddleLeft, left: 31, right: 6).SceneObject.AddComponent<LootboxPriceText>();
    }
}
