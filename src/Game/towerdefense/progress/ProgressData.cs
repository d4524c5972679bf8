using Kelvane.Kelkit;
using Kelvane.TowerDefense.Missions;

namespace Kelvane.TowerDefense.Progress;

/// <summary>The progress service's configuration: the playable scenes, the missions, the prices, the reward track and what a battle pays.</summary>
public sealed partial class ProgressData : ServiceConfigAsset
{
    /// <summary>Missions of every level that has none of its own; at most three.</summary>
    public LevelMission[] defaultMissions = [];

    /// <summary>The main levels in play order; the position is the level index.</summary>
    public List<Entry> mainLevels = [];

    /// <summary>Extra scenes offered only in developer mode.</summary>
    public List<Entry> developerLevels = [];

    /// <summary>The level-select scene.</summary>
    public Entry levelSelect = new();

    /// <summary>Upgrade and lootbox prices.</summary>
    public ItemStore.Setup upgradeSetup = new();

    /// <summary>What a lootbox holds.</summary>
    public LootboxGenerator.Setup lootboxSetup = new();

    /// <summary>The reward track; none gives an empty one.</summary>
    public ProgressRewardData? progressRewardData;

    /// <summary>Coins per beaten wave index at the end of a battle.</summary>
    public int coinsPerWave = 5;
}
