using Kelvane.Engine.Logging;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// After a rewarded wave: the reward popup, with the wave's rules for its chest. When the popup has closed, the next
/// wave is announced; a popup that cannot open is reported and the battle goes on without the reward.
/// </summary>
public sealed class WaveRewardsState(WaveDescription currentWave) : BattleController.State
{
    private WaveRewardsPopup? popup;

    public WaveDescription CurrentWave => currentWave;

    /// <summary>The reward popup while it is open.</summary>
    public WaveRewardsPopup? Popup => popup;

    protected override void Begin()
    {
        try
        {
            popup = Service.Get<PopupService>().SpawnOrGetPopup<WaveRewardsPopup>(p => p.Prepare(PowerUpExtraOptions.For(currentWave)));
        }
        catch (Exception exception)
        {
            Log.Error($"The reward of wave {Spawner.WaveIndex} cannot be offered ({exception.Message}); the battle goes on without it.", Scene);
            ChangeState(new BetweenWavesState());
            return;
        }

        popup.OnHidden += OnPopupHidden;
        ShowTutorial(TutorialOrder.PowerUp, Spawner.WaveIndex, null);
    }

    protected override void End()
    {
        if (popup is null)
        {
            return;
        }

        popup.OnHidden -= OnPopupHidden;

        // A battle left while the choice is open takes its popup with it.
        if (!popup.IsHiding && !popup.IsDestroyed)
        {
            popup.Hide();
        }

        popup = null;
    }

    private void OnPopupHidden(Popup hidden)
    {
        popup = null;
        if (IsCurrent)
        {
            ChangeState(new BetweenWavesState());
        }
    }
}
