namespace Kelvane.TowerDefense.Progress;

public sealed partial class ItemStore
{
    /// <summary>Upgrade and lootbox prices. Element L of each array is the step from level L to L + 1.</summary>
    public sealed class Setup
    {
        /// <summary>Highest turret level.</summary>
        public int maxUpgrades = 3;

        /// <summary>Shards a turret must have collected in total to take each step.</summary>
        public int[] upgradeShardsRequirement = [2, 5, 10, 20];

        /// <summary>Coins each step costs.</summary>
        public int[] upgradeCost = [10, 25, 50, 100];

        public int lootboxPrice = 25;
    }
}
