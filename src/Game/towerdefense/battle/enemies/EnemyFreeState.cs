namespace Kelvane.TowerDefense.Battle.Enemies;

/// <summary>The enemy acts as its behaviour tree decides.</summary>
public sealed class EnemyFreeState : EnemyState
{
    protected override void Begin() => Context.StartTree();
}
