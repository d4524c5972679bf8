namespace Kelvane.TowerDefense.Progress;

public sealed partial class LootboxGenerator
{
    /// <summary>What a lootbox holds.</summary>
    public sealed class Setup
    {
        /// <summary>Shards for the first, second, third… turret drawn; its length is the number of turrets in a lootbox.</summary>
        public int[] awardedAmounts = [3, 2, 1];

        /// <summary>Resource folder of the turret blueprints a lootbox draws from.</summary>
        public string turretsPath = "TowerDefense/Turrets";
    }
}
