namespace Kelvane.TowerDefense.Menus;

/// <summary>The loadout scene: the services and canvases of every game scene, nothing more.</summary>
public sealed class LoadoutSelectionScene : TowerDefenseSceneBase
{
}
