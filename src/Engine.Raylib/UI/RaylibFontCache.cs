using System.Buffers.Binary;
using Kelvane.Engine.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineFont = Kelvane.Engine.UI.Fonts.Font;

namespace Kelvane.Engine.Raylib.UI;

/// <summary>
/// The native glyph atlases of the engine's fonts, one per font and pixel size, made on first use. The font handed
/// to the native loader has its line metrics rewritten so that its pixel height is the em: the native loader sizes
/// glyphs by ascent minus descent, while the engine's sizes (and its headless layout) are per em.
/// </summary>
internal sealed class RaylibFontCache : IDisposable
{
    private const int MinimumPixels = 4;
    private const int MaximumPixels = 256;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<(EngineFont Font, int Pixels), LoadedFont> fonts = [];
    private readonly Dictionary<EngineFont, byte[]> emSizedData = [];

    /// <summary>The glyph atlas for the font at the nearest whole pixel size.</summary>
    public LoadedFont Get(EngineFont font, float pixelSize)
    {
        var pixels = Math.Clamp((int)MathF.Round(pixelSize), MinimumPixels, MaximumPixels);
        if (!fonts.TryGetValue((font, pixels), out var loaded))
        {
            loaded = Load(font, pixels);
            fonts.Add((font, pixels), loaded);
        }

        return loaded;
    }

    public void Dispose()
    {
        foreach (var loaded in fonts.Values)
        {
            UnloadFont(loaded.Native);
        }

        fonts.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        foreach (var c in "–—‘’‚“”„•…‹›€™←↑→↓−×÷√∞≈≠≤≥★☆✓✔✕✗")
        {
            list.Add(c);
        }

        return [.. list];
    }

    private LoadedFont Load(EngineFont font, int pixels)
    {
        if (!emSizedData.TryGetValue(font, out var data))
        {
            data = (byte[])font.Data.Clone();
            var ascender = (short)(font.UnitsPerEm + font.Descender);
            BinaryPrimitives.WriteInt16BigEndian(data.AsSpan(font.HheaOffset + 4, 2), ascender);
            emSizedData.Add(font, data);
        }

        var available = Array.FindAll(Codepoints, font.HasGlyph);

        // Accented capitals are taller than an em; the loader warns about each, which says nothing here.
        SetTraceLogLevel(TraceLogLevel.Error);
        Font native;
        try
        {
            native = LoadFontFromMemory(".ttf", data, pixels, available, available.Length);
        }
        finally
        {
            SetTraceLogLevel(Application.IsDeveloperMode ? TraceLogLevel.Info : TraceLogLevel.Warning);
        }

        if (native.GlyphCount == 0)
        {
            throw new InvalidOperationException($"The font '{font.Name}' could not be loaded at {pixels} pixels.");
        }

        SetTextureFilter(native.Texture, TextureFilter.Bilinear);

        // The native loader places glyphs below a line top that lies the (truncated) ascent above the baseline.
        var ascent = (int)((font.UnitsPerEm + font.Descender) * (float)pixels / font.UnitsPerEm);
        return new LoadedFont(native, pixels, ascent);
    }
}
