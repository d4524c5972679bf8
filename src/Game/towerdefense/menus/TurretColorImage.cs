using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Menus;

/// <summary>An image in the unit kind's colours: between its main and secondary colour, times a tint.</summary>
public sealed class TurretColorImage : Behaviour, ITurretInfoDisplay
{
    /// <summary>0 is the main colour, 1 the secondary.</summary>
    public float merge;
    public Color multiplier = Color.White;
    public Image? img;

    public void Setup(UnitBlueprint turret)
    {
        if (img is not null)
        {
            img.Color = Color.Lerp(turret.colorMain, turret.colorSecondary, merge) * multiplier;
        }
    }
}
