/*
 * Checks font metrics, line breaking, alignment, overflow and best fit, mostly by calling
 * TextLayout directly with a rectangle and no canvas. Expected widths and heights are worked out
 * from the font's own metrics, scaled by font size over units per em, so no measured pixel values
 * are written into the tests. The last test goes through a Text label on a fixture and checks when
 * its cached layout is reused and when it is made again.
 */
using System.Numerics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;

namespace Kelvane.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    private static readonly Font Inter = Font.Regular;

    [Fact]
    public void TheShippedFontReadsWithMetricsAndKerning()
    {
        Assert.True(Inter.UnitsPerEm >= 1000);
        Assert.True(Inter.Ascender > 0 && Inter.Descender < 0);
        Assert.True(Inter.Advance(Inter.GlyphIndex('W')) > Inter.Advance(Inter.GlyphIndex('i')));
        Assert.True(Inter.HasGlyph('é') && Inter.HasGlyph('€'));
        // Index 0 is the answer for a code point the font has no glyph for, so callers get a
        // number and not an exception.
        Assert.Equal(0, Inter.GlyphIndex(0x1F600));
        Assert.True(Inter.Kerning(Inter.GlyphIndex('A'), Inter.GlyphIndex('V')) < 0, "A and V should kern closer.");
        Assert.Equal(0, Inter.Kerning(Inter.GlyphIndex('H'), Inter.GlyphIndex('H')));
        Assert.NotSame(Font.Regular, Font.Bold);
        // Loading by name returns the very instance that Font.Regular holds, so fonts are shared
        // and not read again.
        Assert.Same(Font.Regular, Font.Load("Inter-Regular"));
    }

    [Fact]
    public void AMissingFontNamesItsFile()
    {
        var error = Assert.Throws<FileNotFoundException>(() => Font.Load("Nope-Regular"));
        Assert.Contains("assets/Fonts/Nope-Regular.ttf", error.Message);
    }

    [Fact]
    public void KerningShortensTheLine()
    {
        var kerned = TextLayout.Measure("AVAV", 0, 4, Inter, 100);
        // The width without kerning: the advances of two As and two Vs, brought from font units to
        // size 100. The kerned line must be more than 5 shorter, so a rounding difference cannot
        // pass the test.
        var plain = 2 * (Inter.Advance(Inter.GlyphIndex('A')) + Inter.Advance(Inter.GlyphIndex('V'))) * 100f / Inter.UnitsPerEm;

        Assert.True(kerned < plain - 5, $"Kerned {kerned} should be shorter than {plain}.");
    }

    [Fact]
    public void LinesBreakAtSpacesAndLongWordsBreakInside()
    {
        var word = TextLayout.Measure("tower", 0, 5, Inter, 20);
        var layout = new TextLayout();
        // Room for two words and a space, but not for a third word.
        var width = (word * 2) + 10;

        layout.Generate("tower tower tower\nunbreakablewordthatgoeson", new TextSettings(Inter, 20), new Rect(0, 0, width, 500));

        // A line's range can take in the white space at which it broke, hence the trimming before
        // comparing.
        var lines = layout.Lines.Select(l => "tower tower tower\nunbreakablewordthatgoeson"[l.Start..l.End].TrimEnd()).ToList();
        Assert.Equal("tower tower", lines[0]);
        Assert.Equal("tower", lines[1]);
        Assert.True(lines.Count >= 4, "The long word should take more than one line.");
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.01f));
        // Joining the pieces from the third line on must give back the whole word, so breaking
        // inside it neither drops nor repeats a character.
        Assert.Equal("unbreakablewordthatgoeson", string.Concat(lines.Skip(2)));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f)]
    public void AlignmentPlacesTheBlockInTheRectangle(TextAnchor anchor, float fraction)
    {
        var layout = new TextLayout();
        var rect = new Rect(100, 100, 400, 200);

        layout.Generate("Wave 3", new TextSettings(Inter, 32, anchor), rect);

        var line = layout.Lines[0];
        var left = layout.Glyphs[0].Origin.X;
        // The free width, 400 less the line's width, is shared out by the fraction: none on the
        // left for 0, half for 0.5, all of it for 1.
        Assert.Equal(100 + ((400 - line.Width) * fraction), left, 2);
        // The top of the text is the baseline plus the scaled ascender. Y grows upwards, so the
        // rectangle's top is 300 and the free height is taken off it.
        var top = line.Baseline + (Inter.Ascender * 32f / Inter.UnitsPerEm);
        Assert.Equal(300 - ((200 - layout.Height) * fraction), top, 2);
        // The text has six characters, but the space produces no glyph.
        Assert.Equal(5, layout.Glyphs.Count);
    }

    [Fact]
    public void TruncationDropsLinesThatDoNotFitAndOverflowKeepsThem()
    {
        var layout = new TextLayout();
        // One and a half lines: the first fits whole and the second does not. The default settings
        // drop what does not fit, and only the overflow mode keeps all three.
        var oneLine = Inter.LineHeight(20) * 1.5f;

        layout.Generate("one\ntwo\nthree", new TextSettings(Inter, 20), new Rect(0, 0, 200, oneLine));
        Assert.Single(layout.Lines);

        layout.Generate("one\ntwo\nthree", new TextSettings(Inter, 20, VerticalOverflow: VerticalWrapMode.Overflow), new Rect(0, 0, 200, oneLine));
        Assert.Equal(3, layout.Lines.Count);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        var layout = new TextLayout();
        var rect = new Rect(0, 0, 300, 60);
        var settings = new TextSettings(Inter, 24, HorizontalOverflow: HorizontalWrapMode.Overflow, BestFit: true, BestFitMinSize: 8, BestFitMaxSize: 80);

        layout.Generate("Victory!", settings, rect);

        var size = layout.FontSize;
        // The range leaves out both limits, 8 and 80, so the size found was decided by the
        // rectangle and not by a limit.
        Assert.InRange(size, 9, 79);
        Assert.True(TextLayout.PreferredWidth("Victory!", settings with { FontSize = size }) <= 300);
        // Proves the size is the largest: one step more must be too wide for 300 or too tall for
        // 60. The descender is negative, so subtracting it adds its depth to the line's height.
        Assert.True(TextLayout.PreferredWidth("Victory!", settings with { FontSize = size + 1 }) > 300
            || (Inter.Ascender - Inter.Descender) * (size + 1) / (float)Inter.UnitsPerEm > 60);
    }

    [Fact]
    public void ATextLabelKeepsItsLayoutUntilTheTextOrRectangleChanges()
    {
        using var ui = new UiFixture();
        var rect = UiFixture.Element("Label", ui.Root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 100));
        var label = rect.SceneObject.AddComponent<Text>();
        label.Value = "Energy";

        var first = label.Layout;
        var glyphs = first.Glyphs[0];
        Assert.Same(first, label.Layout);
        Assert.Equal(glyphs, label.Layout.Glyphs[0]);

        rect.SizeDelta = new Vector2(400, 100);
        // The box is 100 wider about its centre, so its left edge, and the first glyph with it,
        // moves 50 to the left.
        Assert.Equal(glyphs.Origin.X - 50, label.Layout.Glyphs[0].Origin.X, 3);
        label.Value = "Coins";
        Assert.Equal('C', label.Layout.Glyphs[0].Codepoint);
        Assert.Equal(TextLayout.PreferredWidth("Coins", label.Settings), label.PreferredWidth);
    }
}
