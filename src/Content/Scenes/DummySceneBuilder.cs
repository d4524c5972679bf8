using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.Kelkit.BareBones;

namespace Kelvane.Content.Scenes;

/// <summary>A bare scene: its controller starts the framework's default services and nothing else.</summary>
public static class DummySceneBuilder
{
    public const string Name = "DummyScene";

    public static void Build()
    {
        var scene = new SceneObject(Name);
        scene.AddComponent<DummyScene>();
        scene.AddComponent<SceneStarterTrigger>();
    }
}
