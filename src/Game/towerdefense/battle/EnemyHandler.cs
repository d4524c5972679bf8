namespace Kelvane.TowerDefense.Battle;

/// <summary>Handles something happening to an enemy.</summary>
public delegate void EnemyHandler(Enemy enemy);
