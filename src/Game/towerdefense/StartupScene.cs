using Kelvane.Kelkit;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense;

/// <summary>
/// The scene the game opens on: once the services exist it goes on to the game. The progress service decides: a
/// player who has won no level yet goes straight into the selected battle (the first, or whichever battle the
/// progress side makes a new player's first); everyone else opens on the level select.
/// </summary>
public sealed class StartupScene : TowerDefenseSceneBase
{
    public override void StartScene()
    {
        base.StartScene();
        var progress = Service.Get<ProgressService>();
        if (progress.AutoStartLevel)
        {
            progress.GoToSelectedBattle();
        }
        else
        {
            progress.GoToMainMenu();
        }
    }
}
