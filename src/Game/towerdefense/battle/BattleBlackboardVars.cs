namespace Kelvane.TowerDefense.Battle;

/// <summary>The keys of the battle's combat-report blackboard that the battle itself writes or declares.</summary>
public static class BattleBlackboardVars
{
    /// <summary>Enemies that hit the core.</summary>
    public const string EscapedEnemies = "escapedEnemies";

    /// <summary>Reward choices skipped to heal the core.</summary>
    public const string HealsUsed = "healsUsed";

    /// <summary>The most units of one blueprint on the field at once.</summary>
    public const string MaxTurretsOfAnyType = "maxTurretsOfAnyType";

    /// <summary>Waves beaten.</summary>
    public const string PlayerWaveCount = "playerWaveCount";

    public const string AimedShots = "aimShots";

    public const string AutoAimShots = "autoAimShots";

    public const string PlayerDeaths = "Player Deaths";
}
