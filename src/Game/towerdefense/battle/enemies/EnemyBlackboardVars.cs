namespace Kelvane.TowerDefense.Battle.Enemies;

/// <summary>The keys of an enemy's stats blackboard.</summary>
public static class EnemyBlackboardVars
{
    /// <summary>The factor on the enemy's walking speed that slowing effects write (1 when absent).</summary>
    public const string SpeedModifier = "speedModifier";
}
