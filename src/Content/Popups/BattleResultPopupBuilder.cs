/*
 * Builds, entirely in code, the popup shown when a battle ends. Build lays out the panel from top
 * to bottom with blank texts, then hands the counters, mission list, button and canvas group to a
 * BattleResultPopup component, which fills them at run time. The outcome arrives through that
 * component's events: winning or losing calls the local Dress function for title, colour and
 * glyph, and a new record shows the hidden record tag. The Animator added at the end plays the
 * state made by Entrance, whose events call back into the popup to start the two counters.
 */
using System.Numerics;
using Kelvane.Content.Menus;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Menus;
using static Kelvane.Content.Menus.MenuWidgets;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>
/// Builds the result popup: a dimmed field and a panel whose badge, title and colour tell won from lost, how far the
/// player got, the coins and caps it earned counting up, the stage's missions, and a button that goes on.
/// </summary>
internal static class BattleResultPopupBuilder
{
    /// <summary>
    /// Name of the mission row's template. Build passes it to the popup as a TemplateRef, so it
    /// must equal the name the template is registered under.
    /// </summary>
    public const string MissionTemplate = "Menus/MissionChip";

    /// <summary>The mission row that shows its description under its name.</summary>
    public const string DescribedMissionTemplate = "Menus/MissionRow";

    /// <summary>The entrance's state: its events count the coins, then the caps.</summary>
    public const string ShowState = "show";

    private static readonly Color BackdropColor = Color.FromHex("#070C16B8");

    public static SceneObject Build()
    {
        var obj = new SceneObject("BattleResultPopup");
        var root = obj.AddComponent<RectTransform>();
        root.StretchToParent();
        var group = obj.AddComponent<CanvasGroup>();
        Rect("Backdrop", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>().Color = BackdropColor;

        // Sits 24 below the centre to make up for the badge, which rises 50 above the panel's top
        // edge: half of its 104, less the 2 it is lowered.
        var panel = Rect("Panel", root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -24), new Vector2(540, 540));
        Panel(panel, PanelColor, radius: 24);
        // FitPanelToScreen overwrites the size given above, so both must name the same one. In a
        // parent 480 wide the panel becomes 480 - 2 * 24 = 432 wide; with wideSize left at zero it
        // would shrink to nothing.
        panel.SceneObject.AddComponent<FitPanelToScreen>().wideSize = new Vector2(540, 540);
        var ring = Rect("Badge", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, -2), new Vector2(104, 104)).SceneObject.AddComponent<Image>();
        ring.Sprite = UISprites.Get("ui/circle");
        // Painted like the panel so that it reads as a rim around the disc, which is inset by 8 on
        // each side and so 88 across.
        ring.Color = PanelColor;
        ring.RaycastTarget = false;
        var disc = Rect("Disc", ring.RectTransform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-16, -16)).SceneObject.AddComponent<Image>();
        disc.Sprite = UISprites.Get("ui/circle");
        disc.RaycastTarget = false;
        var glyph = Icon(ring.RectTransform, "star", new Vector2(0.5f), Vector2.Zero, 48, TextColor);

        var title = FittedCaption(Rect("Title", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -66), new Vector2(-48, 48)), "", 40, 20, Font.Bold, TextColor, TextAnchor.MiddleCenter);
        var waves = FittedCaption(Rect("Waves", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -116), new Vector2(-48, 28)), "", 21, 12, Font.SemiBold, MutedColor, TextAnchor.MiddleCenter);
        var record = Rect("Record", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -148), new Vector2(150, 26));
        Rounded(record, Amber, 12).RaycastTarget = false;
        FittedCaption(record, "New record!", 14, 9, Font.Bold, Color.FromHex("#1C2636"), TextAnchor.MiddleCenter, left: 8, right: 8);
        // Hidden until OnNewRecord fires, so a result without a record shows no tag.
        record.SceneObject.SetActive(false);

        var earned = Rect("Earned", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -186), new Vector2(300, 52));
        var coinsRect = Rect("Coins", earned, new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Each pill has half of the 300; giving up 6 on the inner side leaves them 144 wide with
        // 12 between.
        coinsRect.OffsetMax = new Vector2(-6, 0);
        var coins = CounterPill(coinsRect, "coin", Amber);
        var capsRect = Rect("Caps", earned, new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        capsRect.OffsetMin = new Vector2(6, 0);
        var caps = CounterPill(capsRect, "gem", Violet);

        // Height for three chips with 8 added to each. The continue button reaches 82 up from the
        // bottom, so a panel 540 high has 204 here for the list.
        var missions = Rect("Missions", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -254), new Vector2(-64, 3 * (MissionChip.Height + 8)));
        var stack = missions.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 8;
        // Rows are not stretched to share spare height, so one or two missions don't grow to fill
        // the room of three.
        stack.ChildForceExpandHeight = false;

        var buttonRect = Rect("Continue", panel, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f), new Vector2(0, 52), new Vector2(240, 60));
        var (button, _) = ActionButton(buttonRect, "Continue", "arrow-right", Blue, 21);

        var opening = obj.AddComponent<SoundEffectTrigger>();
        opening.sfxID = "popup-open";
        opening.fireOnStart = true;

        var popup = obj.AddComponent<BattleResultPopup>();
        popup.layerID = PopupTemplates.Layer;
        popup.waveText = waves;
        popup.coinsText = coins;
        popup.trophiesText = caps;
        popup.missionPanel = missions.Transform;
        popup.missionTemplate = new TemplateRef(MissionTemplate);
        popup.closeButton = button;
        popup.cg = group;
        // The lambdas capture this popup's own title, disc and glyph, so each call of Build
        // dresses only its own instance. They are attached here because the component is given no
        // reference to those three.
        popup.OnWon.AddListener(() => Dress(ResultState.VictoryMessage, Green, "star"));
        popup.OnLose.AddListener(() => Dress(ResultState.DefeatMessage, Red, "close"));
        popup.OnNewRecord.AddListener(() => record.SceneObject.SetActive(true));
        obj.AddComponent<Animator>().Controller = Entrance();
        return obj;

        // Sets the three marks of the outcome together, so they cannot disagree. The icon is a
        // bare name: "star" loads "icons/star".
        void Dress(string text, Color color, string icon)
        {
            title.Value = text;
            disc.Color = color;
            glyph.Sprite = UISprites.Get("icons/" + icon);
        }
    }

    /// <summary>The panel settles in, then the coins count up, then the caps.</summary>
    private static AnimatorController Entrance()
    {
        var controller = new AnimatorController { Name = "battle-result" };
        var layer = controller.AddLayer("Base Layer");
        // Both events lie within the 1.2 duration, coins first. They refer to their methods by
        // string, and nameof turns a forgotten rename into a build error.
        layer.AddState(ShowState, duration: 1.2f)
            .AddEvent(0.45f, nameof(BattleResultPopup.ShowCoinsCounter))
            .AddEvent(0.7f, nameof(BattleResultPopup.ShowTrophiesCounter));
        layer.DefaultState = ShowState;
        return controller;
    }
}
