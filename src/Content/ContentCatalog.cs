using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;

namespace Kelvane.Content;

/// <summary>Registers the shipped content (scenes and templates) with a world.</summary>
public static class ContentCatalog
{
    public static void Register(World world)
    {
        world.Scenes.Register(StartupScene.Name, StartupScene.Build);
        world.Scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
    }
}
