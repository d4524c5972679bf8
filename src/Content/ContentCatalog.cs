using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;
using Kelvane.Engine.Storage;

namespace Kelvane.Content;

/// <summary>Registers the shipped content (scenes and templates) with a world.</summary>
public static class ContentCatalog
{
    public static void Register(World world)
    {
        // Data assets may name the content's own asset classes in "$type".
        ResourceLibrary.RegisterAssembly(typeof(ContentCatalog).Assembly);
        world.Scenes.Register(StartupScene.Name, StartupScene.Build);
    }
}
