using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense;

/// <summary>The scene the game opens on: once the services exist it opens the first battle for a new player, else the level-select scene.</summary>
public sealed class StartupScene : TowerDefenseSceneBase
{
    public override void StartScene()
    {
        base.StartScene();
        var progress = Service.Get<ProgressService>();

        // Until the menus exist the level-select scene is this one, and going there would only come back here.
        if (progress.AutoStartLevel || progress.LevelSelectScene.Scene == World.Current.ActiveScene.Name)
        {
            progress.GoToSelectedBattle();
        }
        else
        {
            progress.GoToMainMenu();
        }
    }
}
