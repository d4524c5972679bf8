using Kelvane.Common.Combat.Core;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Menus;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Battle;

/// <summary>The last phase: the outcome is reported and announced, then the result popup opens.</summary>
public sealed class ResultState(bool isVictory) : BattleController.State
{
    public const string VictoryMessage = "Run Cleared!";
    public const string DefeatMessage = "Defeated";

    private RunResult? result;

    public bool IsVictory => isVictory;

    public RunResult? Result => result;

    public string Message => isVictory ? VictoryMessage : DefeatMessage;

    /// <summary>The result is final: a core that dies now changes nothing.</summary>
    public override void OnCoreDead(Health health, int change)
    {
    }

    protected override void Begin()
    {
        Context.Analytics.OnLevelOver(StageName, isVictory);

        // A lost wave is not beaten: the highest beaten index is the waves beaten minus one (−1 when none was).
        var highestBeatWaveIndex = isVictory ? Spawner.WaveCount - 1 : Context.WavesBeaten - 1;
        result = Progress.OnLevelResult(Scene, isVictory, highestBeatWaveIndex, Spawner.WaveCount);
        Spawner.Enabled = false;
        Context.FireLevelOverEvent();
        if (isVictory)
        {
            Context.FireBattleWonEvent();
        }
        else
        {
            Context.FireBattleLostEvent();
        }

        Scene.UI.TextAnnouncer.AddAnnouncement(Message, WhileCurrent(ShowResult));
    }

    private void ShowResult()
    {
        var outcome = result!;
        Service.Get<PopupService>().SpawnOrGetPopup<BattleResultPopup>(popup => popup.Prepare(outcome));
    }
}
