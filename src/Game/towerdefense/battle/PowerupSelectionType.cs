namespace Kelvane.TowerDefense.Battle;

/// <summary>How a wave's own powerup options change the set of powerups its reward offers.</summary>
public enum PowerupSelectionType
{
    Default = 0,
    Override = 1,
    Union = 2,
    Except = 3,
    NewSet = 4,
}
