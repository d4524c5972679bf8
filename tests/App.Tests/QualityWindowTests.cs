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
        var chosen = AppProcess.RunInWindow(display, gallery);
        Assert.Contains("Quality: balanced (the player's choice ('graphicsQuality' in the preferences)).", chosen.Output, StringComparison.Ordinal);

        var asked = AppProcess.RunInWindow(display, [.. gallery, "--quality", "full"]);
        Assert.True(asked.ExitCode == 0, asked.Output);
        Assert.Contains("Quality: full (asked for on the command line).", asked.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[ERROR", driver.Output + chosen.Output + asked.Output, StringComparison.Ordinal);
    }

    [GeneratedRegex(@"> Renderer: ([^\r\n]*)")]
    private static partial Regex RendererLine();
}
