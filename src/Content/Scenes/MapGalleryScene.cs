/*
 * Registers a gallery scene for each map layout and builds the chosen one on demand. Build makes
 * the map first, because the grid drawing needs its navigation mesh, then sets up the controls and
 * lastly the information panel, which reads both. What is drawn over the map hangs under one
 * overlay object, so it can be hidden as a whole.
 */
using System.Globalization;
using System.Numerics;
using Kelvane.Content.Maps;
using Kelvane.Content.Maps.Building;
using Kelvane.Engine.Core;
using Kelvane.Engine.Scenes;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Scenes;

/// <summary>
/// A developer scene that shows one map layout at a time as the battle would see it, with the placement grid's cells,
/// its bounds and the bees' walks drawn over it (G hides them, to see the map as a player does); the opening pan
/// plays as it opens. "MapGallery" opens the first
/// layout, "MapGallery/{name}" a given one; the arrow keys or the buttons go to the others.
/// </summary>
public static class MapGalleryScene
{
    public const string Name = "MapGallery";

    public static void Register(World world)
    {
        world.Scenes.Register(Name, () => Build(0));
        for (var i = 0; i < MapLayouts.All.Count; i++)
        {
            // The lambda runs long after the loop, and a for loop has a single variable shared by
            // its lambdas. Without this copy each scene would read the final value of i, one past
            // the last layout.
            var index = i;
            world.Scenes.Register(SceneName(i), () => Build(index));
        }
    }

    /// <summary>
    /// Builds the key a layout is registered under, so layout names must differ and the index must
    /// be in range.
    /// </summary>
    public static string SceneName(int index) => $"{Name}/{MapLayouts.All[index].Name}";

    private static void Build(int index)
    {
        var layout = MapLayouts.All[index];
        var map = MapBuilder.Build(layout);
        var overlay = new SceneObject("Gallery Overlay");
        var (free, blocked) = MapGalleryGrid.Show(layout, map.Navigation, overlay.Transform);
        // The controls get an object of their own, outside the overlay, so hiding the overlay
        // leaves them in place.
        var controls = new SceneObject("Gallery Controls").AddComponent<MapGalleryControls>();
        // Set before Panel runs, since the heading shows this index.
        controls.Index = index;
        controls.Director = map.Director;
        controls.Overlay = overlay;
        Panel(layout, map, free, blocked, controls, overlay);
    }

    private static void Panel(MapLayout layout, MapScene map, int free, int blocked, MapGalleryControls controls, SceneObject overlay)
    {
        var canvasObject = new SceneObject("Gallery Canvas");
        // As a child of the overlay, the panel disappears together with the cells and lines.
        canvasObject.Transform.SetParent(overlay.Transform, worldPositionStays: false);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();
        var root = canvasObject.GetComponent<Canvas>()!.RectTransform;

        var card = Rect("Card", root, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(16, -40), new Vector2(470, 196));
        // Qualified by its class because this type's own Panel method hides the statically
        // imported one.
        InterfaceWidgets.Panel(card, PanelColor, radius: 16);
        var stack = card.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The rows fit the card's height of 196: 32 + 3 × 20 + 56 is 148, four gaps of 4 add 16
        // and the padding 24, 188 in all.
        stack.Padding = new RectOffset(18, 18, 12, 12);
        stack.Spacing = 4;
        stack.ChildForceExpandHeight = false;

        var heading = Item("Heading", card, preferredHeight: 32);
        Label(heading, layout.Title, 24, Font.Bold, TextColor);
        // Shares the heading's rectangle with the title and keeps to its right end; index 0 of 5
        // layouts reads "1 / 5".
        Label(heading, $"{controls.Index + 1} / {MapLayouts.All.Count}", 14, Font.SemiBold, Amber, TextAnchor.MiddleRight);
        var roads = string.Join(", ", layout.Roads.Select(r => $"{r.SpawnId} {r.Length.ToString("F0", CultureInfo.InvariantCulture)} m"));
        Label(Item("Roads", card, preferredHeight: 20), $"Roads: {roads}", 14, Font.Regular, MutedColor);
        Label(Item("Cells", card, preferredHeight: 20), $"Cells: {free} free, {blocked} blocked · {map.Triangles:N0} triangles", 14, Font.Regular, MutedColor);
        Label(Item("Hint", card, preferredHeight: 20), "←/→ map · P pan · G grid · F2 navigation mesh", 14, Font.Regular, MutedColor);

        var buttons = Item("Buttons", card, preferredHeight: 56);
        var row = buttons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        // Back and Next pass a step relative to the current index, not a target layout.
        Button(buttons, "Back", "arrow-left", Blue).OnClick.AddListener(() => controls.Go(-1));
        Button(buttons, "Pan", "play", Green).OnClick.AddListener(controls.Pan);
        Button(buttons, "Next", "arrow-right", Blue).OnClick.AddListener(() => controls.Go(1));
    }
}
