using System.Globalization;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Rendering.Quality;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kelvane.Engine.Raylib;

/// <summary>
/// The frame-time readout in the top-left corner, averaged over a short window so it can be read: frame rate,
/// frame time and quality tier; in detail also the time of each part of the frame and the triangles of each pass.
/// </summary>
internal sealed class FrameStatsOverlay
{
    private const float RefreshSeconds = 0.25f;
    private const int FontSize = 20;
    private const int DetailFontSize = 16;
    private const int Left = 12;
    private const int Top = 10;
    private const int LineGap = 4;
    private const int ShadowOffset = 2;
    private const int Padding = 6;

    private static readonly Color TextColor = new(250, 250, 245, 255);
    private static readonly Color ShadowColor = new(0, 0, 0, 150);

    // Under the text, so the figures read over a game's own interface in that corner.
    private static readonly Color BackdropColor = new(12, 14, 20, 170);

    // PERF: the lines are formatted as UTF-8 into reused, zero-terminated buffers; no string per frame.
    private readonly byte[] summary = new byte[64];
    private readonly byte[] parts = new byte[160];
    private readonly byte[] triangles = new byte[160];
    private readonly double[] partSums = new double[RenderStats.PartCount];
    private readonly long[] triangleSums = new long[4];
    private int frames;
    private float elapsed;
    private bool measured;

    public FrameStatsOverlay()
    {
        Terminate(summary, Append(summary, 0, "-- FPS"u8));
        Terminate(parts, 0);
        Terminate(triangles, 0);
    }

    /// <summary>Draws the readout of the frames before this one.</summary>
    public void Draw(bool detailed)
    {
        var width = Width(summary, FontSize);
        var height = FontSize;
        if (detailed)
        {
            width = Math.Max(width, Math.Max(Width(parts, DetailFontSize), Width(triangles, DetailFontSize)));
            height += (2 * DetailFontSize) + (2 * LineGap);
        }

        DrawRectangle(Left - Padding, Top - Padding, width + ShadowOffset + (2 * Padding), height + ShadowOffset + (2 * Padding), BackdropColor);
        DrawLine(summary, Top, FontSize);
        if (detailed)
        {
            DrawLine(parts, Top + FontSize + LineGap, DetailFontSize);
            DrawLine(triangles, Top + FontSize + DetailFontSize + (2 * LineGap), DetailFontSize);
        }
    }

    private static unsafe int Width(byte[] line, int size)
    {
        fixed (byte* chars = line)
        {
            return MeasureText((sbyte*)chars, size);
        }
    }

    private static unsafe void DrawLine(byte[] line, int y, int size)
    {
        fixed (byte* chars = line)
        {
            DrawText((sbyte*)chars, Left + ShadowOffset, y + ShadowOffset, size, ShadowColor);
            DrawText((sbyte*)chars, Left, y, size, TextColor);
        }
    }

    /// <summary>Counts in a finished frame, and refreshes the figures when their window is over.</summary>
    public void Record(RenderStats stats, QualityTier quality)
    {
        frames++;
        elapsed += (float)(stats.FrameMilliseconds / 1000.0);
        for (var part = 0; part < RenderStats.PartCount; part++)
        {
            partSums[part] += stats[(FramePart)part];
        }

        triangleSums[0] += stats.ShadowTriangles;
        triangleSums[1] += stats.LitTriangles;
        triangleSums[2] += stats.TransparentTriangles;
        triangleSums[3] += stats.InterfaceTriangles;
        if (elapsed > 0f && (!measured || elapsed >= RefreshSeconds))
        {
            Format(quality);
            Array.Clear(partSums);
            Array.Clear(triangleSums);
            frames = 0;
            elapsed = 0f;
            measured = true;
        }
    }

    private void Format(QualityTier quality)
    {
        var at = Number(summary, 0, MathF.Round(frames / elapsed), "0");
        at = Append(summary, at, " FPS   "u8);
        at = Number(summary, at, elapsed * 1000f / frames, "0.0");
        at = Append(summary, at, " ms   "u8);
        at = Append(summary, at, QualityName(quality.Level));
        Terminate(summary, at);

        at = 0;
        for (var part = 0; part < RenderStats.PartCount; part++)
        {
            at = Append(parts, at, PartName((FramePart)part));
            at = Number(parts, at, (float)(partSums[part] / frames), "0.0");
        }

        Terminate(parts, Append(parts, at, " ms"u8));

        at = Append(triangles, 0, "triangles: shadow "u8);
        at = Thousands(triangles, at, triangleSums[0] / frames);
        at = Append(triangles, at, "  lit "u8);
        at = Thousands(triangles, at, triangleSums[1] / frames);
        at = Append(triangles, at, "  transp "u8);
        at = Thousands(triangles, at, triangleSums[2] / frames);
        at = Append(triangles, at, "  ui "u8);
        Terminate(triangles, Thousands(triangles, at, triangleSums[3] / frames));
    }

    private static ReadOnlySpan<byte> PartName(FramePart part) => part switch
    {
        FramePart.Simulation => "sim "u8,
        FramePart.Shadow => "  shadow "u8,
        FramePart.Lit => "  lit "u8,
        FramePart.Transparent => "  transp "u8,
        FramePart.Interface => "  ui "u8,
        _ => "  present "u8,
    };

    private static ReadOnlySpan<byte> QualityName(QualityLevel level) => level switch
    {
        QualityLevel.Fast => "fast"u8,
        QualityLevel.Balanced => "balanced"u8,
        _ => "full"u8,
    };

    /// <summary>A count in thousands with one decimal ("12.3k"), or as it is below a thousand.</summary>
    private static int Thousands(byte[] line, int at, long count) =>
        count < 1000 ? Number(line, at, count, "0") : Append(line, Number(line, at, count / 1000f, "0.0"), "k"u8);

    private static int Number(byte[] line, int at, float value, string format)
    {
        value.TryFormat(line.AsSpan(at, line.Length - 1 - at), out var written, format, CultureInfo.InvariantCulture);
        return at + written;
    }

    private static int Append(byte[] line, int at, ReadOnlySpan<byte> text)
    {
        // The last byte stays free for the terminator.
        var length = Math.Min(text.Length, line.Length - 1 - at);
        text[..length].CopyTo(line.AsSpan(at));
        return at + length;
    }

    private static void Terminate(byte[] line, int at) => line[at] = 0;
}
