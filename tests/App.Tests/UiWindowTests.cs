/*
 * Tests the interface in a real window, once by its pixels and once by its input. The first test
 * runs the application on the UiGallery scene and checks fixed pixel positions in the screenshot,
 * so a change to that scene's layout means new coordinates here. The second builds a canvas with a
 * single button in a child process, scripts the mouse by poll number and returns the frames on
 * which the button reported a click.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.Raylib;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;

namespace Kelvane.App.Tests;

/// <summary>The interface in a real window: what it draws, and a click that goes through the window's input path.</summary>
public sealed class UiWindowTests(DisplayServer display) : IClassFixture<DisplayServer>
{
    [WindowFact]
    public void TheGalleryDrawsPanelsButtonsAndText()
    {
        Assert.True(display.Display is not null, $"No display for the window tests: {display.Problem}");
        using var folder = new TemporaryDirectory();
        var png = Path.Combine(folder.Path, "gallery.png");

        var run = AppProcess.RunInWindow(display, ["--scene", "UiGallery", "--screenshot", png, "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("[ERROR]", run.Output);
        var image = PngImage.Read(png);

        // The left column's dark panel, its green Play button, and white label text on the button.
        var panel = image[215, 250];
        Assert.True(panel.R < 60 && panel.G < 70 && panel.B < 90, $"Expected the dark panel, got {panel}.");
        var play = image[300, 320];
        Assert.True(play.G > 150 && play.R < 100, $"Expected the green Play button, got {play}.");
        // The region is 55 by 24 pixels, and more than 25 of its 1320 pixels must be bright; that
        // asks for some lettering without fixing its exact shape.
        Assert.True(CountBright(image, 105, 160, 322, 346) > 25, "The Play label should be drawn in white.");
        // The same columns just above the label must hold no bright pixel, which shows that the
        // count before came from text and not from a pale button.
        Assert.True(CountBright(image, 105, 160, 300, 318) == 0, "Above the label the button should be plain.");
    }

    [WindowFact]
    public void AClickFromTheWindowsInputPathPressesAButton()
    {
        Assert.True(display.Display is not null, $"No display for the window tests: {display.Problem}");

        var result = ChildScenario.Run(ClickTheButton, display.ChildEnvironment);

        Assert.True(result.Ran);
        // The list holds frame numbers, so this checks both that there was exactly one click and
        // that it came on the release, not on the press at frame 4.
        Assert.Equal([6], result.ClickFrames);
        Assert.Equal(12, result.Polls);
    }

    /// <summary>In a child process: a button in the middle of the window, pressed on the fourth poll and released on the sixth.</summary>
    private static ClickResult ClickTheButton()
    {
        // The scene is built by hand after the world, with no content registered, so nothing but
        // this button can take the click.
        using var world = new World();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        var rect = new SceneObject("Button").AddComponent<RectTransform>();
        rect.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // The pointer is sent to the middle of the window, so the button must cover that point;
        // its position is left at the default and only its size is set.
        rect.SizeDelta = new Vector2(200, 80);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        var clicks = new List<int>();
        button.OnClick.AddListener(() => clicks.Add(world.Time.FrameCount));

        var polls = 0;
        var host = new RaylibHost(world, new WindowSettings { MaxFrames = 12, FixedFrameTime = AppProcess.WindowFrameTime })
        {
            // After the real device poll, the pointer is put on the button.
            InputOverride = state =>
            {
                polls++;
                state.MousePosition = new Vector2(state.ScreenWidth / 2f, state.ScreenHeight / 2f);
                // Down on polls 4 and 5 and up from poll 6 on, which is the frame the test expects
                // the click in.
                state.SetMouseButton(MouseButton.Left, polls is >= 4 and < 6);
            },
        };

        var ran = host.Run();
        return new ClickResult(ran, [.. clicks], polls);
    }

    /// <summary>
    /// Counts pixels with all three channels above 230. Left and top are included, right and bottom
    /// are not, so neighbouring regions can share a bound without counting a pixel twice.
    /// </summary>
    private static int CountBright(PngImage image, int left, int right, int top, int bottom)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var (r, g, b) = image[x, y];
                if (r > 230 && g > 230 && b > 230)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// ClickFrames has one entry for each time the listener ran, so a double click would show as a
    /// second number.
    /// </summary>
    internal sealed record ClickResult(bool Ran, int[] ClickFrames, int Polls);
}
