namespace Kelvane.App.Tests;

/// <summary>The real executable in a real window, looked at through its screenshot of a bare scene.</summary>
public sealed class WindowTests(DisplayServer display) : IClassFixture<DisplayServer>
{
    [WindowFact]
    public void ScreenshotShowsTheSkyWithTheFrameStatsInTheCorner()
    {
        Assert.True(display.Display is not null, $"No display for the window tests: {display.Problem}");
        using var folder = new TemporaryDirectory();
        var png = Path.Combine(folder.Path, "not", "yet", "there", "start.png");

        var run = AppProcess.Run(["--scene", "DummyScene", "--screenshot", png, "--data-dir", folder.Path], display.ChildEnvironment);

        Assert.True(run.ExitCode == 0, run.Output);
        var image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var top = image[640, 60];
        var bottom = image[640, 715];
        Assert.True(top.B > top.R + 80, $"The top should be sky blue, not {top}.");
        Assert.True(bottom.R > 200 && bottom.G > 200, $"The bottom should be a pale haze, not {bottom}.");
        foreach (var y in new[] { 100, 400, 700 })
        {
            AssertClose(image[300, y], image[1200, y]);
        }

        Assert.True(CountNearWhite(image, 8, 220, 8, 34) > 30, "The frame stats should be drawn in the top-left corner.");
        Assert.Equal(0, CountNearWhite(image, 700, 1000, 8, 34));

        var log = File.ReadAllText(Path.Combine(folder.Path, "logs", "kelvane.log"));
        Assert.Contains("Screenshot written", log);
    }

    private static void AssertClose((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual)
    {
        const int Tolerance = 3;
        Assert.True(
            Math.Abs(expected.R - actual.R) <= Tolerance && Math.Abs(expected.G - actual.G) <= Tolerance && Math.Abs(expected.B - actual.B) <= Tolerance,
            $"Expected a colour near {expected}, got {actual}.");
    }

    private static int CountNearWhite(PngImage image, int left, int right, int top, int bottom)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var (r, g, b) = image[x, y];
                if (r > 235 && g > 235 && b > 235)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
