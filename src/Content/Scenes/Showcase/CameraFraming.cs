using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>
/// Keeps the battlefield framed in the part of the screen the interface leaves free, whatever the window's shape: the
/// camera keeps its angle, backs off until the field's box fits that part and slides until the box sits in its middle.
/// </summary>
public sealed class CameraFraming : Behaviour
{
    // Each round corrects the distance and the slide from where the box last projected; the error shrinks fast.
    private const int Rounds = 6;

    private Camera? view;

    /// <summary>The box of the field to keep in view.</summary>
    public Bounds Area { get; set; } = new(Vector3.Zero, new Vector3(20f, 2f, 20f));

    /// <summary>Degrees down from level, and about the vertical.</summary>
    public float Pitch { get; set; } = 50f;

    public float Yaw { get; set; }

    /// <summary>The free part of the screen: its centre and size as fractions of the screen, from the bottom left.</summary>
    public Vector2 FreeCentre { get; set; } = new(0.5f);

    public Vector2 FreeSize { get; set; } = Vector2.One;

    protected override void Awake() => view = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (view is null)
        {
            return;
        }

        var rotation = Rotations.Euler(Pitch, Yaw, 0f);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var tanV = MathF.Tan(view.FieldOfView * MathX.Deg2Rad * 0.5f);
        var tanH = tanV * view.Aspect;
        var free = Vector2.Max(FreeSize, new Vector2(0.05f));

        var distance = Area.Extents.Length() / MathF.Min(tanH, tanV);
        var slide = Vector2.Zero;
        for (var round = 0; round < Rounds; round++)
        {
            var eye = Area.Center - (forward * distance) - (right * slide.X) - (up * slide.Y);
            var (min, max) = Project(eye, right, up, forward, tanH, tanV);

            // The box's size on screen goes nearly as one over the distance; its place moves opposite to the slide.
            var fill = MathF.Max((max.X - min.X) / free.X, (max.Y - min.Y) / free.Y);
            var offset = FreeCentre - ((min + max) * 0.5f);
            slide += new Vector2(offset.X * 2f * tanH, offset.Y * 2f * tanV) * distance;
            distance *= MathF.Max(fill, 0.05f);
        }

        Transform.SetPositionAndRotation(Area.Center - (forward * distance) - (right * slide.X) - (up * slide.Y), rotation);
    }

    /// <summary>The screen box (fractions of the screen) of the area's corners seen from <paramref name="eye"/>.</summary>
    private (Vector2 Min, Vector2 Max) Project(Vector3 eye, Vector3 right, Vector3 up, Vector3 forward, float tanH, float tanV)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var low = Area.Min;
        var high = Area.Max;
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
            var relative = point - eye;
            var depth = MathF.Max(Vector3.Dot(relative, forward), 0.1f);
            var screen = new Vector2(
                0.5f + (Vector3.Dot(relative, right) / (depth * 2f * tanH)),
                0.5f + (Vector3.Dot(relative, up) / (depth * 2f * tanV)));
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }

        return (min, max);
    }
}
