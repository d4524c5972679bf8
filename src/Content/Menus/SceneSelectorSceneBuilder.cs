/*
 * Registers the scene selector and its button template, and builds both on demand. The scene
 * builder lays out a title strip and two grid panels, gives the screen shape a wide and a tall
 * placement for each, then hands the grids and the template's name to the scene component.
 * Developer mode is read while building, so it fixes the layout for that build of the scene.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Progress;
using Kelvane.TowerDefense.SceneSelect;
using static Kelvane.Content.Menus.MenuWidgets;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Menus;

/// <summary>
/// The scene selector: a card per stage, and in developer mode a card per developer scene, each opening its scene.
/// Side by side on a wide screen, one above the other on a tall one.
/// </summary>
public static class SceneSelectorSceneBuilder
{
    public const string Name = "SceneSelector";
    public const string ButtonTemplate = "Menus/SceneButton";

    /// <summary>
    /// Both registrations belong together, since the built scene refers to its button only by the
    /// template's name.
    /// </summary>
    public static void Register(World world)
    {
        world.Scenes.Register(Name, Build);
        world.Templates.Register(ButtonTemplate, BuildButton);
    }

    private static void Build()
    {
        var root = SceneCanvas("Scene Selector Canvas", out var shape);
        // The full stretch is only a starting value; the placements given to the shape on the next
        // line decide where the title sits.
        var title = Rect("Title", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        shape.Add(title, Place(0, 1, 1, 1, new Vector2(40, -120), new Vector2(-40, -24)), Place(0, 1, 1, 1, new Vector2(28, -120), new Vector2(-28, -24)));
        Caption(title, "Scenes", 34, Font.Bold, TextColor, TextAnchor.UpperLeft, left: 76);
        Caption(title, Application.IsDeveloperMode ? "The stages, and the developer scenes" : "The stages", 16, Font.Medium, TextColor, TextAnchor.LowerLeft, left: 76, bottom: 40);
        var back = RoundButton(title, "Back", new Vector2(0, 1), new Vector2(26, -28), 52, "arrow-left", CardColor);
        // The progress service is looked up at the tap, not while the scene is being built.
        back.OnClick.AddListener(() => Service.Get<ProgressService>().GoToMainMenu());

        var stages = Column(root, "Stages", "Stages");
        var developer = Column(root, "Developer", "Developer scenes");
        var dev = Application.IsDeveloperMode;
        // In developer mode the panels split the screen at 38% of the width, or at 66% of the
        // height on a tall screen. Each stays 14 units off the split, leaving a gap of 28.
        // Otherwise the stages take all the room below the title.
        shape.Add(stages.Panel, Place(0, 0, dev ? 0.38f : 1, 1, new Vector2(40, 40), new Vector2(dev ? -14 : -40, -136)), Place(0, dev ? 0.66f : 0, 1, 1, new Vector2(28, dev ? 14 : 28), new Vector2(-28, -136)));
        shape.Add(developer.Panel, Place(0.38f, 0, 1, 1, new Vector2(14, 40), new Vector2(-40, -136)), Place(0, 0, 1, 0.66f, new Vector2(28, 28), new Vector2(-28, -14)));
        // The developer panel is built and placed even when hidden, so the scene component still
        // receives a grid for it.
        developer.Panel.SceneObject.SetActive(dev);
        stages.Grid.ConstraintCount = 2;
        // Runs at once if the shape is already known, otherwise when it first becomes known, and
        // again after each change.
        shape.OnShape(tall => developer.Grid.ConstraintCount = tall ? 2 : 3);

        var obj = new SceneObject(Name);
        var scene = obj.AddComponent<SceneSelectorScene>();
        scene.buttonTemplate = new TemplateRef(ButtonTemplate);
        scene.mainLevelsOrigin = stages.Grid.Transform;
        scene.developerLevelsOrigin = developer.Grid.Transform;
        obj.AddComponent<SceneStarterTrigger>();
        obj.AddComponent<BgmSetter>().musicID = "menu";
    }

    /// <summary>
    /// Builds a titled panel with a grid inside. The caller must still place the panel and may
    /// change the column count.
    /// </summary>
    private static (RectTransform Panel, GridLayoutGroup Grid) Column(RectTransform root, string name, string title)
    {
        var panel = Rect(name, root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Panel(panel, PanelColor, radius: 24);
        Caption(Rect("Title", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(-48, 36)), title, 22, Font.Bold, TextColor, TextAnchor.MiddleLeft);
        // The title ends 54 units below the panel's top (18 + 36), so an inset of 68 leaves 14
        // between it and the list.
        var list = Fill("List", panel, 24, 24, 24, 68);
        var grid = list.SceneObject.AddComponent<GridLayoutGroup>();
        // Only the height is settled here; the width starts at zero and the grid is handed to
        // GridColumnsFit below.
        grid.CellSize = new Vector2(0, 60);
        grid.Spacing = new Vector2(12, 12);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        list.SceneObject.AddComponent<GridColumnsFit>().grid = grid;
        return (panel, grid);
    }

    /// <summary>
    /// The button sets no size of its own, as the grid's cells give it one. Its label starts empty
    /// and is handed to SceneButton, with side insets that keep it clear of the two icons.
    /// </summary>
    private static SceneObject BuildButton()
    {
        var obj = new SceneObject("Scene Button");
        var rect = obj.AddComponent<RectTransform>();
        Rounded(rect, CardColor, 16);
        var button = Clicky(obj.AddComponent<Engine.UI.Controls.Button>());
        Icon(rect, "play", new Vector2(0, 0.5f), new Vector2(28, 0), 22, Green);
        var label = FittedCaption(rect, "", 18, 11, Font.SemiBold, TextColor, TextAnchor.MiddleLeft, left: 52, right: 44);
        Icon(rect, "arrow-right", new Vector2(1, 0.5f), new Vector2(-24, 0), 18, MutedColor);
        var sceneButton = obj.AddComponent<SceneButton>();
        sceneButton.button = button;
        sceneButton.Text = label;
        return obj;
    }
}
