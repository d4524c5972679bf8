namespace Kelvane.TowerDefense.Progress;

public sealed partial class PlayerInventory
{
    /// <summary>
    /// An inventory a record starts with. Turrets and power-ups are named by id, so that a starting inventory still
    /// reads when the content has dropped one of them (the save service warns and skips it).
    /// </summary>
    public sealed class Setup
    {
        public int StartingTurretSlots = 4;

        public int coins;

        /// <summary>Ids of the turret blueprints owned, unlocked, in this order.</summary>
        public List<string> startingTurrets = [];

        /// <summary>Ids of the power-ups owned.</summary>
        public List<string> startingPowerUps = [];
    }
}
