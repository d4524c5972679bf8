using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// The world's lighting environment: ambient light, the sky gradient and distance fog. The settings belong to the
/// world and outlast scene loads: a scene sets those it needs when it builds.
/// </summary>
public sealed class RenderSettings
{
    public static RenderSettings Current => RenderWorld.Current.Settings;

    /// <summary>Light that reaches every surface from all around, multiplied by <see cref="AmbientIntensity"/>.</summary>
    public Color AmbientColor { get; set; } = new(0.55f, 0.6f, 0.7f);

    public float AmbientIntensity { get; set; } = 0.6f;

    /// <summary>Sky straight overhead.</summary>
    public Color SkyTop { get; set; } = Color.FromBytes(58, 112, 184);

    /// <summary>Sky at the horizon.</summary>
    public Color SkyHorizon { get; set; } = Color.FromBytes(170, 206, 234);

    /// <summary>Sky below the horizon (seen past the edge of the ground).</summary>
    public Color SkyBottom { get; set; } = Color.FromBytes(226, 232, 226);

    /// <summary>Strength of the light that outlines silhouettes against the background, 0 for none.</summary>
    public float RimIntensity { get; set; } = 0.35f;

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = Color.FromBytes(200, 214, 226);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public float FogEnd { get; set; } = 120f;

    /// <summary>The light that shades the scene; null picks the brightest directional light.</summary>
    public Light? Sun { get; set; }
}
