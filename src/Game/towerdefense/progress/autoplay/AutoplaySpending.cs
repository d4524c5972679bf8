using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Progress.Autoplay;

/// <summary>
/// The scripted player between battles: on the level-select scene's first frame, once its services exist, it spends
/// the coins through the <see cref="SpendingPlanner"/> and plays the selected level, as a player in the menus would.
/// </summary>
public sealed class AutoplaySpending : Behaviour
{
    /// <summary>Puts one into the game scene now loading unless it is a battle; none otherwise.</summary>
    public static AutoplaySpending? Attach() =>
        KelScene.Current is TowerDefenseSceneBase and not BattleScene
            ? new SceneObject("Autoplay Spending").AddComponent<AutoplaySpending>()
            : null;

    // Update, not Start: the scene spawns the services in its own Start, which may come after this one.
    protected override void Update()
    {
        Enabled = false;
        var progress = Service.Get<ProgressService>();
        if (World.Current.ActiveScene.Name == progress.LevelSelectScene.Scene)
        {
            new SpendingPlanner(progress.UpgradeStore, progress.PlayerInventory).Spend();
            progress.GoToSelectedBattle();
        }
    }
}
