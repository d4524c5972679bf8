using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// The box a directional light's shadow map covers: fitted to what a camera sees up to a distance, trimmed to the
/// shadow casters, and moved in whole texels so the shadow edges hold still while the camera pans.
/// </summary>
public readonly struct ShadowProjection
{
    private ShadowProjection(Matrix4x4 viewProjection, float texelSize, float depthRange)
    {
        ViewProjection = viewProjection;
        TexelSize = texelSize;
        DepthRange = depthRange;
        IsEmpty = false;
    }

    /// <summary>World to the light's clip space (row-vector convention, depth -1 to 1).</summary>
    public Matrix4x4 ViewProjection { get; }

    /// <summary>World units across one texel of the map.</summary>
    public float TexelSize { get; }

    /// <summary>World units from the nearest to the furthest depth the map holds.</summary>
    public float DepthRange { get; }

    /// <summary>True when no caster falls in view: nothing to draw.</summary>
    public bool IsEmpty { get; private init; }

    public static ShadowProjection Empty => new() { IsEmpty = true };

    /// <summary>
    /// Fits the map of a light shining along <paramref name="lightDirection"/> to <paramref name="camera"/>'s view up
    /// to <paramref name="maxDistance"/>, for casters inside <paramref name="casters"/>, at <paramref name="resolution"/> texels square.
    /// </summary>
    public static ShadowProjection Fit(Camera camera, Vector3 lightDirection, Bounds casters, float maxDistance, int resolution)
    {
        if (lightDirection.LengthSquared() < 1e-12f || resolution <= 0)
        {
            return Empty;
        }

        var lightRotation = Rotations.LookRotation(lightDirection, MathF.Abs(Vector3.Normalize(lightDirection).Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var lightView = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(lightRotation));

        // The camera's view volume from the near plane to the shadow distance, as a box in the light's space.
        var far = MathF.Min(camera.FarClipPlane, maxDistance);
        var viewMin = new Vector3(float.MaxValue);
        var viewMax = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var viewport = new Vector3(corner & 1, (corner >> 1) & 1, (corner & 4) == 0 ? camera.NearClipPlane : far);
            var p = Vector3.Transform(camera.ViewportToWorldPoint(viewport), lightView);
            viewMin = Vector3.Min(viewMin, p);
            viewMax = Vector3.Max(viewMax, p);
        }

        var casterMin = new Vector3(float.MaxValue);
        var casterMax = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var e = casters.Extents;
            var p = casters.Center + new Vector3((corner & 1) == 0 ? -e.X : e.X, (corner & 2) == 0 ? -e.Y : e.Y, (corner & 4) == 0 ? -e.Z : e.Z);
            p = Vector3.Transform(p, lightView);
            casterMin = Vector3.Min(casterMin, p);
            casterMax = Vector3.Max(casterMax, p);
        }

        var min = Vector3.Max(viewMin, casterMin);
        var max = Vector3.Min(viewMax, casterMax);
        if (min.X >= max.X || min.Y >= max.Y)
        {
            return Empty;
        }

        // Everything between the light and the visible part may cast into it: depth starts at the nearest caster.
        min.Z = casterMin.Z;
        max.Z = MathF.Max(MathF.Min(viewMax.Z, casterMax.Z), min.Z + 0.01f);

        // A square map whose size moves in quarter octaves, so its texels keep their size while the view drifts,
        // and whose corner sits on whole texels.
        var size = MathF.Max(max.X - min.X, max.Y - min.Y);
        size = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(MathF.Max(size, 1e-3f)) * 4f) / 4f);
        var texel = size / resolution;
        var center = (min + max) * 0.5f;
        var left = MathF.Floor((center.X - (size * 0.5f)) / texel) * texel;
        var bottom = MathF.Floor((center.Y - (size * 0.5f)) / texel) * texel;
        var depth = (max.Z - min.Z) + (texel * 4f);
        var ortho = OrthographicOffCenter(left, left + size, bottom, bottom + size, min.Z - (texel * 2f), min.Z - (texel * 2f) + depth);
        return new ShadowProjection(lightView * ortho, texel, depth);
    }

    private static Matrix4x4 OrthographicOffCenter(float left, float right, float bottom, float top, float near, float far) =>
        new(
            2f / (right - left), 0f, 0f, 0f,
            0f, 2f / (top - bottom), 0f, 0f,
            0f, 0f, 2f / (far - near), 0f,
            -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1f);
}
