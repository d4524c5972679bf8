using Kelvane.Common.AI;
using Kelvane.Engine.AI;
using Kelvane.TowerDefense.Battle.Enemies;

namespace Kelvane.TowerDefense.Battle;

/// <summary>An enemy that runs to the core and never fights.</summary>
public sealed class RunToCore : EnemyType
{
    protected override Node BuildTree(EnemyImpl enemy) => MyNodes.GoToTarget(enemy, enemy.BattleScene.Core.Transform, stationary: true);
}
