using Kelvane.Common.UI;
using Kelvane.Engine.Logging;
using Kelvane.Engine.UI.Sprites;

namespace Kelvane.TowerDefense.Menus;

/// <summary>Sprites the menus name from data: a missing picture is a content error that shows nothing, never a screen that fails.</summary>
public static class MenuSprites
{
    /// <summary>The sprite of that name; none for an empty name, and none with an error naming it when there is no such sprite.</summary>
    public static Sprite? Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        try
        {
            return SpriteLibrary.Get(name);
        }
        catch (KeyNotFoundException exception)
        {
            Log.Error(exception.Message);
            return null;
        }
    }
}
