using System.Text.RegularExpressions;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Rendering.Quality;
using Kelvane.Engine.Storage;

namespace Kelvane.App.Tests;

/// <summary>The window's quality tier, chosen as it opens: from the graphics driver, the player's stored choice, or the command line.</summary>
public sealed partial class QualityWindowTests(DisplayServer display) : IClassFixture<DisplayServer>
{
    [WindowFact]
    public void TheTierComesFromTheCommandLineElseThePlayersChoiceElseTheDriver()
    {
        Assert.True(display.Display is not null, $"No display for the window tests: {display.Problem}");
        using var folder = new TemporaryDirectory();
        string[] gallery = ["--scene", RenderGallery.Name, "--frames", "3", "--data-dir", folder.Path];

        // The native library names the driver in developer mode; a software renderer is drawn fast.
        var driver = AppProcess.RunInWindow(display, [.. gallery, "--dev"]);
        Assert.True(driver.ExitCode == 0, driver.Output);
        var renderer = RendererLine().Match(driver.Output).Groups[1].Value.Trim();
        var expected = QualityChoice.IsSoftwareRenderer(renderer) ? "fast" : "full";
        Assert.Contains($"Quality: {expected} ('{renderer}' is a", driver.Output, StringComparison.Ordinal);

        var preferences = new Preferences(Path.Combine(folder.Path, Preferences.FileName));
        QualityChoice.Remember(preferences, QualityLevel.Balanced);
        preferences.Save();
        var balanced = Path.Combine(folder.Path, "balanced.png");
        var chosen = AppProcess.RunInWindow(display, [.. gallery, "--screenshot", balanced]);
        Assert.Contains("Quality: balanced (the player's choice ('graphicsQuality' in the preferences)).", chosen.Output, StringComparison.Ordinal);

        var full = Path.Combine(folder.Path, "full.png");
        var asked = AppProcess.RunInWindow(display, [.. gallery, "--quality", "full", "--screenshot", full]);
        Assert.True(asked.ExitCode == 0, asked.Output);
        Assert.Contains("Quality: full (asked for on the command line).", asked.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[ERROR", driver.Output + chosen.Output + asked.Output, StringComparison.Ordinal);

        // Both sample the scene in buffers of their own: what reaches the window is still sky over grass.
        foreach (var png in (string[])[balanced, full])
        {
            var image = PngImage.Read(png);
            var sky = image[640, 8];
            var ground = image[1150, 640];
            Assert.True(sky.B > sky.R + 30 && sky.B > 170, $"{Path.GetFileName(png)}: the top should be sky, not {sky}.");
            Assert.True(ground.G > ground.R + 40 && ground.G > ground.B + 60, $"{Path.GetFileName(png)}: the ground should be grass, not {ground}.");
        }
    }

    [GeneratedRegex(@"> Renderer: ([^\r\n]*)")]
    private static partial Regex RendererLine();
}
