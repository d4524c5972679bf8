/*
 * Checks how a canvas scaler turns the screen size into a scale factor, and that a layout given in
 * canvas units lands on the right pixels. The first test calls the calculation directly; the
 * others attach a scaler to the fixture's canvas and read back screen rectangles.
 */
using System.Numerics;
using Kelvane.Engine.UI;

namespace Kelvane.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>
    /// The ratios to 1280 by 720 are blended as logarithms. For 2560 by 720 they are 2 and 1, so
    /// halfway gives 2 to the power 0.5, or 1.414. For 720 by 1280 they cancel out to 1, where a
    /// plain average would give 1.17.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(640, 720, 0f, 0.5f)]
    [InlineData(640, 720, 1f, 1f)]
    [InlineData(720, 1280, 0.5f, 1.0f)]
    [InlineData(2560, 720, 0.5f, 1.41421356f)]
    public void ScaleIsTheLogBlendOfTheWidthAndHeightRatios(int width, int height, float match, float expected)
    {
        var scaler = new CanvasScaler { ReferenceResolution = new Vector2(1280, 720), MatchWidthOrHeight = match };

        Assert.Equal(expected, scaler.ComputeScaleFactor(width, height, 96f), 4);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    [InlineData(1000, 800)]
    [InlineData(720, 1560)]
    public void OneLayoutServesEveryScreen(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        var scaler = ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 0.5f;
        var corner = UiFixture.Element("Pause", ui.Root, Vector2.One, Vector2.One, Vector2.One, new Vector2(-16, -16), new Vector2(64, 64));
        // Stretched along the bottom edge: a width of 0 adds nothing to the span of the anchors.
        var bar = UiFixture.Element("Bar", ui.Root, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 80));

        var scale = scaler.ComputeScaleFactor(width, height, 96f);
        var pause = ui.ScreenRect(corner);
        Assert.Equal(width - (16 * scale), pause.XMax, 2);
        Assert.Equal(height - (16 * scale), pause.YMax, 2);
        Assert.Equal(64 * scale, pause.Width, 2);
        UiFixture.AssertRect(new Rect(0, 0, width, 80 * scale), ui.ScreenRect(bar));
        Assert.Equal(scale, ui.Canvas.ScaleFactor);
    }

    [Fact]
    public void AResizedScreenResizesTheCanvas()
    {
        using var ui = new UiFixture();
        ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        var full = UiFixture.Element("Full", ui.Root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        UiFixture.AssertRect(new Rect(0, 0, 1280, 720), ui.ScreenRect(full));

        // No frame is stepped after the resize; reading the rectangle must already reflect it.
        ui.Input.ScreenWidth = 1920;
        ui.Input.ScreenHeight = 1080;

        UiFixture.AssertRect(new Rect(0, 0, 1920, 1080), ui.ScreenRect(full));
        // In its own units the canvas keeps its size, as 1920 / 1.5 is 1280.
        Assert.Equal(new Vector2(1280, 720), ui.Root.Rect.Size);
    }
}
