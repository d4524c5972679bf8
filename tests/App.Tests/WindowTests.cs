/*
 * Runs the engine against a real display and checks both a good run and a refused request. The
 * screenshot test starts the application on a bare scene and judges the sky, the frame stats and
 * the log file it leaves in the data directory. The error test makes Xlib calls from inside a
 * running host in a child process, and checks that the host turns the X error into a
 * WindowRefusedException whose message survives the trip back.
 */
using System.Runtime.InteropServices;
using Kelvane.Engine.Core;
using Kelvane.Engine.Raylib;

namespace Kelvane.App.Tests;

/// <summary>The real executable in a real window, looked at through its screenshot of a bare scene; and what becomes of an error the display reports.</summary>
public sealed class WindowTests(DisplayServer display) : IClassFixture<DisplayServer>
{
    [WindowFact]
    public void ScreenshotShowsTheSkyWithTheFrameStatsInTheCorner()
    {
        Assert.True(display.Display is not null, $"No display for the window tests: {display.Problem}");
        using var folder = new TemporaryDirectory();
        // None of these nested folders exist yet, so the read below succeeds only if the run
        // creates them itself.
        var png = Path.Combine(folder.Path, "not", "yet", "there", "start.png");

        var run = AppProcess.RunInWindow(display, ["--scene", "DummyScene", "--dev", "--screenshot", png, "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.Output);
        var image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var top = image[640, 60];
        var bottom = image[640, 715];
        Assert.True(top.B > top.R + 80, $"The top should be sky blue, not {top}.");
        Assert.True(bottom.R > 200 && bottom.G > 200, $"The bottom should be a pale haze, not {bottom}.");
        // The sky should change with height only, so two far-apart columns must match on each of
        // three rows.
        foreach (var y in new[] { 100, 400, 700 })
        {
            AssertClose(image[300, y], image[1200, y]);
        }

        Assert.True(CountNearWhite(image, 8, 220, 8, 34) > 30, "The frame stats should be drawn in the top-left corner.");
        // The same rows further right must have no near-white pixel; otherwise a bright sky could
        // pass for the stats text.
        Assert.Equal(0, CountNearWhite(image, 700, 1000, 8, 34));

        var log = File.ReadAllText(Path.Combine(folder.Path, "logs", "kelvane.log"));
        Assert.Contains("Screenshot written", log);
    }

    [WindowFact]
    public void AnErrorTheDisplayReportsEndsTheRunWithANamedErrorRatherThanEndingTheProcess()
    {
        Assert.True(display.Display is not null, $"No display for the window tests: {display.Problem}");

        var result = ChildScenario.Run(ProvokeAnXError, display.ChildEnvironment);

        // The host was allowed 10 frames, so a count of 3 shows that the run stopped in the frame
        // of the error.
        Assert.Equal(3, result.Polls);
        Assert.StartsWith("The display refused the 640x400 window: BadWindow", result.Error);
        // Request 4 is DestroyWindow in the X11 core protocol, with minor code 0, so the message
        // must name the very call made in the child.
        Assert.Contains(", request 4.0.", result.Error);
    }

    /// <summary>In a child process: on the third frame, a request the display turns down (destroying a window that does not exist).</summary>
    private static RefusalResult ProvokeAnXError()
    {
        using var world = new World();
        var polls = 0;
        var host = new RaylibHost(world, new WindowSettings { Width = 640, Height = 400, MaxFrames = 10, FixedFrameTime = AppProcess.WindowFrameTime })
        {
            InputOverride = input =>
            {
                if (++polls == 3)
                {
                    // A null name makes Xlib use the DISPLAY variable. This is a second connection
                    // beside the window's own, but Xlib's error handler is shared by the whole
                    // process, so an error on it still reaches the handler in force.
                    var connection = XOpenDisplay(0);
                    _ = XDestroyWindow(connection, 0x7FFFFFFF);
                    // Xlib buffers requests and errors come back later. XSync sends the request
                    // and waits for the server, so the error arrives within this frame and before
                    // the connection closes.
                    _ = XSync(connection, 0);
                    _ = XCloseDisplay(connection);
                }
            },
        };

        try
        {
            host.Run();
            // A null error means that the run ended normally, which the test's message checks then
            // reject.
            return new RefusalResult(polls, null);
        }
        catch (WindowRefusedException exception)
        {
            return new RefusalResult(polls, exception.Message);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    /// <summary>
    /// Window ids are C unsigned longs, as wide as a pointer on 64-bit Linux, hence nuint.
    /// </summary>
    [DllImport("libX11.so.6")]
    private static extern int XDestroyWindow(nint display, nuint window);

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, int discard);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    /// <summary>
    /// Compares channel by channel: 100 against 103 passes, 100 against 104 fails, however close
    /// the other two are.
    /// </summary>
    private static void AssertClose((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual)
    {
        const int Tolerance = 3;
        Assert.True(
            Math.Abs(expected.R - actual.R) <= Tolerance && Math.Abs(expected.G - actual.G) <= Tolerance && Math.Abs(expected.B - actual.B) <= Tolerance,
            $"Expected a colour near {expected}, got {actual}.");
    }

    /// <summary>
    /// Counts pixels with all three channels above 235, in a region whose right and bottom bounds
    /// are left out.
    /// </summary>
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

    internal sealed record RefusalResult(int Polls, string? Error);
}
