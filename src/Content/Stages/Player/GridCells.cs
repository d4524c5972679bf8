/*
 * Supplies the template the placement grid makes its cells from: Register files Build under the
 * Template key, which StagePlayer hands to the grid. Register must therefore run on a world before
 * a grid there asks for that key.
 */
using Kelvane.Content.Models.Units.Indicators;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.Content.Stages.Player;

/// <summary>The placement grid's cell: a faint rounded tile, lit up where the unit being placed would stand.</summary>
public static class GridCells
{
    public const string Template = "Templates/Grid/Cell";

    /// <summary>
    /// Static, so cells share these two materials: changing a colour at run time recolours the
    /// whole grid.
    /// </summary>
    private static readonly Material Free = new(ShaderKind.Transparent, "Grid Cell") { Color = CellHighlight.FreeColor.WithAlpha(0.16f) };
    private static readonly Material Selected = new(ShaderKind.Transparent, "Grid Cell Selected") { Color = CellHighlight.SelectedColor.WithAlpha(0.55f) };

    public static void Register(World world) => world.Templates.Register(Template, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("Cell");
        var tile = new SceneObject("Tile");
        tile.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Lifted slightly so the transparent tile does not flicker against ground at the root's
        // height.
        tile.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.04f, 0f);
        tile.Transform.LocalScale = new System.Numerics.Vector3(0.9f, 1f, 0.9f);
        tile.AddComponent<MeshFilter>().Mesh = CellHighlight.TileMesh;
        var renderer = tile.AddComponent<MeshRenderer>();
        (renderer.SharedMaterial, renderer.CastShadows, renderer.ReceiveShadows) = (Free, false, false);
        var cell = root.AddComponent<GridElement>();
        (cell.rend, cell.defaultMaterial, cell.selectedMaterial) = (renderer, Free, Selected);
        return root;
    }
}
