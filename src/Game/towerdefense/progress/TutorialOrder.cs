namespace Kelvane.TowerDefense.Progress;

/// <summary>The moment of a battle a tutorial belongs to.</summary>
public enum TutorialOrder
{
    BattleStart = 0,
    PowerUp = 1,
    WaveStart = 2,
    WaveEnd = 3,
}
