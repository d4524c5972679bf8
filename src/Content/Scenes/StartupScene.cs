using Kelvane.Engine.Core;

namespace Kelvane.Content.Scenes;

/// <summary>The scene the game opens on. Until the menus exist it leads straight to the showcase.</summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build() => new SceneObject("Startup").AddComponent<OpenSceneOnStart>().Scene = ShowcaseScene.Name;
}
