using Kelvane.Kelkit;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense;

/// <summary>The scene the game opens on: once the services exist it opens the selected stage's battle.</summary>
public sealed class StartupScene : TowerDefenseSceneBase
{
    /// <summary>Until the menus exist there is no level-select scene to go to, so every start goes to the battle.</summary>
    public override void StartScene()
    {
        base.StartScene();
        Service.Get<ProgressService>().GoToSelectedBattle();
    }
}
