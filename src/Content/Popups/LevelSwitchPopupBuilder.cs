/*
 * Builds the popup in which the player pages through the stages and picks one, and the template
 * for a single page. RegisterParts has to run before the popup makes its pages, since Build passes
 * the page only as a template name. LevelSwitchPopup works with the captions, arrows, choose
 * button and SlidingPanel it is given, while the LevelSwitchOptionButton on each page holds that
 * page's picture, lock and mission chips.
 */
using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Content.Menus;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.TowerDefense.Menus;
using static Kelvane.Content.Menus.MenuWidgets;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>
/// Builds the stage switch: one page per stage with its picture (greyed and locked until open) and, for open stages,
/// its missions; arrows page through them and the choose button takes the page's stage.
/// </summary>
internal static class LevelSwitchPopupBuilder
{
    public const string Option = "Menus/LevelSwitchOption";

    public static void RegisterParts(World world) => world.Templates.Register(Option, BuildOption);

    public static SceneObject Build()
    {
        var shell = PopupShell.Create("LevelSwitchPopup", "Stages", new Vector2(640, 580));
        var panel = shell.Panel;
        var close = shell.CloseButton();
        var levelText = FittedCaption(Rect("Stage", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -66), new Vector2(-120, 34)), "", 24, 14, Font.SemiBold, TextColor, TextAnchor.MiddleCenter);
        var progressText = FittedCaption(Rect("Waves", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(-120, 24)), "", 17, 11, Font.Medium, MutedColor, TextAnchor.MiddleCenter);

        // The insets are left, bottom, right and top. The 84 at the sides clears the arrows, which
        // end at 72, and the pages get 472 by 350.
        var view = Fill("Pages", panel, 84, 96, 84, 134);
        // A page fills the view and slides sideways, so without the mask its neighbours would show
        // over the arrows and the panel's edge.
        view.SceneObject.AddComponent<RectMask>();
        var slider = view.SceneObject.AddComponent<SlidingPanel>();
        slider.slideSpeed = 2400f;
        var prev = RoundButton(panel, "Previous", new Vector2(0, 0.5f), new Vector2(44, 0), 56, "arrow-left", CardColor);
        var next = RoundButton(panel, "Next", new Vector2(1, 0.5f), new Vector2(-44, 0), 56, "arrow-right", CardColor);
        var submitRect = Rect("Choose", panel, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f), new Vector2(0, 50), new Vector2(240, 58));
        var (submit, _) = ActionButton(submitRect, "Choose", "check", Green, 21);

        var popup = shell.Object.AddComponent<LevelSwitchPopup>();
        popup.optionButtonTemplate = new TemplateRef(Option);
        popup.levelText = levelText;
        popup.progressText = progressText;
        popup.buttonPrev = prev;
        popup.buttonNext = next;
        popup.buttonSumbit = submit;
        popup.slider = slider;
        // The corner button is wired here and just hides the popup; the arrows and the choose
        // button are handed over as fields instead.
        close.OnClick.AddListener(() => popup.HideAnimated());
        return shell.Finish(popup);
    }

    private static SceneObject BuildOption()
    {
        var obj = new SceneObject("Stage Page");
        var rect = obj.AddComponent<RectTransform>();
        rect.StretchToParent();
        // The anchor at 0.36 splits the page: of its 350 the picture gets the upper 224 and the
        // missions the lower 126, less a gap of 8.
        var frame = Rect("Picture", rect, new Vector2(0, 0.36f), new Vector2(1, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Rounded(frame, Inset, 16).RaycastTarget = false;
        var image = Fill("Image", frame, 6, 6, 6, 6).SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // Added after the picture so that the lock is drawn over it.
        var locked = Fill("Locked", frame);
        var (disc, _) = Badge(locked, new Vector2(0.5f), Vector2.Zero, 64, "lock", PanelColor);
        disc.RaycastTarget = false;

        var missions = Rect("Missions", rect, new Vector2(0, 0), new Vector2(1, 0.36f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        missions.OffsetMax = new Vector2(0, -8);
        var stack = missions.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 4;
        var elements = new List<BattleResultMissionElement>();
        // Three chips are made in advance instead of from a template, and the list keeps them in
        // the order they stand on the page. Of the 118 in height, two gaps of 4 leave about 36 for
        // each.
        for (var i = 0; i < 3; i++)
        {
            elements.Add(MissionChip.Build(Rect("Mission " + (i + 1), missions, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero), showsCaps: false));
        }

        var option = obj.AddComponent<LevelSwitchOptionButton>();
        option.img = image;
        // Passed as a whole object, so the option can hide the three chips at once.
        option.missionsArea = missions.SceneObject;
        option.missionElements = elements;
        option.disabledColor = Dim;
        option.lockedIndicator = locked.SceneObject;
        return obj;
    }
}
