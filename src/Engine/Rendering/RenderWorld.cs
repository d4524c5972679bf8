using Kelvane.Engine.Core;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// The world's rendering state: its enabled cameras, lights and renderers (each registers itself while enabled)
/// and its <see cref="RenderSettings"/>. A window backend reads it once per frame; headless, nothing draws it.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    internal RegistryList<Camera> Cameras { get; } = new();

    internal RegistryList<Light> Lights { get; } = new();

    internal RegistryList<Renderer> Renderers { get; } = new();

    public RenderSettings Settings { get; } = new();

    public int CameraCount => Cameras.Count;

    public int RendererCount => Renderers.Count;

    /// <summary>The rendering state of the current world.</summary>
    public static RenderWorld Current => World.Current.GetSystem<RenderWorld>();

    internal static RenderWorld Of(Component component) => component.SceneObject.World.GetSystem<RenderWorld>();

    /// <summary>The light that shades the scene: <see cref="RenderSettings.Sun"/> when set and enabled, else the brightest enabled directional light.</summary>
    public Light? FindSun()
    {
        if (Settings.Sun is { } sun && sun.IsActiveAndEnabled)
        {
            return sun;
        }

        Light? best = null;
        for (var i = 0; i < Lights.Count; i++)
        {
            var light = Lights[i];
            if (light.Type == LightType.Directional && (best is null || light.Intensity > best.Intensity))
            {
                best = light;
            }
        }

        return best;
    }

    /// <summary>Copies the enabled cameras into <paramref name="results"/> in drawing order: lowest depth first.</summary>
    public void GetCamerasInOrder(List<Camera> results)
    {
        results.Clear();
        for (var i = 0; i < Cameras.Count; i++)
        {
            var camera = Cameras[i];
            var at = results.Count;
            // PERF: insertion into a short list, no comparer or LINQ.
            while (at > 0 && (results[at - 1].Depth > camera.Depth || (results[at - 1].Depth == camera.Depth && results[at - 1].Sequence > camera.Sequence)))
            {
                at--;
            }

            results.Insert(at, camera);
        }
    }
}
