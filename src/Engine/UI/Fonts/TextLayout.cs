/*
 * Turns a string into lines and positioned glyphs. Generate chooses the size, has Break split the
 * text into character ranges, then has Place turn those ranges into lines and glyphs. The ranges
 * live in one shared list that PreferredHeight and each probe of BestSize also overwrite, so Place
 * must directly follow a Break at the same size. Because of that shared state, one instance must
 * not be used by two threads at once. Comparisons with the rectangle allow 0.01 units for
 * rounding.
 */
using System.Numerics;

namespace Kelvane.Engine.UI.Fonts;

/// <summary>
/// Text laid out in a rectangle: lines broken at spaces to fit the width (a word longer than a line is broken
/// inside), kerned glyphs placed by the alignment, lines that do not fit the height left out when truncating, and
/// with best fit the largest whole size at which everything fits. Reused: laying out again reuses its lists.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedGlyph> glyphs = [];
    private readonly List<TextLine> lines = [];
    /// <summary>
    /// Half-open character ranges, one per line. The space or line feed that caused a break belongs
    /// to neither neighbour.
    /// </summary>
    private readonly List<(int Start, int End)> breaks = [];

    /// <summary>
    /// This is the live list, so the next Generate replaces what a holder of it sees.
    /// </summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The size the text was laid out at (the best fit's choice when it is on).</summary>
    public float FontSize { get; private set; }

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's ascent to the last line's descent.</summary>
    public float Height { get; private set; }

    /// <summary>The width of the text's longest line without wrapping.</summary>
    public static float PreferredWidth(string text, in TextSettings settings)
    {
        var widest = 0f;
        var start = 0;
        // Runs one step past the end so that the last line is measured too: "ab\ncd" measures [0,
        // 2) and then [3, 5).
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                widest = MathF.Max(widest, Measure(text, start, i, settings.Font, settings.FontSize));
                start = i + 1;
            }
        }

        return widest;
    }

    /// <summary>The height the text needs when wrapped to <paramref name="width"/>.</summary>
    public float PreferredHeight(string text, in TextSettings settings, float width)
    {
        // An infinite width leaves line feeds as the only breaks. Break yields at least one range,
        // so empty text still gets the height of one line.
        Break(text, settings.Font, settings.FontSize, settings.HorizontalOverflow == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity);
        return BlockHeight(settings, settings.FontSize, breaks.Count);
    }

    public void Generate(string text, in TextSettings settings, Rect rect)
    {
        var size = settings.BestFit ? BestSize(text, settings, rect) : settings.FontSize;
        var wrapWidth = settings.HorizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : float.PositiveInfinity;
        // Needed even after best fit, since the ranges left by BestSize belong to the last size it
        // tried, which may not be the one it returned.
        Break(text, settings.Font, size, wrapWidth);
        Place(text, settings, size, rect);
    }

    /// <summary>Measures [start, end) of the text on one line, without trailing spaces.</summary>
    internal static float Measure(string text, int start, int end, Font font, float size)
    {
        // Only the space character is trimmed, so a space left hanging at a line's end does not
        // shift centred or right-aligned text.
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        var scale = size / font.UnitsPerEm;
        // Summed as whole font units and scaled once at the end, so rounding does not build up
        // along the line.
        var width = 0;
        // Glyph 0 doubles as "nothing before", so neither the first glyph nor one after a missing
        // glyph is kerned.
        ushort previous = 0;
        for (var i = start; i < end; i++)
        {
            var glyph = font.GlyphIndex(CodepointAt(text, ref i));
            width += font.Advance(glyph) + (previous != 0 ? font.Kerning(previous, glyph) : 0);
            previous = glyph;
        }

        return width * scale;
    }

    /// <summary>
    /// Reads the code point at i and leaves i on its last UTF-16 unit, so the caller's i++ moves to
    /// the next character. A surrogate pair at 3 and 4 leaves i at 4; an unpaired surrogate is
    /// returned as its own value.
    /// </summary>
    private static int CodepointAt(string text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return c;
    }

    /// <summary>
    /// One ascent-to-descent height plus a spaced baseline step for each further line. With
    /// ascender 800, descender -200, no line gap, 1000 units per em, size 20, spacing 1.5 and 3
    /// lines: 20 + 2 * 20 * 1.5 = 80.
    /// </summary>
    private static float BlockHeight(in TextSettings settings, float size, int lineCount)
    {
        if (lineCount == 0)
        {
            return 0f;
        }

        var font = settings.Font;
        var ink = (font.Ascender - font.Descender) * size / font.UnitsPerEm;
        return ink + ((lineCount - 1) * font.LineHeight(size) * settings.LineSpacing);
    }

    /// <summary>
    /// Binary search over whole sizes, which presumes that text fitting at one size also fits at
    /// smaller ones. From 10 to 40 it tries 25 first, then 33 if that fits or 17 if not. When no
    /// size fits, the minimum is returned.
    /// </summary>
    private float BestSize(string text, in TextSettings settings, Rect rect)
    {
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        // Keeps the range valid: the minimum is at least 1, and a maximum below it is raised to
        // it.
        int lo = Math.Max(1, settings.BestFitMinSize), hi = Math.Max(lo, settings.BestFitMaxSize);
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            Break(text, settings.Font, mid, wrap ? rect.Width : float.PositiveInfinity);
            // With wrapping, Break has already held lines to the width, so line widths are checked
            // only when lines may overflow.
            var fits = BlockHeight(settings, mid, breaks.Count) <= rect.Height + 0.01f && (wrap || MaxBreakWidth(text, settings.Font, mid) <= rect.Width + 0.01f);
            if (fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return best;
    }

    private float MaxBreakWidth(string text, Font font, float size)
    {
        var widest = 0f;
        foreach (var (start, end) in breaks)
        {
            widest = MathF.Max(widest, Measure(text, start, end, font, size));
        }

        return widest;
    }

    /// <summary>Splits the text into lines no wider than <paramref name="maxWidth"/>.</summary>
    private void Break(string text, Font font, float size, float maxWidth)
    {
        // One greedy pass, where x is the width of the current line so far, including its spaces.
        breaks.Clear();
        var scale = size / font.UnitsPerEm;
        var lineStart = 0;
        var lastSpace = -1;
        var x = 0f;
        ushort previous = 0;
        for (var i = 0; i < text.Length; i++)
        {
            // CodepointAt may move i to the second half of a surrogate pair; breaks need the
            // character's first unit.
            var at = i;
            var codepoint = CodepointAt(text, ref i);
            if (codepoint == '\n')
            {
                breaks.Add((lineStart, at));
                lineStart = i + 1;
                lastSpace = -1;
                x = 0f;
                previous = 0;
                continue;
            }

            var glyph = font.GlyphIndex(codepoint);
            var advance = (font.Advance(glyph) + (previous != 0 ? font.Kerning(previous, glyph) : 0)) * scale;
            // A space does not start a new line even beyond the width; it only marks where the
            // line may break.
            if (codepoint == ' ')
            {
                // Requiring a character already on the line keeps a width narrower than one glyph
                // from producing an endless run of empty lines.
                lastSpace = at;
            }
            else if (x + advance > maxWidth + 0.01f && at > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    // The line ends before the space and the next starts after it. If "aa bb"
                    // overflows at the last b, the line is [0, 2) and the new one starts at 3.
                    breaks.Add((lineStart, lastSpace));
                    lineStart = lastSpace + 1;
                }
                else
                {
                    breaks.Add((lineStart, at));
                    lineStart = at;
                }

                lastSpace = -1;
                // Characters between the new line start and this one were already passed, so their
                // width is carried over; it is 0 after a break inside a word.
                x = Measure(text, lineStart, at, font, size);
                previous = at > lineStart ? font.GlyphIndex(text[at - 1]) : (ushort)0;
                // The kerning partner may have stayed on the previous line, so the advance is
                // worked out again.
                advance = (font.Advance(glyph) + (previous != 0 ? font.Kerning(previous, glyph) : 0)) * scale;
            }

            x += advance;
            previous = glyph;
        }

        // Added even when empty: "" gives (0, 0), and "a\n" gives (0, 1) and (2, 2).
        breaks.Add((lineStart, text.Length));
    }

    /// <summary>
    /// Expects the ranges of a Break at this same size, and replaces the results of the previous
    /// layout.
    /// </summary>
    private void Place(string text, in TextSettings settings, float size, Rect rect)
    {
        glyphs.Clear();
        lines.Clear();
        FontSize = size;
        var font = settings.Font;
        var count = breaks.Count;
        if (settings.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            // Drops whole lines from the end, down to none when even one is too tall.
            while (count > 0 && BlockHeight(settings, size, count) > rect.Height + 0.01f)
            {
                count--;
            }
        }

        var scale = size / font.UnitsPerEm;
        var lineHeight = font.LineHeight(size) * settings.LineSpacing;
        Height = BlockHeight(settings, size, count);
        // The alignment is read as a 3 by 3 grid: value 5 is row 1 and column 2, so middle and
        // right.
        var row = (int)settings.Alignment / 3;
        var column = (int)settings.Alignment % 3;
        // Y grows upwards, so this is the upper edge of the block, and baselines are found by
        // subtracting from it.
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + (Height * 0.5f),
            _ => rect.Y + Height,
        };

        Width = 0f;
        for (var l = 0; l < count; l++)
        {
            var (start, end) = breaks[l];
            var width = Measure(text, start, end, font, size);
            Width = MathF.Max(Width, width);
            var baseline = top - (font.Ascender * scale) - (l * lineHeight);
            var pen = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - width) * 0.5f),
                _ => rect.XMax - width,
            };
            lines.Add(new TextLine(start, end, width, baseline));

            ushort previous = 0;
            for (var i = start; i < end; i++)
            {
                var codepoint = CodepointAt(text, ref i);
                var glyph = font.GlyphIndex(codepoint);
                if (previous != 0)
                {
                    pen += font.Kerning(previous, glyph) * scale;
                }

                // White space moves the pen but yields no glyph. Clamping matters because a bare
                // cast would wrap: 0x10020 would turn into 0x20, a space.
                if (!char.IsWhiteSpace((char)Math.Min(codepoint, char.MaxValue)))
                {
                    glyphs.Add(new PlacedGlyph(codepoint, glyph, new Vector2(pen, baseline)));
                }

                pen += font.Advance(glyph) * scale;
                previous = glyph;
            }
        }
    }
}
