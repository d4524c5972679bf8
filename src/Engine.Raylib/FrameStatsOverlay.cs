using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kelvane.Engine.Raylib;

/// <summary>Frame rate and frame time in the top-left corner, averaged over a short window so they can be read.</summary>
internal sealed class FrameStatsOverlay
{
    private const float RefreshSeconds = 0.25f;
    private const int FontSize = 20;
    private const int Left = 12;
    private const int Top = 10;
    private const int ShadowOffset = 2;

    private static readonly Color TextColor = new(250, 250, 245, 255);
    private static readonly Color ShadowColor = new(0, 0, 0, 150);

    // PERF: the text is formatted as UTF-8 into one reused, zero-terminated buffer; no string per frame.
    private readonly byte[] text = new byte[48];
    private int frames;
    private float elapsed;
    private bool measured;

    public FrameStatsOverlay() => Write("-- FPS"u8);

    public unsafe void Draw(float frameSeconds)
    {
        frames++;
        elapsed += frameSeconds;
        if (elapsed > 0f && (!measured || elapsed >= RefreshSeconds))
        {
            Format(frames / elapsed, elapsed * 1000f / frames);
            frames = 0;
            elapsed = 0f;
            measured = true;
        }

        fixed (byte* chars = text)
        {
            DrawText((sbyte*)chars, Left + ShadowOffset, Top + ShadowOffset, FontSize, ShadowColor);
            DrawText((sbyte*)chars, Left, Top, FontSize, TextColor);
        }
    }

    private void Format(float framesPerSecond, float milliseconds)
    {
        // The last byte stays free for the terminator.
        var span = text.AsSpan(0, text.Length - 1);
        ((int)MathF.Round(framesPerSecond)).TryFormat(span, out var length, default, CultureInfo.InvariantCulture);
        length += Copy(" FPS   "u8, span[length..]);
        milliseconds.TryFormat(span[length..], out var written, "0.0", CultureInfo.InvariantCulture);
        length += written;
        length += Copy(" ms"u8, span[length..]);
        text[length] = 0;
    }

    private void Write(ReadOnlySpan<byte> value)
    {
        var length = Copy(value, text);
        text[length] = 0;
    }

    private static int Copy(ReadOnlySpan<byte> source, Span<byte> destination)
    {
        source.CopyTo(destination);
        return source.Length;
    }
}
