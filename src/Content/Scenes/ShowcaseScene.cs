using System.Numerics;
using Kelvane.Content.Scenes.Showcase;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Scenes;

/// <summary>
/// The engine's showcase, the first thing to look at: a lit, shadowed battlefield where walkers follow a navigation
/// path to the core while turrets track them, with an interface of buttons, a slider and a scrolling list over it.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build()
    {
        var settings = RenderSettings.Current;
        settings.AmbientColor = new Color(0.62f, 0.7f, 0.84f);
        settings.AmbientIntensity = 0.55f;
        settings.RimIntensity = 0.45f;
        settings.SkyTop = Color.FromHex("#3F7CC9");
        settings.SkyHorizon = Color.FromHex("#B4D6F0");
        settings.Fog = true;
        settings.FogColor = settings.SkyHorizon;

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 70f;
        var framing = camera.SceneObject.AddComponent<CameraFraming>();
        framing.Pitch = 33f;
        framing.Yaw = -12f;
        camera.SceneObject.AddComponent<FieldFog>();

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(45f, 30f, 0f);
        sun.Intensity = 1.05f;
        sun.ShadowStrength = 0.7f;

        var sounds = new SceneObject("Sounds").AddComponent<SoundBoard>();
        var (core, spawner, turrets, landmarks) = ShowcaseBattlefield.Build(sounds);
        framing.Points = landmarks;
        new SceneObject("World Clicks").AddComponent<WorldClicks>();
        ShowcaseInterface.Build(framing, core, spawner, turrets, sounds);
    }
}
