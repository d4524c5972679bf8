using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering.Debug;

/// <summary>World-space segments collected for one frame of the developer overlay, in a reused array.</summary>
public sealed class DebugLines
{
    private const int CircleSegments = 24;

    private DebugLine[] lines = new DebugLine[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DebugLine> Lines => lines.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Line(Vector3 from, Vector3 to, Color color)
    {
        if (Count == lines.Length)
        {
            Array.Resize(ref lines, lines.Length * 2);
        }

        lines[Count++] = new DebugLine(from, to, color);
    }

    /// <summary>Segments joining the points in order, back to the first when <paramref name="closed"/>.</summary>
    public void Polyline(ReadOnlySpan<Vector3> points, Color color, bool closed = false)
    {
        for (var i = 1; i < points.Length; i++)
        {
            Line(points[i - 1], points[i], color);
        }

        if (closed && points.Length > 2)
        {
            Line(points[^1], points[0], color);
        }
    }

    /// <summary>The edges of a box turned by <paramref name="rotation"/> about its centre.</summary>
    public void WireBox(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        var half = size * 0.5f;
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            corners[i] = center + Vector3.Transform(local, rotation);
        }

        for (var i = 0; i < 8; i++)
        {
            // Each corner joins the corners that differ from it in one axis bit above its own.
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) == 0)
                {
                    Line(corners[i], corners[i | bit], color);
                }
            }
        }
    }

    public void WireBox(Bounds box, Color color) => WireBox(box.Center, box.Size, Quaternion.Identity, color);

    /// <summary>A circle about <paramref name="normal"/>.</summary>
    public void WireCircle(Vector3 center, Vector3 normal, float radius, Color color)
    {
        var n = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var v = Vector3.Cross(n, u);
        var previous = center + (u * radius);
        for (var i = 1; i <= CircleSegments; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / CircleSegments);
            var next = center + (((u * cos) + (v * sin)) * radius);
            Line(previous, next, color);
            previous = next;
        }
    }

    /// <summary>Three great circles, one about each axis.</summary>
    public void WireSphere(Vector3 center, float radius, Color color)
    {
        WireCircle(center, Vector3.UnitX, radius, color);
        WireCircle(center, Vector3.UnitY, radius, color);
        WireCircle(center, Vector3.UnitZ, radius, color);
    }

    /// <summary>A small three-axis cross marking a point.</summary>
    public void Cross(Vector3 point, float size, Color color)
    {
        var h = size * 0.5f;
        Line(point - new Vector3(h, 0f, 0f), point + new Vector3(h, 0f, 0f), color);
        Line(point - new Vector3(0f, h, 0f), point + new Vector3(0f, h, 0f), color);
        Line(point - new Vector3(0f, 0f, h), point + new Vector3(0f, 0f, h), color);
    }
}
