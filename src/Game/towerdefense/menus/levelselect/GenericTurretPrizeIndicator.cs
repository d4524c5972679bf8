/*
 * Shows a won unit kind through a TurretInfoSetter, the assigned one or else one on the same
 * object, and writes the shard count beside it, 5 as "x5".
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Menus;

/// <summary>One turret won, with how many of its shards.</summary>
public sealed class GenericTurretPrizeIndicator : Behaviour
{
    public Text? amountText;
    public TurretInfoSetter? setter;

    private UnitBlueprint? turret;

    public UnitBlueprint? Turret => turret;

    public void Setup(UnitBlueprint won, int amount)
    {
        turret = won;
        // Loads the kind even when no setter is found to do it.
        won.Load();
        (setter ?? GetComponent<TurretInfoSetter>())?.Setup(won);
        if (amountText is not null)
        {
            amountText.Value = MenuTexts.Amount(amount);
        }
    }
}
