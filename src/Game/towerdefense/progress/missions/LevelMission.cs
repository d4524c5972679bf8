using Kelvane.Engine.Storage;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Missions;

/// <summary>A goal of a level, checked once at the end of each battle; the first completion pays its awards.</summary>
public abstract class LevelMission : DataAsset
{
    public string displayName = "";

    public string description = "";

    public int CoinAward { get; set; } = 50;

    public int CapAward { get; set; } = 1;

    public string DisplayName => displayName;

    public string Description => description;

    /// <summary>Whether the battle just over completed the mission.</summary>
    public abstract bool CheckCompleted(BattleScene battle, bool victory);
}
