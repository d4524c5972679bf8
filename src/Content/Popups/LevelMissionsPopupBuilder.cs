using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.TowerDefense.Menus;
using static Kelvane.Content.Menus.MenuWidgets;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>Builds the missions popup: the stage's name and one chip per mission, each telling what it asks when tapped.</summary>
internal static class LevelMissionsPopupBuilder
{
    public static SceneObject Build()
    {
        var shell = PopupShell.Create("LevelMissionsPopup", "Missions", new Vector2(560, 440));
        var panel = shell.Panel;
        var close = shell.CloseButton();
        var level = FittedCaption(Rect("Stage", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -64), new Vector2(-120, 28)), "", 18, 11, Font.SemiBold, MutedColor, TextAnchor.MiddleCenter);
        var list = Fill("List", panel, 32, 32, 32, 110);
        var stack = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 70;
        stack.ChildForceExpandHeight = false;
        Caption(Rect("Hint", panel, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(-64, 22)), "Tap a mission to see what it asks", 14, Font.Medium, Dim, TextAnchor.MiddleCenter);

        var popup = shell.Object.AddComponent<LevelMissionsPopup>();
        popup.missionsPanel = list.Transform;
        popup.missionTemplate = new TemplateRef(BattleResultPopupBuilder.MissionTemplate);
        popup.levelNameLabel = level;
        close.OnClick.AddListener(() => popup.HideAnimated());
        return shell.Finish(popup);
    }
}
