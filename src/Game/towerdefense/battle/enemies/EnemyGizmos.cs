using Kelvane.Engine.Rendering.Debug;

namespace Kelvane.TowerDefense.Battle.Enemies;

/// <summary>The running wave's enemies in the developer overlay, each drawn as its type draws it.</summary>
public sealed class EnemyGizmos(BattleScene scene) : IDebugDrawSource
{
    public void DrawDebug(DebugLines lines)
    {
        if (scene.Combat is not { } combat)
        {
            return;
        }

        for (var i = 0; i < combat.Enemies.Count; i++)
        {
            var enemy = combat.Enemies[i].Implementation;
            enemy.Type.DrawDebugGizmos(enemy, lines);
        }
    }
}
