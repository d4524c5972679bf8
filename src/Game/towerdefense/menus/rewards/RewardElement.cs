using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus.Rewards;

/// <summary>One reward of a track row: the kind's icon, or the turret's or powerup's own picture, and its amount.</summary>
public sealed class RewardElement : Behaviour
{
    public Text? amountText;
    public Image? icon;
    public UnlockRewardData? rewardsData;

    /// <summary>Tints the kind's icon with its colour once reached, with <see cref="unreachedColor"/> before.</summary>
    public Color unreachedColor = Color.Gray;

    public void Init(Unlockable unlockable, bool progressionReached)
    {
        var data = rewardsData ?? throw new InvalidOperationException($"RewardElement on '{Name}' has no reward data.");
        var tuple = data.For(unlockable.toUnlock);
        var kindIcon = progressionReached ? tuple.icon : tuple.iconDisabled;
        if (icon is not null)
        {
            icon.Color = progressionReached ? tuple.color : unreachedColor;
        }

        switch (unlockable.toUnlock)
        {
            case ToUnlock.TurretSlot:
                SetIcon(kindIcon);
                EnableAmount(false);
                break;
            case ToUnlock.NewTurret:
                Untint();
                SetIcon(progressionReached ? unlockable.turretBlueprint?.portrait : unlockable.turretBlueprint?.portraitDisabled);
                EnableAmount(false);
                break;
            case ToUnlock.Coin:
                SetIcon(kindIcon);
                SetAmount(unlockable.amount);
                EnableAmount(true);
                break;
            case ToUnlock.PowerUp:
                Untint();
                SetIcon(progressionReached ? unlockable.powerupBase?.icon : unlockable.powerupBase?.iconDisabled);
                EnableAmount(false);
                break;
            default:
                // Caps and ranks keep the template's look: the row itself tells them.
                break;
        }
    }

    public void SetIcon(string? sprite)
    {
        if (icon is not null)
        {
            icon.Sprite = MenuSprites.Find(sprite);
        }
    }

    public void SetAmount(int amount)
    {
        if (amountText is not null)
        {
            amountText.Value = MenuTexts.Number(amount);
        }
    }

    public void EnableAmount(bool enabled) => amountText?.SceneObject.SetActive(enabled);

    // Turrets and powerups bring their own pictures, lit and dimmed, in their own colours.
    private void Untint()
    {
        if (icon is not null)
        {
            icon.Color = Color.White;
        }
    }
}
