using Kelvane.Engine.Animation;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.Kelkit.Utils.Extensions;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>
/// The level a first win opened: the beaten level's picture gives way to the new one, with the missions completed on
/// the way. Its closing animation ends by hiding it, and the reward track follows; should that animation's event never
/// come, it hides anyway.
/// </summary>
public sealed class UnlockLevelPopup : Popup
{
    public Button? closeButton;
    public Image? icon;
    public Image? previousIcon;
    public List<BattleResultMissionElement> missionElements = [];
    public string unlockedLevelSfx = "level-unlocked";
    public string hideIconFlag = TowerDefenseFlags.UnlockLevelHideIcon;
    public Animator? animator;
    public string showContentState = "show";
    public string closeContentState = "close";

    private readonly AwaitedAnimationEvent hideEvent = new(nameof(HideAnimationEvent));
    private RunResult? result;
    private bool flagRaised;

    public RunResult? Result => result;

    /// <summary>The popup's configuration: the result whose first win opened the level.</summary>
    public void Prepare(RunResult runResult)
    {
        result = runResult;
        var progress = Service.Get<ProgressService>();
        closeButton?.OnClick.AddListener(Close);
        var missions = progress.GetMissionsFor(runResult.levelIndex);
        for (var i = 0; i < missionElements.Count; i++)
        {
            var element = missionElements[i];
            element.SceneObject.SetActive(i < missions.Count);
            if (i >= missions.Count)
            {
                continue;
            }

            element.SetName(missions[i].DisplayName);
            if (runResult.newlyBeatMissions.Contains(missions[i]))
            {
                element.OnBeatFirstTime();
            }
            else
            {
                element.OnNotBeat();
            }
        }
    }

    /// <summary>Shows the newly opened level beside the one before it, and plays the entrance.</summary>
    public void ShowContent()
    {
        var progress = Service.Get<ProgressService>();
        var opened = progress.SelectedBattleIndex;
        SetSprite(icon, progress.GetSceneInfo(opened).DisplaySprite);
        if (opened > 0)
        {
            SetSprite(previousIcon, progress.GetSceneInfo(opened - 1).DisplaySprite);
        }

        animator.TryPlayFromStart(showContentState, out _);
        MenuSounds.Play(unlockedLevelSfx);
    }

    /// <summary>Plays the exit; its <see cref="HideAnimationEvent"/> hides the popup, or the fallback does.</summary>
    public void Close()
    {
        closeButton?.OnClick.RemoveAllListeners();
        Service.Get<FlagService>().SetFlagToRaisedBy(hideIconFlag, this);
        flagRaised = true;
        hideEvent.PlayAndAwait(this, animator, closeContentState, Hide);
    }

    /// <summary>The closing animation's last event.</summary>
    public void HideAnimationEvent()
    {
        if (hideEvent.Arrive())
        {
            Hide();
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
    }

    protected override void OnBeforeHide()
    {
        hideEvent.Cancel();
        if (flagRaised)
        {
            flagRaised = false;
            Service.Get<FlagService>().SetFlagToLoweredBy(hideIconFlag, this);
        }
    }

    private static void SetSprite(Image? image, string sprite)
    {
        if (image is not null)
        {
            image.Sprite = MenuSprites.Find(sprite);
        }
    }
}
