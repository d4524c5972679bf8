using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Scenes;

/// <summary>The scene the game opens on: a camera over the field and the sun that lights it.</summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 14f, -16f);
        camera.Transform.LookAt(Vector3.Zero);

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
    }
}
