namespace Kelvane.TowerDefense.Menus;

/// <summary>The main menu's scene: the services and canvases of every game scene; its panels are scene components.</summary>
public sealed class LevelSelectScene : TowerDefenseSceneBase
{
}
