using Kelvane.Engine.Logging;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// After a rewarded wave: the reward choice. Stages offer no powerups yet, so the choice is skipped and the next wave
/// is announced at once.
/// </summary>
public sealed class WaveRewardsState(WaveDescription currentWave) : BattleController.State
{
    public WaveDescription CurrentWave => currentWave;

    protected override void Begin()
    {
        ShowTutorial(TutorialOrder.PowerUp, Spawner.WaveIndex, null);
        Log.Info($"Wave {Spawner.WaveIndex} grants a reward, but no powerups are offered yet; the battle goes on.", Scene);
        ChangeState(new BetweenWavesState());
    }
}
