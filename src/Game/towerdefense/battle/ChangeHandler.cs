namespace Kelvane.TowerDefense.Battle;

/// <summary>Handles a value changing from <paramref name="previous"/> to <paramref name="current"/>.</summary>
public delegate void ChangeHandler<in T>(T previous, T current);
