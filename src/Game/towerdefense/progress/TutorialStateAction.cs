namespace Kelvane.TowerDefense.Progress;

/// <summary>What a tutorial part asks the player to do.</summary>
public enum TutorialStateAction
{
    ScreenClick = 0,
    ObjectClick = 1,
    ObjectDrag = 2,
}
