/*
 * Checks the player's two size settings, InterfaceScale and TextScale, against elements that
 * already exist when the setting changes. Each test builds its own fixture, measures, changes a
 * setting and measures again without stepping a frame in between, so a change that waited for the
 * next frame would fail. The interface scale acts through a CanvasScaler, while the text scale
 * changes the font size a label is laid out with.
 */
using System.Numerics;
using Kelvane.Engine.UI;

namespace Kelvane.Engine.Tests.UI;

/// <summary>The player's interface and text sizes: applied to what is already on the screen, at once.</summary>
public sealed class PlayerScaleTests
{
    /// <summary>
    /// The last row asks for 9 and gets 2, the upper limit, so the button ends at 96 * 2 = 192
    /// wide.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 1.3f)]
    [InlineData(0.85f, 0.85f)]
    [InlineData(9f, 2f)]
    public void TheInterfaceScaleMultipliesEveryScaledCanvas(float chosen, float applied)
    {
        using var ui = new UiFixture(1920, 1080);
        ui.Canvas.SceneObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var button = UiFixture.Element("Pause", ui.Root, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(64, 64));
        // At this canvas size the scaler alone gives a factor of 1.5, so 64 units cover 96 pixels
        // before the player's scale is applied.
        Assert.Equal(96f, ui.ScreenRect(button).Width, 2);

        ui.UI.InterfaceScale = chosen;

        Assert.Equal(96f * applied, ui.ScreenRect(button).Width, 2);
        Assert.Equal(1.5f * applied, ui.Canvas.ScaleFactor, 4);
        // Anchors and pivot are all at the top right corner, so the button grows to the left and
        // its right edge stays on the screen's edge.
        Assert.Equal(1920f, ui.ScreenRect(button).XMax, 2);
    }

    [Fact]
    public void ACanvasWithoutAScalerKeepsItsPixels()
    {
        // No scaler is added here, so the player's 1.3 has nothing to multiply and the factor
        // stays 1.
        using var ui = new UiFixture();
        ui.UI.InterfaceScale = 1.3f;
        var full = UiFixture.Element("Full", ui.Root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        UiFixture.AssertRect(new Rect(0, 0, 1280, 720), ui.ScreenRect(full));
        Assert.Equal(1f, ui.Canvas.ScaleFactor);
    }

    [Fact]
    public void TheTextScaleLaysOutEveryLabelAgainLargerAndBack()
    {
        using var ui = new UiFixture();
        var rect = UiFixture.Element("Label", ui.Root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 100));
        var label = rect.SceneObject.AddComponent<Text>();
        (label.Value, label.FontSize) = ("Larger text", 20);
        ui.Host.Step();
        var width = label.PreferredWidth;
        Assert.Equal(20, label.Layout.FontSize);

        ui.UI.TextScale = 1.5f;
        // The layout uses 20 * 1.5 = 30. The label's own FontSize is not written, which is why
        // setting the scale back to 1 restores both the size and the width.
        Assert.Equal(30, label.Layout.FontSize);
        Assert.True(label.PreferredWidth > width * 1.4f);

        ui.UI.TextScale = 1f;
        Assert.Equal(20, label.Layout.FontSize);
        Assert.Equal(width, label.PreferredWidth, 3);
    }

    [Theory]
    [InlineData("Paused", 400f, 40f)]
    [InlineData("Leave to the menu and lose the wave", 300f, 90f)]
    public void ALabelGrowsOnlyAsFarAsItsBoxKeepsEveryWord(string value, float width, float height)
    {
        using var ui = new UiFixture();
        var rect = UiFixture.Element("Label", ui.Root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(width, height));
        var label = rect.SceneObject.AddComponent<Text>();
        (label.Value, label.FontSize) = (value, 28);
        ui.Host.Step();
        // Spaces are left out of both counts, so the comparison covers visible characters only.
        // Checking at size 28 first proves that the text fits before it is enlarged.
        var shown = label.Layout.Glyphs.Count(g => g.Codepoint != ' ');
        Assert.Equal(value.Count(c => c != ' '), shown);

        ui.UI.TextScale = 2f;

        Assert.Equal(shown, label.Layout.Glyphs.Count(g => g.Codepoint != ' '));
        // Full doubling would give 56, so the upper bound of 55 demands that the box held the
        // growth back, and the lower bound that the label never falls below its own 28.
        Assert.InRange(label.Layout.FontSize, 28f, 55f);
    }
}
