using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Services.Popups;

namespace Kelvane.TowerDefense.Menus.Rewards;

/// <summary>
/// One announced reward. Its entrance decides when the player may go on (it shows the next button) and its exit ends
/// by going on; should either event never come, the button shows and the exit goes on anyway.
/// </summary>
public sealed class UIUnlockRewardContent : Behaviour
{
    public Text? labelRewardName;
    public Text? labelRewardType;
    public Text? labelRewardDescription;
    public Image? imageICon;
    public Button? nextButton;
    public Animator? animator;
    public string showContentState = "show";
    public string hideContentState = "hide";

    private readonly AwaitedAnimationEvent buttonEvent = new(nameof(EnableButtonAnimationEvent));
    private readonly AwaitedAnimationEvent hideEvent = new(nameof(HideAnimationEvent));
    private Action? next;

    public void PopulateContent(string rewardType, string rewardName, Sprite? sprite, Action onNext, string description)
    {
        SetText(labelRewardType, rewardType);
        SetText(labelRewardName, rewardName);
        SetText(labelRewardDescription, description);
        if (imageICon is not null)
        {
            imageICon.Sprite = sprite;
        }

        nextButton?.OnClick.AddListener(() =>
        {
            nextButton.OnClick.RemoveAllListeners();
            Hide(onNext);
        });
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        DisableButtonAnimationEvent();
        buttonEvent.PlayAndAwait(this, animator, showContentState, EnableButton);
    }

    /// <summary>With no action the content goes at once; otherwise its exit plays, then it goes and runs <paramref name="action"/>.</summary>
    public void Hide(Action? action)
    {
        buttonEvent.Cancel();
        if (action is null)
        {
            SceneObject.SetActive(false);
            return;
        }

        next = action;
        hideEvent.PlayAndAwait(this, animator, hideContentState, GoOn);
    }

    public void HideAnimationEvent()
    {
        if (hideEvent.Arrive())
        {
            GoOn();
        }
    }

    public void EnableButtonAnimationEvent()
    {
        buttonEvent.Arrive();
        EnableButton();
    }

    public void DisableButtonAnimationEvent() => nextButton?.SceneObject.SetActive(false);

    private void EnableButton() => nextButton?.SceneObject.SetActive(true);

    private void GoOn()
    {
        var action = next;
        next = null;
        SceneObject.SetActive(false);
        action?.Invoke();
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
