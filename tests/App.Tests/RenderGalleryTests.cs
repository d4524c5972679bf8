using System.Numerics;
using Kelvane.Content;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Rendering;

namespace Kelvane.App.Tests;

/// <summary>The render gallery in a real window: its screenshot shows the sky, the ground and each team's turret where the camera puts them.</summary>
public sealed class RenderGalleryTests(DisplayServer display) : IClassFixture<DisplayServer>
{
    [WindowFact]
    public void TheGalleryDrawsSkyGroundAndBothTurretsWhereTheCameraProjectsThem()
    {
        Assert.True(display.Display is not null, $"No display for the window tests: {display.Problem}");
        using var folder = new TemporaryDirectory();
        var png = Path.Combine(folder.Path, "gallery.png");

        // The gallery asks for its screenshot once settled, long before the set frame.
        var run = AppProcess.RunInWindow(display, ["--scene", RenderGallery.Name, "--screenshot", png, "--screenshot-frame", "5000", "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("[ERROR", run.Output, StringComparison.Ordinal);
        Assert.Matches(@"Screenshot written to '.*' after \d{1,3} frames", run.Output);
        var image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var (blue, red) = TurretScreenPoints();
        Assert.True(blue.X < 640f && red.X > 640f, $"The red turret stands at +X and must be right of the blue one: {blue}, {red}.");

        var sky = Patch(image, 640, 8);
        Assert.True(sky.B > sky.R + 30 && sky.B > 170, $"The top should be sky, not {sky}.");

        var ground = Patch(image, 1150, 640);
        Assert.True(ground.G > ground.R + 40 && ground.G > ground.B + 60, $"The ground should be grass green, not {ground}.");

        var blueBody = Patch(image, (int)blue.X, 720 - (int)blue.Y);
        Assert.True(blueBody.B > blueBody.R + 60 && blueBody.B > blueBody.G + 20, $"The blue turret should be at {blue}, the pixels there are {blueBody}.");

        var redBody = Patch(image, (int)red.X, 720 - (int)red.Y);
        Assert.True(redBody.R > redBody.G + 80 && redBody.R > redBody.B + 80, $"The red turret should be at {red}, the pixels there are {redBody}.");
    }

    /// <summary>Where the gallery's camera puts the middle of each turret's body, in screen pixels from the bottom left.</summary>
    private static (Vector3 Blue, Vector3 Red) TurretScreenPoints()
    {
        using var host = new HeadlessHost(ContentCatalog.Register);
        Screen.Reset();
        host.LoadScene(RenderGallery.Name);
        var camera = Camera.Main ?? throw new InvalidOperationException("The gallery has no main camera.");
        var body = new Vector3(0f, 1.15f, 0f);
        return (camera.WorldToScreenPoint(RenderGallery.BlueTurretPosition + body), camera.WorldToScreenPoint(RenderGallery.RedTurretPosition + body));
    }

    /// <summary>The mean colour of a 5x5 patch around a pixel (image rows from the top).</summary>
    private static (int R, int G, int B) Patch(PngImage image, int x, int y)
    {
        int r = 0, g = 0, b = 0;
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                var (pr, pg, pb) = image[Math.Clamp(x + dx, 0, image.Width - 1), Math.Clamp(y + dy, 0, image.Height - 1)];
                r += pr;
                g += pg;
                b += pb;
            }
        }

        return (r / 25, g / 25, b / 25);
    }
}
