using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Menus;

/// <summary>A part of a card that shows something of one unit kind.</summary>
public interface ITurretInfoDisplay
{
    void Setup(UnitBlueprint turret);
}
