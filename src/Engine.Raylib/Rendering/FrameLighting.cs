using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>The lighting of one camera's frame: what every surface program is told before its draws.</summary>
internal struct FrameLighting
{
    public Matrix4x4 ViewProjection;
    public Vector3 CameraPosition;
    public Vector3 LightDirection;
    public Vector3 LightColor;
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;
    public float Rim;
    public bool Shadows;
    public Matrix4x4 LightViewProjection;
    public float ShadowStrength;

    /// <summary>Filtered shadow lookups along each side of the grid a pixel takes.</summary>
    public int ShadowTapsAcross;
    public float ShadowTexel;
    public float ShadowNormalOffset;
    public Vector3 Fog;
    public Vector3 FogColor;

    public static FrameLighting For(Camera camera, Light? sun, RenderSettings settings)
    {
        var ambient = Rgb(settings.AmbientColor) * settings.AmbientIntensity;
        return new FrameLighting
        {
            ViewProjection = camera.ViewProjectionMatrix,
            CameraPosition = camera.Transform.Position,
            LightDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Direction),
            LightColor = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity,
            AmbientSky = ambient,

            // Light bounced off the ground is dimmer and warmer than the sky's.
            AmbientGround = ambient * new Vector3(0.62f, 0.58f, 0.52f),
            Rim = settings.RimIntensity,
            ShadowStrength = sun?.ShadowStrength ?? 0f,
            ShadowTapsAcross = 1,
            Fog = new Vector3(settings.FogStart, settings.FogEnd, settings.Fog ? 1f : 0f),
            FogColor = Rgb(settings.FogColor),
        };
    }

    public static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
}
