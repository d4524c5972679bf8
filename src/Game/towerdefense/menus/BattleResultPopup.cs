using System.Globalization;
using Kelvane.Engine.Events;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.Operations.Utils;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>
/// The end of a battle: won or lost, and how far the player got. Closing it goes back to the menus; the popup stays
/// for the scene change and hides one frame later.
/// </summary>
public sealed class BattleResultPopup : Popup
{
    /// <summary>Seconds the popup takes to fade in.</summary>
    public const float FadeInTime = 0.5f;

    public BindableEvent OnWon = new();
    public BindableEvent OnLose = new();
    public BindableEvent OnNewRecord = new();
    public Text? waveText;
    public Button? closeButton;
    public CanvasGroup? cg;

    private RunResult? result;

    public RunResult? Result => result;

    /// <summary>Shows <paramref name="runResult"/>; the popup's configuration, before it opens.</summary>
    public void Prepare(RunResult runResult)
    {
        result = runResult;
        if (runResult.isVictory)
        {
            OnWon.Invoke();
        }
        else
        {
            OnLose.Invoke();
        }

        if (runResult.isNewRecord)
        {
            OnNewRecord.Invoke();
        }

        if (waveText is not null)
        {
            waveText.Value = string.Format(CultureInfo.InvariantCulture, "Wave {0}/{1}", runResult.highestBeatWaveIndex + 1, runResult.waveCount);
        }
    }

    protected override void Verify()
    {
        if (closeButton is null)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs its close button.");
        }
    }

    protected override void OnInit()
    {
        closeButton!.OnClick.AddListener(OnCloseClicked);
        if (cg is not null)
        {
            cg.Alpha = 0f;
            cg.DoFade(1f, FadeInTime);
        }
    }

    protected override void OnBeforeHide()
    {
    }

    private void OnCloseClicked()
    {
        closeButton!.OnClick.RemoveAllListeners();
        Service.Get<ProgressService>().GoToMainMenu();
        DelayedActions.DoNextFrame(Hide);
    }
}
