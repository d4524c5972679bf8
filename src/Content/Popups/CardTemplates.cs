using Kelvane.Engine.Core;

namespace Kelvane.Content.Popups;

/// <summary>The card templates that popups and menus lay out: a powerup, a unit kind.</summary>
public static class CardTemplates
{
    public const string PowerupCard = "Templates/UI/PowerupCard";
    public const string UnitCard = "Templates/UI/UnitCard";

    public static void Register(World world)
    {
        world.Templates.Register(PowerupCard, PowerupCardBuilder.BuildCard);
        world.Templates.Register(UnitCard, UnitCardBuilder.Build);
    }
}
