using Kelvane.Engine.Mathematics;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus.Rewards;

/// <summary>How one kind of reward is presented: its name and its icon, lit and dimmed.</summary>
public sealed class UnlockedRewardTuple
{
    public string displayName = "";
    public ToUnlock type;

    /// <summary>Sprite names.</summary>
    public string icon = "";
    public string iconDisabled = "";

    /// <summary>The badge behind the icon, so each kind reads at a glance.</summary>
    public Color color = Color.White;

    /// <summary>Kinds whose own picture (the turret's, the powerup's) stands in for the kind's icon.</summary>
    public bool IsToHide => type is ToUnlock.NewTurret or ToUnlock.PowerUp;
}
