/*
 * Puts one of a unit kind's two portraits on an image, chosen by the version field, whenever the
 * card's TurretInfoSetter passes a kind to Setup.
 */
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Menus;

/// <summary>The unit kind's picture: its square portrait, or the wide one.</summary>
public sealed class TurretPortrait : Behaviour, ITurretInfoDisplay
{
    public Version version;
    public Image? img;

    public enum Version
    {
        Default = 0,
        Long = 1,
    }

    public void Setup(UnitBlueprint turret)
    {
        var name = version == Version.Long ? turret.portraitLong : turret.portrait;
        if (img is not null)
        {
            // An empty name clears the sprite, so a previous kind's picture does not linger.
            img.Sprite = string.IsNullOrEmpty(name) ? null : SpriteLibrary.Get(name);
        }
    }
}
