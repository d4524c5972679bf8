namespace Kelvane.Common.Combat.Units;

/// <summary>The blackboard keys placed units share; per-level values are read with the unit's "level" as index.</summary>
public static class UnitBlackboardVars
{
    /// <summary>The unit's level, written when it is placed.</summary>
    public const string Level = "level";

    /// <summary>Multiplier on fire rate and trap cooldowns; optional, 1 when absent.</summary>
    public const string SpeedBonus = "speedBonus";

    /// <summary>Shots per second, per level.</summary>
    public const string FireRate = "fireRate";

    /// <summary>A decoy's hit points, per level.</summary>
    public const string Health = "health";

    public const string TrapSetupDelay = "setupDelay";

    public const string TrapTriggerDelay = "triggerDelay";

    public const string Cooldown = "cooldown";
}
