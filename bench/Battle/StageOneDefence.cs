using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Content.Templates.Units;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Blackboard;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Grid;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.Bench.Battle;

/// <summary>
/// The defenders of the stress battle: 150 units of the catalogue's kinds in turn on the free cells nearest the roads,
/// one to a cell, firing faster than their balance so that about 1,500 projectiles are in flight; and a crowd that
/// does not die, so that the fight goes on at the same size while frames are measured.
/// </summary>
internal static class StageOneDefence
{
    public const int Units = 150;

    /// <summary>The fire-rate bonus of every unit: what brings the projectiles in flight to about 1,500.</summary>
    public const float FireBonus = 30f;

    private const int Unkillable = 100_000_000;

    /// <summary>Places the units, the kinds in turn, nearest cell first.</summary>
    public static void Place()
    {
        var grid = KelScene.GetSceneComponent<TrapPlacementGrid>()!;
        var blueprints = Service.Get<SaveDataService>().Turrets;
        var kinds = UnitCatalog.All.Select(kind => blueprints[kind.Id]).ToArray();
        var roads = World.Current.FindObjectsOfType<SpawnPoint>().Select(s => s.PathLine.Path.Corners).ToArray();
        var cells = new List<(GridElement Cell, float Distance)>();
        for (var x = 0; x < grid.gridSize.X; x++)
        {
            for (var y = 0; y < grid.gridSize.Y; y++)
            {
                if (grid.GetItemOrNull(x, y) is { Occupied: false } cell)
                {
                    cells.Add((cell, roads.Min(road => DistanceTo(road, cell.Transform.Position))));
                }
            }
        }

        var nearest = cells.OrderBy(c => c.Distance).Take(Units).ToArray();
        for (var i = 0; i < nearest.Length; i++)
        {
            var unit = kinds[i % kinds.Length].Spawn(nearest[i].Cell.Transform.Position, 0);
            unit.GetComponent<ContextBlackboard>()!.AddOrSet(UnitBlackboardVars.SpeedBonus, FireBonus);

            // A shot waits for its animation's keyframe, so the animations play as much faster.
            foreach (var animator in unit.GetComponentsInChildren<Animator>(includeInactive: true))
            {
                animator.Speed = FireBonus;
            }
            grid.Occupy(nearest[i].Cell.gridPos, 0);
        }
    }

    /// <summary>Gives every bee alive more hit points than the units can take in the run.</summary>
    public static void Harden()
    {
        foreach (var enemy in World.Current.FindObjectsOfType<Enemy>())
        {
            (enemy.health.Max, enemy.health.Current) = (Unkillable, Unkillable);
        }
    }

    /// <summary>The player's bullets, homing shots and bombs in flight.</summary>
    public static int ProjectilesInFlight() =>
        World.Current.FindObjectsOfType<Hitter>().Count(h => h.SceneObject.Layer == CombatLayers.Projectile && h.SceneObject.ActiveInHierarchy);

    /// <summary>The units on the field.</summary>
    public static int UnitsPlaced() => World.Current.FindObjectsOfType<BattleUnit>().Count;

    private static float DistanceTo(IReadOnlyList<Vector3> corners, Vector3 point)
    {
        var nearest = float.PositiveInfinity;
        for (var i = 1; i < corners.Count; i++)
        {
            var leg = corners[i] - corners[i - 1];
            var t = Math.Clamp(Vector3.Dot(point - corners[i - 1], leg) / Math.Max(leg.LengthSquared(), 1e-6f), 0f, 1f);
            nearest = Math.Min(nearest, Vector3.Distance(point, corners[i - 1] + (leg * t)));
        }

        return nearest;
    }
}
