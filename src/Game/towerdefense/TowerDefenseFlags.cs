namespace Kelvane.TowerDefense;

/// <summary>The ids of the game's flags; each has a flag asset with that id.</summary>
public static class TowerDefenseFlags
{
    /// <summary>Raised by the battle controller while it has a combat.</summary>
    public const string BattleSceneHasCombat = "battle-scene-has-combat";

    /// <summary>Raised by the battle controller from the battle's start until the level is over.</summary>
    public const string BattleSceneIsInBattle = "battle-scene-in-battle";

    public const string PlayerIsActive = "player-is-active";

    public const string PlayerIsAlive = "player-is-alive";

    public const string PlayerLowHealth = "player-low-health";

    /// <summary>Raised as the player places a unit; stays up until a tutorial part waiting on it takes it.</summary>
    public const string PlayerUnitPlaced = "player-unit-placed";

    /// <summary>Raised while the player has a placed unit selected.</summary>
    public const string PlayerUnitSelected = "player-unit-selected";

    /// <summary>Raised as the player sells a unit; stays up until a tutorial part waiting on it takes it.</summary>
    public const string PlayerUnitSold = "player-unit-sold";

    /// <summary>Raised while the player has no unit on the field.</summary>
    public const string PlayerFieldEmpty = "player-field-empty";

    /// <summary>Raised while the player's energy pays for no unit of the loadout.</summary>
    public const string PlayerEnergyShort = "player-energy-short";

    public const string InputFireAnalogHeld = "fire-analog-held";

    public const string InputMoveAnalogHeld = "move-analog-held";

    /// <summary>Raised while the menus take no input: between a result and the reward track it earned.</summary>
    public const string MenuInputBlocked = "menu-input-blocked";

    /// <summary>Raised while the level-unlock popup closes, for its pictures to go.</summary>
    public const string UnlockLevelHideIcon = "unlock-level-hide-icon";

    /// <summary>Raised by the wave-reward popup while it is open.</summary>
    public const string PowerUpChoiceOpen = "power-up-choice-open";

    /// <summary>Raised by the wave-reward popup once a powerup is chosen, until it closes.</summary>
    public const string PowerUpPowerSelected = "power-up-power-selected";

    /// <summary>Raised by the wave-reward popup once the powerup has a taker (a unit kind, or the whole battle), until it closes.</summary>
    public const string PowerUpTurretSelected = "power-up-turret-selected";

    /// <summary>Every id above.</summary>
    public static IReadOnlyList<string> All { get; } =
        [
            BattleSceneHasCombat, BattleSceneIsInBattle, PlayerIsActive, PlayerIsAlive, PlayerLowHealth, PlayerUnitPlaced, PlayerUnitSelected,
            PlayerUnitSold, PlayerFieldEmpty, PlayerEnergyShort, InputFireAnalogHeld, InputMoveAnalogHeld, PowerUpChoiceOpen, PowerUpPowerSelected,
            PowerUpTurretSelected, MenuInputBlocked, UnlockLevelHideIcon,
        ];
}
