namespace Kelvane.TowerDefense.Progress;

/// <summary>How a reward-track entry is drawn: an ordinary row, or a rank.</summary>
public enum RewardProgressionElementType
{
    Default = 0,
    Major = 1,
}
