/*
 * Lays out the missions popup on a PopupShell, which supplies the panel, the close button and the
 * finishing step. Build adds a blank stage caption and an empty list, then gives both to
 * LevelMissionsPopup together with the name of the described mission row, so the rows are made at
 * run time.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.TowerDefense.Menus;
using static Kelvane.Content.Menus.MenuWidgets;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>Builds the missions popup: the stage's name and one row per mission, each with what it asks under its name.</summary>
internal static class LevelMissionsPopupBuilder
{
    public static SceneObject Build()
    {
        var shell = PopupShell.Create("LevelMissionsPopup", "Missions", new Vector2(560, 400));
        var panel = shell.Panel;
        var close = shell.CloseButton();
        var level = FittedCaption(Rect("Stage", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -64), new Vector2(-120, 28)), "", 18, 11, Font.SemiBold, MutedColor, TextAnchor.MiddleCenter);
        // The insets are left, bottom, right and top. The 110 at the top clears the stage line,
        // which ends at 92, and leaves the list 258 high.
        var list = Fill("List", panel, 32, 32, 32, 110);
        var stack = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 10;
        stack.ChildControlWidth = true;
        stack.ChildControlHeight = true;
        stack.ChildForceExpandHeight = false;

        var popup = shell.Object.AddComponent<LevelMissionsPopup>();
        popup.missionsPanel = list.Transform;
        popup.missionTemplate = new TemplateRef(BattleResultPopupBuilder.DescribedMissionTemplate);
        popup.levelNameLabel = level;
        close.OnClick.AddListener(() => popup.HideAnimated());
        return shell.Finish(popup);
    }
}
