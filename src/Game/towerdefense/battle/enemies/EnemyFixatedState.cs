namespace Kelvane.TowerDefense.Battle.Enemies;

/// <summary>The enemy has settled at its area for the rest of its life; stuns do not reach it.</summary>
public sealed class EnemyFixatedState(SpawnerEnemyArea area) : EnemyState
{
    public SpawnerEnemyArea Area => area;

    public override bool AllowsKnockbacks => false;

    public override void OnStunFor(float seconds)
    {
    }

    protected override void Begin() => Context.IsFixated = true;
}
