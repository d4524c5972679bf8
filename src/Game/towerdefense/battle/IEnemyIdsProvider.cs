namespace Kelvane.TowerDefense.Battle;

/// <summary>Something that names the enemies a stage can spawn.</summary>
public interface IEnemyIdsProvider
{
    List<string>? EnemyIds { get; }
}
