namespace Kelvane.TowerDefense.Progress;

/// <summary>What a tutorial part shows in its popup.</summary>
public enum TutorialType
{
    Text = 0,
    Image = 1,
    TextImage = 2,
    Empty = 3,
}
