using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Menus;

namespace Kelvane.TowerDefense.Battle;

// The moves between the popup's two steps. They run on real time, so that a paused battle still gets its reward.
public sealed partial class WaveRewardsPopup
{
    /// <summary>The chest and the skip fade out; the chosen powerup and then the unit kinds fade in.</summary>
    private void ShowUnitChoice(PowerupBase powerup)
    {
        chosenPowerup?.SetPowerup(powerup);
        chosenPowerup?.SetRarity(Service.Get<ProcGenService>().RarityOf(powerup));
        turretChoicePanel!.SceneObject.SetActive(true);
        turretChoicePanel.Alpha = 0f;
        SetInput(turretChoicePanel, false);
        Play(Tween.Sequence()
            .Join(Fade(powerupChoicePanel!, 0f))
            .Join(Fade(skipPanel!, 0f))
            .AppendCallback(() =>
            {
                powerupChoicePanel!.SceneObject.SetActive(false);
                skipPanel!.SceneObject.SetActive(false);
                chosenPowerupPanel!.SceneObject.SetActive(true);
                chosenPowerupPanel.Alpha = 0f;
                Fade(chosenPowerupPanel, 1f).SetUpdate(unscaledTime: true).SetTarget(this);
                chosenPowerupIcon?.Run(GenericPowerupButton.IconOf(powerup));
                SetTitle(unitTitle);
            })
            .Append(Fade(turretChoicePanel, 1f))
            .AppendCallback(() => SetInput(turretChoicePanel, true)));
    }

    /// <summary>Back from the unit kinds: they and the chosen powerup fade out, the chest and the skip fade in again.</summary>
    private void ShowChest()
    {
        SetInput(turretChoicePanel, false);
        Play(Tween.Sequence()
            .Join(Fade(turretChoicePanel!, 0f))
            .Join(Fade(chosenPowerupPanel!, 0f))
            .AppendCallback(() =>
            {
                turretChoicePanel!.SceneObject.SetActive(false);
                chosenPowerupPanel!.SceneObject.SetActive(false);
                powerupChoicePanel!.SceneObject.SetActive(true);
                skipPanel!.SceneObject.SetActive(true);
                SetTitle(powerupTitle);
            })
            .Append(Fade(powerupChoicePanel!, 1f))
            .Join(Fade(skipPanel!, 1f))
            .AppendCallback(() =>
            {
                SetInput(powerupChoicePanel, true);
                SetInput(skipPanel, true);
            }));
    }

    private void Play(Sequence sequence)
    {
        transition?.Kill();
        transition = sequence.SetUpdate(unscaledTime: true).SetTarget(this);
    }

    private Tween Fade(CanvasGroup group, float alpha) => group.DoFade(alpha, transitionTIme).SetEase(Ease.OutQuad);

    private static void SetInput(CanvasGroup? group, bool takesInput)
    {
        if (group is not null)
        {
            group.Interactable = takesInput;
            group.BlocksRaycasts = takesInput;
        }
    }
}
