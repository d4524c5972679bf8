using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>
/// Keeps the battlefield framed in the part of the screen the interface leaves free, whatever the window's shape: the
/// camera keeps its angle, backs off until the field's points fit that part and slides until they sit in its middle.
/// </summary>
public sealed class CameraFraming : Behaviour
{
    private const int DistanceRounds = 24;
    private const int SlideRounds = 4;

    // Closer than this, in reaches of the points, the field's near side looms over its far side.
    private const float MinimumDistance = 1.3f;

    // Sky kept clear between the field and the horizon, as a share of the screen's height.
    private const float SkyMargin = 0.04f;

    private Camera? view;
    private (Quaternion, float, float, Vector2, Vector2) solved;
    private Vector3 eye;
    private Vector3[] points = [Vector3.Zero];

    /// <summary>The points of the field to keep in view (the road's corners, the towers); framed about their middle.</summary>
    public Vector3[] Points
    {
        get => points;
        set
        {
            points = value.Length > 0 ? value : throw new ArgumentException("The framing needs at least one point.", nameof(value));
            solved = default;
            Measure();
        }
    }

    /// <summary>The middle of <see cref="Points"/>' box.</summary>
    public Vector3 Centre { get; private set; }

    /// <summary>Half the diagonal of <see cref="Points"/>' box.</summary>
    public float Reach { get; private set; }

    /// <summary>Degrees down from level.</summary>
    public float Pitch { get; set; } = 50f;

    /// <summary>Degrees about the vertical.</summary>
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
        var tanV = MathF.Tan(view.FieldOfView * MathX.Deg2Rad * 0.5f);
        var tanH = tanV * view.Aspect;

        // The field stays below the horizon, which sits where the pitch puts it whatever the camera's place.
        var bottom = FreeCentre.Y - (FreeSize.Y * 0.5f);
        var top = MathF.Min(FreeCentre.Y + (FreeSize.Y * 0.5f), 0.5f + (MathF.Tan(Pitch * MathX.Deg2Rad) / (2f * tanV)) - SkyMargin);
        var free = Vector2.Max(new Vector2(FreeSize.X, top - bottom), new Vector2(0.05f));
        var centre = new Vector2(FreeCentre.X, (top + bottom) * 0.5f);
        // PERF: solved again only when the angle, the screen or the free part change; other frames cost one comparison.
        var key = (rotation, tanH, tanV, free, centre);
        if (key != solved)
        {
            solved = key;
            eye = Solve(rotation, tanH, tanV, free, centre);
        }

        Transform.SetPositionAndRotation(eye, rotation);
    }

    /// <summary>
    /// The nearest place from which the points fit the free part, centred in it. Near points grow and move faster
    /// than far ones as the camera closes in, so the distance is found by halving and the slide by Newton's steps.
    /// </summary>
    private Vector3 Solve(Quaternion rotation, float tanH, float tanV, Vector2 free, Vector2 centre)
    {
        var axes = new Axes(Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation), tanH, tanV);
        float near = Reach * MinimumDistance, far = Reach * 50f;
        var best = Place(far, Vector2.Zero, axes);
        for (var round = 0; round < DistanceRounds; round++)
        {
            var distance = MathF.Sqrt(near * far);
            var slide = Centred(distance, centre, axes);
            var (min, max) = Project(Place(distance, slide, axes), axes);
            if (max.X - min.X <= free.X && max.Y - min.Y <= free.Y)
            {
                far = distance;
                best = Place(distance, slide, axes);
            }
            else
            {
                near = distance;
            }
        }

        return best;
    }

    /// <summary>The slide that puts the middle of the points' screen box on <paramref name="centre"/> from this distance.</summary>
    private Vector2 Centred(float distance, Vector2 centre, in Axes axes)
    {
        var slide = Vector2.Zero;
        var nudge = distance * 0.01f;
        for (var step = 0; step < SlideRounds; step++)
        {
            var here = Middle(Place(distance, slide, axes), axes);
            var acrossRate = (Middle(Place(distance, slide + new Vector2(nudge, 0f), axes), axes).X - here.X) / nudge;
            var upRate = (Middle(Place(distance, slide + new Vector2(0f, nudge), axes), axes).Y - here.Y) / nudge;
            var error = centre - here;
            slide += new Vector2(
                MathF.Abs(acrossRate) > 1e-6f ? error.X / acrossRate : 0f,
                MathF.Abs(upRate) > 1e-6f ? error.Y / upRate : 0f);
        }

        return slide;
    }

    private Vector2 Middle(Vector3 eye, in Axes axes)
    {
        var (min, max) = Project(eye, axes);
        return (min + max) * 0.5f;
    }

    private Vector3 Place(float distance, Vector2 slide, in Axes axes) =>
        Centre - (axes.Forward * distance) - (axes.Right * slide.X) - (axes.Up * slide.Y);

    private void Measure()
    {
        var low = points[0];
        var high = points[0];
        foreach (var point in points)
        {
            low = Vector3.Min(low, point);
            high = Vector3.Max(high, point);
        }

        Centre = (low + high) * 0.5f;
        Reach = MathF.Max(Vector3.Distance(low, high) * 0.5f, 1f);
    }

    /// <summary>The screen box (fractions of the screen) of the points seen from <paramref name="eye"/>.</summary>
    private (Vector2 Min, Vector2 Max) Project(Vector3 eye, in Axes axes)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in points)
        {
            var relative = point - eye;
            var depth = MathF.Max(Vector3.Dot(relative, axes.Forward), 0.1f);
            var screen = new Vector2(
                0.5f + (Vector3.Dot(relative, axes.Right) / (depth * 2f * axes.TanH)),
                0.5f + (Vector3.Dot(relative, axes.Up) / (depth * 2f * axes.TanV)));
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }

        return (min, max);
    }

    /// <summary>The camera's axes and the tangents of its half view angles.</summary>
    private readonly record struct Axes(Vector3 Right, Vector3 Up, Vector3 Forward, float TanH, float TanV);
}
