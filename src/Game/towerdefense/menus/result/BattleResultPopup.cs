using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.Timing;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.Operations.Utils;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>
/// The end of a battle: won or lost, how far the player got, what it earned and which missions it completed. Closing it
/// goes back to the menus; the popup stays for the scene change and, one frame later, hands on to the rest of the
/// result chain and hides.
/// </summary>
public sealed class BattleResultPopup : Popup
{
    /// <summary>Seconds the popup takes to fade in.</summary>
    public const float FadeInTime = 0.5f;

    public BindableEvent OnWon = new();
    public BindableEvent OnLose = new();
    public BindableEvent OnNewRecord = new();
    public Text? waveText;
    public Text? trophiesText;
    public Text? coinsText;

    /// <summary>Raised while the reward track this result earned is on its way, so the menus take no input meanwhile.</summary>
    public string blockInputFlag = TowerDefenseFlags.MenuInputBlocked;

    /// <summary>The tick of a counter counting up; both counters together tick once a frame at most.</summary>
    public string counterTickSound = "coin-tick";
    public Button? closeButton;
    public CanvasGroup? cg;
    public Transform? missionPanel;
    public TemplateRef missionTemplate;

    private readonly List<BattleResultMissionElement> missionElements = [];
    private RunResult? result;
    private int lastTickFrame = -1;

    public RunResult? Result => result;

    public IReadOnlyList<BattleResultMissionElement> MissionElements => missionElements;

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
            waveText.Value = MenuTexts.Wave(runResult.highestBeatWaveIndex, runResult.waveCount);
        }

        ShowMissions(runResult);
    }

    /// <summary>Counts the coins text up to the coins awarded; called by the popup's animation.</summary>
    public void ShowCoinsCounter() => ShowCounter(coinsText, result?.coinsAwarded ?? 0);

    /// <summary>Counts the trophies text up to the caps awarded; called by the popup's animation.</summary>
    public void ShowTrophiesCounter() => ShowCounter(trophiesText, result?.capsAwarded ?? 0);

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

    private void ShowMissions(RunResult runResult)
    {
        if (missionPanel is null || !missionTemplate.IsSet)
        {
            return;
        }

        foreach (var mission in Service.Get<ProgressService>().GetMissionsFor(runResult.levelIndex))
        {
            var element = missionTemplate.Instantiate<BattleResultMissionElement>(missionPanel);
            element.Setup(mission);
            missionElements.Add(element);
            if (runResult.newlyBeatMissions.Contains(mission))
            {
                element.OnBeatFirstTime();
            }
            else if (runResult.beatMissions.Contains(mission))
            {
                element.OnBeatRepeated();
            }
            else
            {
                element.OnNotBeat();
            }
        }
    }

    private void ShowCounter(Text? text, int target)
    {
        if (text is not null)
        {
            StartRoutine(CountUp.Run(text, target, Tick));
        }
    }

    private void Tick()
    {
        if (Time.FrameCount != lastTickFrame)
        {
            lastTickFrame = Time.FrameCount;
            MenuSounds.Play(counterTickSound);
        }
    }

    private void OnCloseClicked()
    {
        closeButton!.OnClick.RemoveAllListeners();
        Service.Get<ProgressService>().GoToMainMenu();
        var shown = result;
        DelayedActions.DoNextFrame(() =>
        {
            if (shown is not null)
            {
                ResultChain.AfterResult(shown, blockInputFlag);
            }

            Hide();
        });
    }
}
