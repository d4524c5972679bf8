using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Rendering;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit;
using Kelvane.Kelkit.BareBones;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.Game.Tests.Battle.Grid;

/// <summary>
/// A bare scene with a flat walkable square from (0, 0) to (size, size) on the ground and a placement grid of unit
/// cells over it, its corners at the square's corners, so that cell (x, y) stands at (x, 0, y).
/// </summary>
internal sealed class GridFixture : IDisposable
{
    public const string CellTemplate = "Test Cell";

    public static readonly Material Default = new(ShaderKind.Unlit, "Cell");
    public static readonly Material Selected = new(ShaderKind.Unlit, "Selected Cell");

    public GridFixture(int size = 10, Action<NavMeshSource>? shape = null, Action<SceneObject>? extra = null)
    {
        Game.World.Templates.Register(CellTemplate, () =>
        {
            var obj = new SceneObject("Cell");
            obj.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Cube;
            obj.AddComponent<MeshRenderer>().SharedMaterial = Default;
            obj.AddComponent<GridElement>().selectedMaterial = Selected;
            return obj;
        });
        Game.LoadScene("Grid", () =>
        {
            var scene = new SceneObject("Scene");
            scene.AddComponent<DummyScene>();
            scene.AddComponent<SceneStarterTrigger>();

            // Wider than the grid by the agent's clearance, so that the mesh reaches every cell of the square.
            var source = new NavMeshSource("grid") { AgentRadius = 0.5f }
                .AddWalkableArea(new(-1f, 0f, -1f), new(size + 1f, 0f, -1f), new(size + 1f, 0f, size + 1f), new(-1f, 0f, size + 1f));
            shape?.Invoke(source);
            scene.AddComponent<NavMeshSurface>().Data = NavMeshBuilder.Build(source);

            var min = new SceneObject("Grid Min");
            var max = new SceneObject("Grid Max");
            max.Transform.Position = new Vector3(size, 0f, size);
            var grid = new SceneObject("Grid").AddComponent<TrapPlacementGrid>();
            grid.gridelTemplate = new TemplateRef(CellTemplate);
            (grid.min, grid.max, grid.yVec) = (min.Transform, max.Transform, Vector3.UnitZ);
            extra?.Invoke(scene);
        });
        Game.Step(2);
        Grid = KelScene.GetSceneComponent<TrapPlacementGrid>()!;
    }

    public TestGame Game { get; } = new();

    public TrapPlacementGrid Grid { get; }

    public GridElement Cell(int x, int y) => Grid.GetItemOrNull(x, y) ?? throw new InvalidOperationException($"No cell at ({x}, {y}).");

    /// <summary>The cells that are occupied, as (x, y) pairs, row by row.</summary>
    public List<Vector2Int> OccupiedCells()
    {
        var cells = new List<Vector2Int>();
        for (var x = 0; x < Grid.gridSize.X; x++)
        {
            for (var y = 0; y < Grid.gridSize.Y; y++)
            {
                if (Grid.GetItemOrNull(x, y) is { Occupied: true })
                {
                    cells.Add(new Vector2Int(x, y));
                }
            }
        }

        return cells;
    }

    public void Dispose() => Game.Dispose();
}
