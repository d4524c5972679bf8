/*
 * Builds the loadout screen and registers the templates it refers to. Register must have run
 * before the scene is used, since it ties the scene name and the template names to their
 * factories. Build lays out the sections, then gives LoadoutSelectionPanel the template names, the
 * two containers and the inspection, which is how the static layout gets its turret content. A
 * separate controller object carries the scene logic and the music.
 */
using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Menus;
using Kelvane.TowerDefense.Progress;
using static Kelvane.Content.Menus.MenuWidgets;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Menus;

/// <summary>
/// The loadout: the slots along the top, the bench of unlocked turrets below, and the selected turret's inspection
/// beside them on a wide screen or under them on a tall one.
/// </summary>
public static class LoadoutSceneBuilder
{
    public const string Name = "Loadout";
    /// <summary>
    /// The template names serve twice, as registration keys in Register and inside the TemplateRefs
    /// in Build, so both sides must go on using these constants.
    /// </summary>
    public const string EquippedButton = "Menus/Loadout/EquippedButton";
    public const string BenchButton = "Menus/Loadout/BenchButton";
    public const string InfoLineTemplate = "Menus/Loadout/InfoLine";

    public static void Register(World world)
    {
        world.Scenes.Register(Name, Build);
        // Equipped and bench buttons come from the same card factory and differ in their name and
        // in whether the slot is shown.
        world.Templates.Register(EquippedButton, () => TurretCard.Template("Equipped Button", showsSlot: true));
        world.Templates.Register(BenchButton, () => TurretCard.Template("Bench Button", showsSlot: false));
        world.Templates.Register(InfoLineTemplate, BuildInfoLine);
    }

    private static void Build()
    {
        var root = SceneCanvas("Loadout Canvas", out var shape);
        LevelSelectSceneBuilder.TopBar(root, shape, "Loadout", () => Service.Get<ProgressService>().GoToMainMenu());

        var slots = Section(root, "Equipped", "Equipped");
        // Both anchors sit on the top edge, so the height is fixed by the offsets: 300 - 104 = 196
        // when wide, 290 - 100 = 190 when tall. The bench below starts at 312 or 302, which leaves
        // a gap of 12 in either shape.
        shape.Add(slots, Place(0, 1, 0.58f, 1, new Vector2(28, -300), new Vector2(-10, -104)), Place(0, 1, 1, 1, new Vector2(24, -290), new Vector2(-24, -100)));
        // The top inset of 56 clears the section title, which Section places from 14 to 48 below
        // the panel's top.
        var slotRow = Fill("Slots", slots, 18, 18, 18, 56);
        var row = slotRow.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildForceExpandWidth = true;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;

        var bench = Section(root, "Bench", "Turrets");
        shape.Add(bench, Place(0, 0, 0.58f, 1, new Vector2(28, 28), new Vector2(-10, -312)), Place(0, 0.42f, 1, 1, new Vector2(24, 10), new Vector2(-24, -302)));
        var benchGrid = Fill("List", bench, 18, 18, 18, 56);
        var grid = benchGrid.SceneObject.AddComponent<GridLayoutGroup>();
        // Just the height is fixed here. The width is given as 0, and GridColumnsFit receives the
        // grid below; the column count stays 4 in both shapes.
        grid.CellSize = new Vector2(0, 136);
        grid.Spacing = new Vector2(12, 12);
        grid.Constraint = GridConstraint.FixedColumnCount;
        benchGrid.SceneObject.AddComponent<GridColumnsFit>().grid = grid;
        grid.ConstraintCount = 4;

        var hint = Rect("Hint", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        shape.Add(hint, Place(0.58f, 0, 1, 1, new Vector2(10, 28), new Vector2(-28, -104)), Place(0, 0, 1, 0.42f, new Vector2(24, 24), new Vector2(-24, -10)));
        Panel(hint, PanelColor, radius: 24);
        Caption(hint, "Pick a turret to see it up close", 18, Font.Medium, MutedColor, TextAnchor.MiddleCenter, left: 24, right: 24);
        var inspect = Rect("Inspection", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // The same two placements as the hint, so the inspection covers exactly the hint's area.
        // Change the two together.
        shape.Add(inspect, Place(0.58f, 0, 1, 1, new Vector2(10, 28), new Vector2(-28, -104)), Place(0, 0, 1, 0.42f, new Vector2(24, 24), new Vector2(-24, -10)));
        var info = InspectionBuilder.Build(inspect);

        var panel = root.SceneObject.AddComponent<LoadoutSelectionPanel>();
        panel.equippedButtonTemplate = new TemplateRef(EquippedButton);
        panel.benchButtonTemplate = new TemplateRef(BenchButton);
        // The inner containers are passed, not the titled sections, because these hold the layout
        // groups that arrange the buttons and keep them clear of the titles.
        panel.equippedPanel = slotRow.Transform;
        panel.benchPanel = benchGrid.Transform;
        panel.inspectPanel = info;
        panel.selectFirstOnStart = true;

        var obj = new SceneObject(Name);
        obj.AddComponent<LoadoutSelectionScene>();
        obj.AddComponent<SceneStarterTrigger>();
        obj.AddComponent<BgmSetter>().musicID = "menu";
    }

    /// <summary>A titled dark panel.</summary>
    public static RectTransform Section(RectTransform root, string name, string title)
    {
        var panel = Rect(name, root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Panel(panel, PanelColor, radius: 24);
        // Stretched across the panel's top; the width of -40 around a centred pivot insets it by
        // 20 on either side.
        Caption(Rect("Title", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(-40, 34)), title, 20, Font.Bold, TextColor, TextAnchor.MiddleLeft);
        return panel;
    }

    private static SceneObject BuildInfoLine()
    {
        var obj = new SceneObject("Info Line");
        var rect = obj.AddComponent<RectTransform>();
        obj.AddComponent<LayoutElement>().PreferredHeight = 34;
        Rounded(rect, Inset, 8).RaycastTarget = false;
        var line = obj.AddComponent<InfoLine>();
        line.label = FittedCaption(rect, "", 16, 10, Font.Medium, MutedColor, TextAnchor.MiddleLeft, left: 14, right: 0);
        line.label.RectTransform.AnchorMax = new Vector2(0.45f, 1);
        line.value = FittedCaption(rect, "", 17, 10, Font.Bold, TextColor, TextAnchor.MiddleRight, right: 0);
        line.value.RectTransform.AnchorMin = new Vector2(0.45f, 0);
        line.value.RectTransform.AnchorMax = new Vector2(0.68f, 1);
        Icon(rect, "arrow-right", new Vector2(0.74f, 0.5f), Vector2.Zero, 14, Dim);
        line.valueNext = FittedCaption(rect, "", 17, 10, Font.Bold, Green, TextAnchor.MiddleLeft, left: 0, right: 14);
        line.valueNext.RectTransform.AnchorMin = new Vector2(0.8f, 0);
        return obj;
    }
}
