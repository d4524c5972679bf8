using Kelvane.Engine.Core;
using Kelvane.Engine.Randomness;
using Kelvane.Engine.Rendering.Quality;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// The world's rendering state: its enabled cameras, lights, renderers and blob shadows (each registers itself while
/// enabled), its <see cref="RenderSettings"/> and its quality tier. A window backend reads it once per frame and
/// reports back in <see cref="Stats"/>; headless, nothing draws it.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    internal RegistryList<Camera> Cameras { get; } = new();

    internal RegistryList<Light> Lights { get; } = new();

    internal RegistryList<Renderer> Renderers { get; } = new();

    internal RegistryList<BlobShadow> BlobShadows { get; } = new();

    public RenderSettings Settings { get; } = new();

    /// <summary>
    /// What the renderer spends on a frame; a window backend sets it at start (see <see cref="QualityChoice"/>) and
    /// follows any later change, such as a settings screen's. Headless it stays at <see cref="QualityTier.Full"/>.
    /// </summary>
    public QualityTier Quality
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = QualityTier.Full;

    /// <summary>Where the last drawn frame's time and triangles went.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>
    /// The random numbers of purely visual effects (particles). Apart from the world's own source, so that what a
    /// quality tier draws can never change what a seeded game does.
    /// </summary>
    public RandomSource EffectsRandom { get; } = new(0x5EED);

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
