using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Menus.Pictures;

/// <summary>
/// A small painter of flat, anti-aliased shapes in full colour, in the coordinates of the ground it pictures: each
/// shape is laid over what is there, its edges blended by how much of a pixel they cover. Shapes touch only the
/// pixels of their bounds, so a picture of many small pieces stays quick.
/// </summary>
internal sealed class ColourRaster
{
    private const int RowSamples = 4;

    private readonly Vector2 origin;
    private readonly float pixelsPerMetre;
    private readonly float turnCos;
    private readonly float turnSin;

    /// <summary>A picture of <paramref name="width"/> × <paramref name="height"/> pixels, centred on <paramref name="centre"/> and turned by <paramref name="turnDegrees"/>.</summary>
    public ColourRaster(int width, int height, Vector2 centre, float pixelsPerMetre, float turnDegrees, Color background)
    {
        Width = width;
        Height = height;
        this.pixelsPerMetre = pixelsPerMetre;
        var r = turnDegrees * MathF.PI / 180f;
        (turnSin, turnCos) = MathF.SinCos(r);
        origin = centre;
        Pixels = new Color[width * height];
        Array.Fill(Pixels, background);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row 0 at the top.</summary>
    public Color[] Pixels { get; }

    /// <summary>The pixel position of a ground point: x to the right, the ground's forward up the picture.</summary>
    public Vector2 ToPixel(Vector2 ground)
    {
        var d = ground - origin;
        var turned = new Vector2((d.X * turnCos) - (d.Y * turnSin), (d.X * turnSin) + (d.Y * turnCos));
        return new Vector2((Width * 0.5f) + (turned.X * pixelsPerMetre), (Height * 0.5f) - (turned.Y * pixelsPerMetre));
    }

    public float ToPixels(float metres) => metres * pixelsPerMetre;

    /// <summary>A filled outline of ground points.</summary>
    public void Polygon(IReadOnlyList<Vector2> ground, Color color)
    {
        var points = new Vector2[ground.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = ToPixel(ground[i]);
        }

        // Scan lines, four to a pixel row: each row's coverage is the spans between crossings, exact across and
        // sampled down, so a large outline costs its rows times its edges rather than its pixels times its edges.
        var (_, y0, _, y1) = Bounds(points, 1f);
        var row = new float[Width];
        var crossings = new List<float>();
        for (var y = y0; y < y1; y++)
        {
            Array.Clear(row);
            for (var sample = 0; sample < RowSamples; sample++)
            {
                Crossings(points, y + ((sample + 0.5f) / RowSamples), crossings);
                for (var c = 0; c + 1 < crossings.Count; c += 2)
                {
                    Cover(row, crossings[c], crossings[c + 1], 1f / RowSamples);
                }
            }

            for (var x = 0; x < Width; x++)
            {
                Lay((y * Width) + x, color, row[x]);
            }
        }
    }

    /// <summary>A line through ground points, <paramref name="width"/> metres across, with round ends.</summary>
    public void Line(IReadOnlyList<Vector2> ground, float width, Color color)
    {
        // Coverage is gathered first, so that the segments' overlaps at the joints are laid once.
        var half = ToPixels(width) * 0.5f;
        var mask = new float[Pixels.Length];
        var previous = ToPixel(ground[0]);
        var whole = (Width, Height, 0, 0);
        for (var i = 1; i < ground.Count; i++)
        {
            var next = ToPixel(ground[i]);
            var box = Bounds([previous, next], half + 1f);
            whole = (Math.Min(whole.Item1, box.Item1), Math.Min(whole.Item2, box.Item2), Math.Max(whole.Item3, box.Item3), Math.Max(whole.Item4, box.Item4));
            for (var y = box.Item2; y < box.Item4; y++)
            {
                for (var x = box.Item1; x < box.Item3; x++)
                {
                    var coverage = Coverage(SegmentDistance(new Vector2(x + 0.5f, y + 0.5f), previous, next) - half);
                    var at = (y * Width) + x;
                    mask[at] = MathF.Max(mask[at], coverage);
                }
            }

            previous = next;
        }

        for (var y = whole.Item2; y < whole.Item4; y++)
        {
            for (var x = whole.Item1; x < whole.Item3; x++)
            {
                Lay((y * Width) + x, color, mask[(y * Width) + x]);
            }
        }
    }

    /// <summary>A disc of <paramref name="radius"/> metres.</summary>
    public void Disc(Vector2 ground, float radius, Color color) => DiscPixels(ToPixel(ground), ToPixels(radius), color);

    public void DiscPixels(Vector2 centre, float radius, Color color) =>
        Paint(Bounds([centre], radius + 1f), p => Vector2.Distance(p, centre) - radius, color);

    /// <summary>Darkens or lightens towards the edges: 0 at the centre, <paramref name="strength"/> in the corners.</summary>
    public void Vignette(Color toward, float strength)
    {
        var centre = new Vector2(Width, Height) * 0.5f;
        var reach = centre.Length();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var t = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / reach;
                var i = (y * Width) + x;
                Pixels[i] = Color.Lerp(Pixels[i], toward, t * t * strength);
            }
        }
    }

    private void Paint((int X0, int Y0, int X1, int Y1) box, Func<Vector2, float> distance, Color color)
    {
        for (var y = box.Y0; y < box.Y1; y++)
        {
            for (var x = box.X0; x < box.X1; x++)
            {
                Lay((y * Width) + x, color, Coverage(distance(new Vector2(x + 0.5f, y + 0.5f))));
            }
        }
    }

    /// <summary>How much of a pixel a shape covers from the signed distance of its centre, in pixels.</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private void Lay(int at, Color color, float coverage)
    {
        if (coverage > 0f)
        {
            Pixels[at] = Color.Lerp(Pixels[at], color.WithAlpha(1f), coverage * color.A);
        }
    }

    private (int, int, int, int) Bounds(ReadOnlySpan<Vector2> points, float margin)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return (Math.Max(0, (int)MathF.Floor(min.X - margin)), Math.Max(0, (int)MathF.Floor(min.Y - margin)),
            Math.Min(Width, (int)MathF.Ceiling(max.X + margin)), Math.Min(Height, (int)MathF.Ceiling(max.Y + margin)));
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>Where the outline crosses the line at height <paramref name="y"/>, in order.</summary>
    private static void Crossings(Vector2[] points, float y, List<float> crossings)
    {
        crossings.Clear();
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            if ((a.Y > y) != (b.Y > y))
            {
                crossings.Add(a.X + ((y - a.Y) / (b.Y - a.Y) * (b.X - a.X)));
            }
        }

        crossings.Sort();
    }

    /// <summary>Adds <paramref name="weight"/> times the part of each pixel that [from, to) covers.</summary>
    private void Cover(float[] row, float from, float to, float weight)
    {
        var first = Math.Max(0, (int)MathF.Floor(from));
        var last = Math.Min(Width - 1, (int)MathF.Floor(to));
        for (var x = first; x <= last; x++)
        {
            var overlap = MathF.Min(to, x + 1f) - MathF.Max(from, x);
            if (overlap > 0f)
            {
                row[x] += overlap * weight;
            }
        }
    }
}
