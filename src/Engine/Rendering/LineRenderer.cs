using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// A ribbon through a list of points. Width and colour vary along the line with t, the fraction of its length
/// from the first point: the width from <see cref="WidthCurve"/> when set, else from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/>, times <see cref="WidthMultiplier"/>; the colour from <see cref="ColorGradient"/> when
/// set, else from <see cref="StartColor"/> to <see cref="EndColor"/>, times the material colour.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private const float MaxMiter = 2f;

    private Vector3[] positions = [Vector3.Zero, Vector3.UnitZ];
    private int positionCount = 2;

    /// <summary>Points in world space, or in the object's space when false.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; } = 0.2f;

    public AnimationCurve? WidthCurve { get; set; }

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public Gradient? ColorGradient { get; set; }

    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>The number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => positionCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            EnsureCapacity(value);
            for (var i = positionCount; i < value; i++)
            {
                positions[i] = Vector3.Zero;
            }

            positionCount = value;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            if (positionCount == 0)
            {
                return new Bounds(Transform.Position, default);
            }

            var first = WorldPoint(0);
            var box = new Bounds(first, default);
            for (var i = 1; i < positionCount; i++)
            {
                box.Encapsulate(WorldPoint(i));
            }

            box.Expand(MaxWidth() * MaxMiter);
            return box;
        }
    }

    internal override RenderItemKind Kind => RenderItemKind.Line;

    public Vector3 GetPosition(int index) => positions[CheckIndex(index)];

    public void SetPosition(int index, Vector3 position) => positions[CheckIndex(index)] = position;

    /// <summary>Replaces the points (and their count) with <paramref name="points"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        EnsureCapacity(points.Length);
        points.CopyTo(positions);
        positionCount = points.Length;
    }

    /// <summary>Copies the points into <paramref name="destination"/>; returns how many.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        var count = Math.Min(destination.Length, positionCount);
        positions.AsSpan(0, count).CopyTo(destination);
        return count;
    }

    /// <summary>The width at <paramref name="t"/> along the line.</summary>
    public float WidthAt(float t) => (WidthCurve?.Evaluate(t) ?? MathX.Lerp(StartWidth, EndWidth, t)) * WidthMultiplier;

    /// <summary>The line's own colour at <paramref name="t"/> along it.</summary>
    public Color ColorAt(float t) => ColorGradient?.Evaluate(t) ?? Color.Lerp(StartColor, EndColor, t);

    /// <summary>
    /// Appends the ribbon in world space, facing a camera at <paramref name="cameraPosition"/> looking along
    /// <paramref name="cameraForward"/> (an orthographic camera faces every point along its forward axis).
    /// </summary>
    public void BuildGeometry(Vector3 cameraPosition, Vector3 cameraForward, bool orthographic, DynamicGeometry geometry)
    {
        var count = positionCount;
        var segments = Loop && count > 2 ? count : count - 1;
        if (segments < 1 || !geometry.HasRoomFor((segments + 1) * 2))
        {
            return;
        }

        var total = 0f;
        for (var i = 0; i < segments; i++)
        {
            total += Vector3.Distance(WorldPoint(i), WorldPoint((i + 1) % count));
        }

        var tileWidth = MathF.Max(WidthAt(0f), 1e-4f);
        var facing = Transform.Forward;
        var distance = 0f;
        for (var i = 0; i <= segments; i++)
        {
            var p = WorldPoint(i % count);
            if (i > 0)
            {
                distance += Vector3.Distance(WorldPoint(i - 1), p);
            }

            var t = total > 0f ? distance / total : 0f;
            var (tangent, miter) = Tangent(i, segments, count);
            var normal = Alignment == LineAlignment.TransformZ ? facing : orthographic ? -cameraForward : cameraPosition - p;
            var side = Vector3.Cross(tangent, normal);
            if (side.LengthSquared() < 1e-12f)
            {
                side = Vector3.Cross(tangent, MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            }

            side = Vector3.Normalize(side) * (WidthAt(t) * 0.5f * miter);
            var u = TextureMode == LineTextureMode.Stretch ? t : distance / tileWidth;
            var color = ColorAt(t).ToBytes();
            var a = geometry.AddVertex(p - side, new Vector2(u, 0f), color);
            var b = geometry.AddVertex(p + side, new Vector2(u, 1f), color);
            if (i > 0)
            {
                geometry.AddQuad(a - 2, a, b, b - 2);
            }
        }
    }

    private Vector3 WorldPoint(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    /// <summary>The direction at point <paramref name="i"/> (the mean of the legs either side) and how far to widen the corner.</summary>
    private (Vector3 Tangent, float Miter) Tangent(int i, int segments, int count)
    {
        var closed = Loop && count > 2;
        var hasPrevious = i > 0 || closed;
        var hasNext = i < segments || closed;
        var p = WorldPoint(i % count);
        var previous = hasPrevious ? SafeNormalize(p - WorldPoint((i - 1 + count) % count)) : Vector3.Zero;
        var next = hasNext ? SafeNormalize(WorldPoint((i + 1) % count) - p) : Vector3.Zero;
        if (!hasPrevious)
        {
            return (next, 1f);
        }

        if (!hasNext)
        {
            return (previous, 1f);
        }

        var sum = previous + next;
        if (sum.LengthSquared() < 1e-8f)
        {
            return (next, 1f);
        }

        var tangent = Vector3.Normalize(sum);
        var cos = Vector3.Dot(tangent, next);
        return (tangent, MathF.Min(MaxMiter, 1f / MathF.Max(cos, 1e-3f)));
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitZ;

    private float MaxWidth()
    {
        var max = MathF.Max(MathF.Abs(WidthAt(0f)), MathF.Abs(WidthAt(1f)));
        if (WidthCurve is not null)
        {
            for (var i = 1; i < 8; i++)
            {
                max = MathF.Max(max, MathF.Abs(WidthAt(i / 8f)));
            }
        }

        return max;
    }

    private void EnsureCapacity(int count)
    {
        if (positions.Length < count)
        {
            Array.Resize(ref positions, Math.Max(count, positions.Length * 2));
        }
    }

    private int CheckIndex(int index) =>
        (uint)index < (uint)positionCount ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"Line '{Name}' has {positionCount} points.");
}
