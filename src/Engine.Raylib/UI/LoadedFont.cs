using Raylib_cs;

namespace Kelvane.Engine.Raylib.UI;

/// <summary>A font's native glyph atlas at one pixel size, with a table from code points to its glyphs.</summary>
internal sealed unsafe class LoadedFont
{
    private readonly Dictionary<int, int> glyphByCodepoint = [];
    private readonly int[] latin = new int[384];

    public LoadedFont(Font native, int pixels, int ascent)
    {
        Native = native;
        Pixels = pixels;
        Ascent = ascent;
        Array.Fill(latin, -1);
        for (var i = 0; i < native.GlyphCount; i++)
        {
            var codepoint = native.Glyphs[i].Value;
            if ((uint)codepoint < (uint)latin.Length)
            {
                latin[codepoint] = i;
            }
            else
            {
                glyphByCodepoint[codepoint] = i;
            }
        }
    }

    public Font Native { get; }

    public int Pixels { get; }

    /// <summary>Pixels from the line top the native glyph offsets count from down to the baseline.</summary>
    public int Ascent { get; }

    /// <summary>The glyph's index in the native font, or -1 when it was not loaded.</summary>
    public int IndexOf(int codepoint) =>
        (uint)codepoint < (uint)latin.Length ? latin[codepoint] : glyphByCodepoint.TryGetValue(codepoint, out var i) ? i : -1;
}
