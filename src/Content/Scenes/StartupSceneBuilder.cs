using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.TowerDefense;

namespace Kelvane.Content.Scenes;

/// <summary>The scene the game opens on: it spawns the services and goes on to the selected stage's battle.</summary>
public static class StartupSceneBuilder
{
    public const string Name = "Startup";

    public static void Build()
    {
        var obj = new SceneObject(Name);
        obj.AddComponent<StartupScene>();
        obj.AddComponent<SceneStarterTrigger>();
    }
}
