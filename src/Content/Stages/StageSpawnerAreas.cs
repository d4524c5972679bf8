using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.TowerDefense.Battle.Enemies;

namespace Kelvane.Content.Stages;

/// <summary>
/// The places on a stage where hive carriers settle to breed: ground points beside the roads, each with the priority
/// the battle chooses by (higher first, among the least crowded; the nearest among equals).
/// </summary>
public static class StageSpawnerAreas
{
    public static void Place(IReadOnlyList<(Vector2 Where, int Priority)> spots)
    {
        for (var i = 0; i < spots.Count; i++)
        {
            var (where, priority) = spots[i];
            var area = new SceneObject("Spawner Area " + (i + 1)).AddComponent<SpawnerEnemyArea>();
            area.Transform.Position = new Vector3(where.X, 0f, where.Y);
            area.priority = priority;
        }
    }
}
