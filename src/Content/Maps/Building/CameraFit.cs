using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Maps.Building;

/// <summary>
/// The nearest camera place from which a set of points fits a part of the screen, for a camera whose angle is
/// fixed. Each side of that part is a plane through the eye that every point must lie inside of, so each pair of
/// opposite sides bounds how near the eye may come along the view axis, and where across; the tighter pair decides
/// the distance and the other is centred. Exact, in one pass over the points.
/// </summary>
public static class CameraFit
{
    public static (Vector3 Position, Quaternion Rotation) Frame(MapView view, float aspect, ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            throw new ArgumentException("The camera needs at least one point to frame.", nameof(points));
        }

        var rotation = Rotations.Euler(view.Pitch, view.Yaw, 0f);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var tanV = MathF.Tan(view.FieldOfView * MathX.Deg2Rad * 0.5f);
        var tanH = tanV * aspect;

        // The free part's sides as slopes (across over depth) in the camera's frame.
        var low = ((view.FreeCentre - (view.FreeSize * 0.5f)) * 2f) - Vector2.One;
        var high = ((view.FreeCentre + (view.FreeSize * 0.5f)) * 2f) - Vector2.One;
        var across = Pair(points, right, forward, low.X * tanH, high.X * tanH);
        var upward = Pair(points, up, forward, low.Y * tanV, high.Y * tanV);
        var depth = MathF.Min(across.Depth, upward.Depth);
        var eye = (right * across.Centre(depth)) + (up * upward.Centre(depth)) + (forward * depth);
        return (eye, rotation);
    }

    private static Sides Pair(ReadOnlySpan<Vector3> points, Vector3 axis, Vector3 forward, float low, float high)
    {
        // A point p is inside both sides when low ≤ (p.a − e.a) / (p.f − e.f) ≤ high.
        float beyondHigh = float.MinValue, beyondLow = float.MinValue;
        foreach (var point in points)
        {
            var a = Vector3.Dot(point, axis);
            var f = Vector3.Dot(point, forward);
            beyondHigh = MathF.Max(beyondHigh, a - (high * f));
            beyondLow = MathF.Max(beyondLow, (low * f) - a);
        }

        return new Sides(beyondHigh, beyondLow, low, high);
    }

    /// <summary>
    /// One pair of opposite sides: the eye must satisfy e.a − high·e.f ≥ <see cref="BeyondHigh"/> and
    /// low·e.f − e.a ≥ <see cref="BeyondLow"/>.
    /// </summary>
    private readonly record struct Sides(float BeyondHigh, float BeyondLow, float Low, float High)
    {
        /// <summary>The furthest forward the eye may be.</summary>
        public float Depth => (BeyondHigh + BeyondLow) / (Low - High);

        /// <summary>The middle of the range across that the eye may take at <paramref name="depth"/>.</summary>
        public float Centre(float depth) => (BeyondHigh + (High * depth) + (Low * depth) - BeyondLow) * 0.5f;
    }
}
