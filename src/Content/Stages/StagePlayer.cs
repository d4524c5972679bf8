using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Content.Maps.Building;
using Kelvane.Content.Stages.Player;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.Content.Stages;

/// <summary>
/// The player's side of a battle on a map: the ground it aims at, the placement grid with the roads marked and decor
/// blocked, and the unseen player with its energy, aim, placer and the preview of the unit being placed.
/// </summary>
internal static class StagePlayer
{
    /// <summary>Cells marked as road either side of the bees' walk: a diamond of one every half cell of it.</summary>
    private const int RoadClearance = 1;

    /// <summary>Builds it all; returns the player's energy, for the interface to show.</summary>
    public static Resource Build(MapScene map)
    {
        Ground(map);
        Grid(map);
        return Player();
    }

    private static void Ground(MapScene map)
    {
        var ground = new SceneObject("Aim Ground") { Layer = CombatLayers.Ground };
        ground.Transform.Position = new Vector3(map.Core.X, -0.05f, map.Core.Z);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 0.1f, 200f);
        ground.AddComponent<AimableGround>();
    }

    private static void Grid(MapScene map)
    {
        var root = new SceneObject("Placement Grid");
        var min = Corner("Grid Min", map.GridMin);
        var max = Corner("Grid Max", map.GridMax);
        var grid = root.AddComponent<TrapPlacementGrid>();
        (grid.gridelTemplate, grid.min, grid.max, grid.yVec) = (new TemplateRef(GridCells.Template), min, max, Vector3.UnitZ);

        foreach (var spawn in map.Spawns)
        {
            var road = new SceneObject("Road Blocker " + spawn.Id);
            road.Transform.Position = spawn.Position;
            road.AddComponent<PathGridRemover>().range = RoadClearance;
        }

        foreach (var road in map.Layout.Roads)
        {
            var paved = new SceneObject("Road Surface " + road.SpawnId);
            paved.AddComponent<RoadGridRemover>().points = [.. road.Points];
        }

        foreach (var spot in map.DecorSpots)
        {
            var decor = new SceneObject("Decor Blocker");
            decor.Transform.Position = spot.Position;
            decor.AddComponent<SpotGridRemover>().range = spot.Range;
        }
    }

    // Beside the grid, not under it: the grid's object is hidden while nothing is being placed.
    private static Transform Corner(string name, Vector3 position)
    {
        var corner = new SceneObject(name);
        corner.Transform.Position = position;
        return corner.Transform;
    }

    private static Resource Player()
    {
        var obj = new SceneObject("Player");
        var energyObject = new SceneObject("Energy");
        energyObject.Transform.SetParent(obj.Transform, worldPositionStays: false);
        var energy = energyObject.AddComponent<Resource>();
        obj.AddComponent<GodPlayer>();
        var aim = obj.AddComponent<GodPlayerAim>();
        aim.turretsLayermask = CombatLayers.PlayerUnitMask;
        var placer = obj.AddComponent<GodPlayerTurretPlacer>();

        var marker = new SceneObject("Aim Indicator");
        marker.Transform.SetParent(obj.Transform, worldPositionStays: false);
        var indicator = marker.AddComponent<GodPlayerAimIndicator>();
        aim.indicator = indicator;
        var preview = marker.AddComponent<PlacementPreview>();
        (preview.indicator, preview.aim, preview.placer) = (indicator, aim, placer);

        obj.AddComponent<PlayerFeedback>();
        obj.AddComponent<GridReveal>();
        return energy;
    }
}
