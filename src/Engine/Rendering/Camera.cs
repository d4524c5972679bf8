using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// Draws the world as seen along its object's forward axis (+Z), with +X to the right and +Y up. Screen points are
/// pixels from the bottom-left corner (see <see cref="Screen"/>); viewport points run from (0, 0) there to (1, 1)
/// at the top right. The z of a screen or viewport point is the distance in front of the camera, in world units.
/// </summary>
public sealed class Camera : Behaviour, IRegistryEntry
{
    public const string MainCameraTag = "MainCamera";

    public CameraProjection Projection { get; set; } = CameraProjection.Perspective;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView
    {
        get;
        set => field = value is > 0f and < 180f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"The field of view of '{Name}' must lie between 0 and 180 degrees.");
    } = 60f;

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = Color.FromBytes(49, 77, 121);

    /// <summary>Drawing order among cameras: lower first, so a higher one draws over it.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = Layers.AllLayers;

    public bool IsOrthographic => Projection == CameraProjection.Orthographic;

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    public float Aspect => (float)Screen.Width / Screen.Height;

    int IRegistryEntry.RegistrySlot { get; set; } = -1;

    /// <summary>The first enabled camera tagged "MainCamera" in the current world, or null.</summary>
    public static Camera? Main
    {
        get
        {
            if (World.CurrentOrNull is not { } world || !world.TryGetSystem<RenderWorld>(out var render))
            {
                return null;
            }

            var cameras = render.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(MainCameraTag))
                {
                    return cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>World to view space: the camera at the origin looking along +Z, scale ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.Rotation));
        }
    }

    public Matrix4x4 CameraToWorldMatrix => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>
    /// View to clip space for view z pointing away from the camera; normalised depth runs from -1 at the near
    /// plane to 1 at the far plane (row-vector convention).
    /// </summary>
    public Matrix4x4 ProjectionMatrix => IsOrthographic
        ? Orthographic(OrthographicSize, Aspect, NearClipPlane, FarClipPlane)
        : Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathX.Deg2Rad * 0.5f);
        var range = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / range, 1f,
            0f, 0f, -2f * far * near / range, 0f);
    }

    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        var range = far - near;
        return new Matrix4x4(
            1f / (size * aspect), 0f, 0f, 0f,
            0f, 1f / size, 0f, 0f,
            0f, 0f, 2f / range, 0f,
            0f, 0f, -(far + near) / range, 1f);
    }

    /// <summary>The screen point of a world point; z is its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) > 1e-12f ? clip.W : 1e-12f;
        return new Vector3(((clip.X / w) + 1f) * 0.5f, ((clip.Y / w) + 1f) * 0.5f, view.Z);
    }

    /// <summary>The world point at screen point (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => Vector3.Transform(ViewportToView(viewport), CameraToWorldMatrix);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a screen point, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToView(new Vector3(viewport, NearClipPlane));
        var toWorld = CameraToWorldMatrix;
        var origin = Vector3.Transform(near, toWorld);
        var direction = IsOrthographic ? Transform.Forward : Vector3.TransformNormal(near, toWorld);
        return new Ray(origin, direction);
    }

    private Vector3 ViewportToView(Vector3 viewport)
    {
        var ndcX = (viewport.X * 2f) - 1f;
        var ndcY = (viewport.Y * 2f) - 1f;
        float halfHeight = IsOrthographic ? OrthographicSize : viewport.Z * MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        return new Vector3(ndcX * halfHeight * Aspect, ndcY * halfHeight, viewport.Z);
    }

    protected internal override void OnEnable() => RenderWorld.Of(this).Cameras.Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Cameras.Remove(this);
}
