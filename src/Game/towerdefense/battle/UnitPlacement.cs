namespace Kelvane.TowerDefense.Battle;

/// <summary>Where a unit kind stands: the grid lets turrets and decoys only off the road, traps only on it.</summary>
public enum UnitPlacement
{
    /// <summary>Off the road, wherever it reaches the bees.</summary>
    Field = 0,

    /// <summary>On the road, where the bees step on it.</summary>
    Road = 1,

    /// <summary>Off the road but close beside it, early on the bees' way, to draw them off it.</summary>
    Roadside = 2,
}
