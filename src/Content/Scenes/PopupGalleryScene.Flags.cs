/*
 * Builds the column that demonstrates one flag driving several widgets. The toggle enables or
 * disables a component that raises the flag, and nothing else here writes it. The knob, the state
 * pill, the squad card and its button each listen to the flag through a condition from
 * FlagCondition, so they react to the flag and not to the toggle. A new follower needs just its
 * own listener and condition.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.KelTweens.TweenFlagListeners;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Flags.FlagListeners;
using Kelvane.Kelkit.Services.Flags.FlagRaisers;
using Kelvane.TowerDefense;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Scenes;

/// <summary>The flags column: a switch that holds a flag raised, and the components that follow it.</summary>
public static partial class PopupGalleryScene
{
    /// <summary>
    /// The raiser and every condition use this one constant, which keeps them on the same flag.
    /// </summary>
    private const string Flag = TowerDefenseFlags.PlayerIsActive;

    private static void FlagColumn(RectTransform column)
    {
        Header(column, "Flags", "The switch holds \"" + Flag + "\" raised while it is on");
        SwitchRow(Item("Switch Row", column, preferredHeight: 52));
        SquadCard(Item("Squad", column, preferredHeight: 212));
    }

    private static void SwitchRow(RectTransform row)
    {
        var track = Rect("Switch", row, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(72, 40));
        var back = track.SceneObject.AddComponent<Image>();
        back.Sprite = UISprites.Get("ui/panel-16");
        back.Type = ImageType.Sliced;
        back.Color = CardColor;
        // Anchored to the track's corners with no extra size, so it covers the track. It ignores
        // raycasts, as the knob does, to let presses reach the track behind, where the toggle
        // sits.
        var fill = Rect("On", track, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        fill.Sprite = UISprites.Get("ui/panel-16");
        fill.Type = ImageType.Sliced;
        fill.Color = Green;
        fill.RaycastTarget = false;

        // The knob slides by the flag itself, so it shows what the flag says rather than what was pressed.
        var knob = Rect("Knob", track, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(30, 30));
        var knobImage = knob.SceneObject.AddComponent<Image>();
        knobImage.Sprite = UISprites.Get("ui/circle");
        knobImage.Color = TextColor;
        knobImage.RaycastTarget = false;
        var slide = knob.SceneObject.AddComponent<PositioningFlagListener>();
        slide.condition = FlagCondition(invert: false);
        slide.startWithNoTransition = true;
        // At 16 either side of the centre, the knob's 15 half-width reaches 31 of the track's 36,
        // leaving a margin of 5. That matches the 5 above and below, so resizing the track or knob
        // means changing these offsets too.
        slide.raised = KnobPlace(16);
        slide.lowered = KnobPlace(-16);

        var toggle = track.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = fill;
        // Starts the switch in the on position, in step with the raiser added below, which is not
        // disabled here. After that the toggle's change event keeps the two together.
        toggle.SetIsOnWithoutNotify(true);
        var raiser = track.SceneObject.AddComponent<RaiseFlagWhileEnabled>();
        raiser.mode = FlagRaiser.Mode.Id;
        raiser.id = Flag;
        // The one link from the switch to the flag: turning it off disables the raiser, which lets
        // the flag go, and the listeners follow.
        toggle.OnValueChanged.AddListener(on => raiser.Enabled = on);

        var caption = Label(row, "Player active", 19, Font.SemiBold, TextColor);
        caption.RaycastTarget = false;
        // Starts the caption 18 to the right of the 72-wide track.
        caption.RectTransform.OffsetMin = new Vector2(90, 0);

        var pill = Rect("State", row, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(128, 34));
        var pillImage = pill.SceneObject.AddComponent<Image>();
        pillImage.Sprite = UISprites.Get("ui/panel-16");
        pillImage.Type = ImageType.Sliced;
        pillImage.Color = CardColor;
        pillImage.RaycastTarget = false;
        var dot = Rect("Dot", pill, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), new Vector2(20, 0), new Vector2(12, 12)).SceneObject.AddComponent<Image>();
        dot.Sprite = UISprites.Get("ui/circle");
        dot.RaycastTarget = false;
        var state = Label(pill, "", 15, Font.Medium, TextColor, TextAnchor.MiddleLeft);
        state.RaycastTarget = false;
        // The dot is centred 20 from the pill's left edge and is 12 wide, so it ends at 26; the
        // text begins 10 after it.
        state.RectTransform.OffsetMin = new Vector2(36, 0);
        var follower = pill.SceneObject.AddComponent<GenericFlagListener>();
        follower.condition = FlagCondition(invert: false);
        // Text and dot colour are set by the flag's own events, so the pill would also follow a
        // change that came from elsewhere than the switch.
        follower.Raised.AddListener(() => ShowState(state, dot, "raised", Green));
        follower.Lowered.AddListener(() => ShowState(state, dot, "lowered", MutedColor));
    }

    /// <summary>
    /// Describes one resting place of the knob as a sideways offset from where it started, reached
    /// in 0.16 seconds with an eased start and stop. The raised and lowered places differ in the
    /// sign of x alone.
    /// </summary>
    private static PositioningFlagListener.Setup KnobPlace(float x) => new()
    {
        lockPositionAtStart = true,
        isAnchorPos = true,
        localOffset = new Vector3(x, 0, 0),
        tweenDuration = 0.16f,
        animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1),
    };

    /// <summary>A card that fades back while the flag is down, with a button that is locked meanwhile.</summary>
    private static void SquadCard(RectTransform card)
    {
        Panel(card, CardColor, radius: 16, shadow: false);
        // The group lets one alpha value fade the card with everything on it; the flag component
        // added next drives it.
        card.SceneObject.AddComponent<CanvasGroup>();
        var fade = card.SceneObject.AddComponent<CanvasGroupAlphaByFlags>();
        fade.condition = FlagCondition(invert: false);
        fade.startWithNoTransition = true;
        fade.lowerTransitionTime = 0.35f;

        var title = Label(card, "Squad ready", 22, Font.Bold, TextColor, TextAnchor.UpperLeft);
        title.RaycastTarget = false;
        title.RectTransform.OffsetMin = new Vector2(22, 0);
        // Title and detail both fill the card from the top, and their top insets of 18 and 52 put
        // one under the other.
        title.RectTransform.OffsetMax = new Vector2(-22, -18);
        var detail = Label(card, "Shown at full strength while the flag is raised; it fades back and its button locks when the flag goes down.", 15, Font.Regular, MutedColor, TextAnchor.UpperLeft);
        detail.RaycastTarget = false;
        detail.RectTransform.OffsetMin = new Vector2(22, 0);
        detail.RectTransform.OffsetMax = new Vector2(-22, -52);

        (string Icon, Color Color)[] towers = [("turret-cannon", Red), ("turret-laser", Blue), ("turret-mortar", Amber)];
        for (var i = 0; i < towers.Length; i++)
        {
            // Badge centres fall at 50, 114 and 178, which leaves a gap of 10 between circles 54
            // wide.
            var badge = Rect("Tower", card, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(50 + (i * 64), 48), new Vector2(54, 54));
            var circle = badge.SceneObject.AddComponent<Image>();
            circle.Sprite = UISprites.Get("ui/circle");
            circle.Color = towers[i].Color;
            circle.RaycastTarget = false;
            Icon(badge, towers[i].Icon, new Vector2(0.5f), Vector2.Zero, 32, TextColor);
        }

        // Its bottom edge at 22 plus half its height of 52 puts the centre at 48, level with the
        // tower badges.
        var deploy = Rect("Deploy", card, new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 22), new Vector2(170, 52));
        var image = deploy.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get("ui/panel-12");
        image.Type = ImageType.Sliced;
        image.Color = Green;
        deploy.SceneObject.AddComponent<Button>();
        Icon(deploy, "play", new Vector2(0, 0.5f), new Vector2(30, 0), 24, TextColor);
        var label = Label(deploy, "Deploy", 19, Font.SemiBold, TextColor, TextAnchor.MiddleCenter);
        label.RaycastTarget = false;
        label.RectTransform.OffsetMin = new Vector2(40, 0);
        // Inverted, unlike the other listeners, because here the condition names when the button
        // is locked: while the flag is down.
        deploy.SceneObject.AddComponent<ButtonFlagListener>().condition = FlagCondition(invert: true);
    }

    /// <summary>
    /// With a single flag in the list, And comes down to that flag's state. While it is raised the
    /// plain condition holds and the inverted one does not; when it is lowered they swap.
    /// </summary>
    private static Condition FlagCondition(bool invert) => new[] { Flag }.ToCondition(Condition.TypeCode.And, invert);

    private static void ShowState(Text label, Image dot, string text, Color color)
    {
        label.Value = text;
        dot.Color = color;
    }
}
