/*
 * Checks the showcase scene through real windows, in two ways. The drawing test starts the
 * application as its own process, reads back its screenshot and compares small colour patches with
 * positions that Expected.Read works out from a headless run of the same scene, so moving a panel
 * moves the checked point with it. The input test runs a scripted RaylibHost in a child process,
 * where a poll counter decides when the pointer moves, when the button is down and when state is
 * sampled. What happened there comes back as a ClickResult, and the assertions are made on that.
 */
using System.Numerics;
using Kelvane.Content;
using Kelvane.Content.Scenes;
using Kelvane.Content.Scenes.Showcase;
using Kelvane.Engine.Audio;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Raylib;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI.Controls;
using Rect = Kelvane.Engine.UI.Rect;

namespace Kelvane.App.Tests;

/// <summary>The showcase in a real window: what its first frames show, and clicks that come in through the window's input path.</summary>
public sealed class ShowcaseWindowTests(DisplayServer display) : IClassFixture<DisplayServer>
{
    [WindowFact]
    public void TheShowcaseDrawsSkyGrassTheRoadAndItsPanels()
    {
        Assert.True(display.Display is not null, $"No display for the window tests: {display.Problem}");
        using var folder = new TemporaryDirectory();
        var png = Path.Combine(folder.Path, "showcase.png");

        // The screenshot and the data directory both lie in the temporary folder, so they go when
        // it is disposed; the image has to be read before then.
        var run = AppProcess.RunInWindow(display, ["--scene", ShowcaseScene.Name, "--screenshot", png, "--screenshot-frame", "30", "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("[ERROR", run.Output, StringComparison.Ordinal);
        var image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var expected = Expected.Read();

        var sky = Patch(image, expected.Sky);
        Assert.True(sky.B > sky.R + 20 && sky.B > 170, $"The top should be sky, not {sky}.");

        var grass = Patch(image, expected.Grass);
        Assert.True(grass.G > grass.R + 25 && grass.G > grass.B + 50, $"The field should be grass green at {expected.Grass}, not {grass}.");

        // Earth or chevrons, warm either way; a walker passing over one spot is allowed for.
        var road = expected.Road.Select(p => Patch(image, p)).ToArray();
        // Each spot must step down from red to green to blue by more than 15: (150, 120, 90)
        // counts, while a grass tone such as (90, 130, 60) fails at the first comparison. One miss
        // among the spots is accepted below.
        var earthy = road.Count(c => c.R > c.G + 15 && c.G > c.B + 15 && c.R > 120);
        Assert.True(earthy >= road.Length - 1, $"The road should be drawn at {string.Join(", ", expected.Road)}; found {string.Join(", ", road)}.");

        var panel = Patch(image, expected.Panel);
        // Dark alone is not enough: blue must also exceed red, so a neutral black or grey patch
        // fails.
        Assert.True(panel.R < 60 && panel.G < 70 && panel.B < 90 && panel.B > panel.R, $"The tower list should be on its dark panel at {expected.Panel}, not {panel}.");

        var spawn = Patch(image, expected.SpawnButton);
        Assert.True(spawn.G > 150 && spawn.R < 100, $"The Spawn button should be green at {expected.SpawnButton}, not {spawn}.");
    }

    [WindowFact]
    public void ClicksFromTheWindowsInputPathPressAButtonAndPulseTheCore()
    {
        Assert.True(display.Display is not null, $"No display for the window tests: {display.Problem}");

        var result = ChildScenario.Run(ClickTheButtonThenTheCore, display.ChildEnvironment);

        Assert.True(result.Ran);
        // One poll per frame, so the count equals MaxFrames and shows that the run went the whole
        // way.
        Assert.Equal(34, result.Polls);
        // One pulse comes from the button and one from the core itself. The log lines and the
        // component's own counter are read separately and must agree.
        Assert.Equal(2, result.PulseLines);
        Assert.Equal(2, result.Pulses);
        Assert.True(result.SoundsAfterClick > 0, "The click should start a sound.");
        // The distance is absolute because a punch may be caught while the crystal is larger or
        // smaller than at rest.
        Assert.True(MathF.Abs(result.PunchedScale - result.RestScale) > 0.02f, $"The core should be punching a few frames after the click: scale {result.PunchedScale} against {result.RestScale} at rest.");
        Assert.Empty(result.Errors);
    }

    /// <summary>
    /// In a child process: the pointer goes to the Pulse core button and clicks it, then to the core and clicks that,
    /// each through the window's input path (after the real device poll).
    /// </summary>
    private static ClickResult ClickTheButtonThenTheCore()
    {
        using var world = new World();
        var log = new LogCapture();
        world.Logger.AddSink(log);
        ContentCatalog.Register(world);
        world.RequestSceneLoad(ShowcaseScene.Name);

        CorePulse? core = null;
        var target = Vector2.Zero;
        var restScale = 0f;
        var punchedScale = 0f;
        var soundsAfterClick = 0;
        var polls = 0;
        // The last release falls on poll 24, so 34 frames leave ten more for the second pulse to
        // be counted and logged.
        var host = new RaylibHost(world, new WindowSettings { MaxFrames = 34, FixedFrameTime = AppProcess.WindowFrameTime })
        {
            InputOverride = state =>
            {
                // Counting starts at 1. The script is: look up the button at 6, hold it on 8 and
                // 9, sample sounds at 11 and scale at 14, aim at the core at 18, hold on 22 and
                // 23.
                polls++;
                // The scene was only requested before the run, so its objects are looked up here,
                // inside a running frame. The rest scale must be taken before the first press on
                // poll 8, or it would already include the punch.
                if (polls == 6)
                {
                    core = world.FindObjectOfType<CorePulse>()!;
                    restScale = core.Crystal!.LocalScale.X;
                    var button = world.FindObjectsOfType<Button>().Single(b => b.Name == ShowcaseInterface.PulseButton);
                    target = button.GetComponent<Kelvane.Engine.UI.RectTransform>()!.GetScreenBounds().Center;
                }
                else if (polls == 11)
                {
                    soundsAfterClick = world.GetSystem<AudioSystem>().ActiveSourceCount;
                }
                else if (polls == 14)
                {
                    punchedScale = core!.Crystal!.LocalScale.X;
                }
                else if (polls == 18)
                {
                    // The crystal is projected through the camera only now, after the first pulse
                    // has been sampled, and the pointer then rests on it for four polls before the
                    // press.
                    var top = Camera.Main!.WorldToScreenPoint(core!.Crystal!.Position);
                    target = new Vector2(top.X, top.Y);
                }

                // Written on every poll, since the device poll that runs first would otherwise put
                // the real pointer back. Until poll 6 the target is the zero corner.
                state.MousePosition = target;
                // Each range gives two polls down and then up, which makes one full click;
                // widening one into the other would merge the two clicks.
                state.SetMouseButton(MouseButton.Left, polls is (>= 8 and < 10) or (>= 22 and < 24));
            },
        };

        var ran = host.Run();
        // If the run ends before poll 6, core is still null and the pulse count becomes 0, so the
        // test fails on its assertions and not on a null reference in the child.
        return new ClickResult(
            ran,
            polls,
            log.Count(LogLevel.Info, CorePulse.PulsedMessage),
            core?.Count ?? 0,
            soundsAfterClick,
            restScale,
            punchedScale,
            [.. log.Errors]);
    }

    /// <summary>The mean colour of a 5x5 patch around a screen point (y up from the bottom, as the engine counts).</summary>
    private static (int R, int G, int B) Patch(PngImage image, Vector2 point)
    {
        var x = (int)point.X;
        // Image rows count from the top and screen points from the bottom: in a 720-row image, a
        // point at y = 714 is read from row 5.
        var y = image.Height - 1 - (int)point.Y;
        int r = 0, g = 0, b = 0;
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                // Clamping repeats border pixels for a patch that hangs over the edge, so there
                // are always 25 samples and the fixed divisor holds.
                var (pr, pg, pb) = image[Math.Clamp(x + dx, 0, image.Width - 1), Math.Clamp(y + dy, 0, image.Height - 1)];
                r += pr;
                g += pg;
                b += pb;
            }
        }

        return (r / 25, g / 25, b / 25);
    }

    /// <summary>Where, on a 1280x720 screen, the showcase puts what the screenshot is checked for; read from the scene run headless.</summary>
    private sealed record Expected(Vector2 Sky, Vector2 Grass, Vector2[] Road, Vector2 Panel, Vector2 SpawnButton)
    {
        /// <summary>
        /// Steps the scene for three frames before measuring, so that the panels are arranged and
        /// the camera has framed the field. Screen is static, hence the reset before loading: a
        /// size left by another test would shift every point.
        /// </summary>
        public static Expected Read()
        {
            using var host = new HeadlessHost(ContentCatalog.Register);
            Screen.Reset();
            host.LoadScene(ShowcaseScene.Name);
            host.Step(3);
            var camera = Camera.Main!;
            Vector2 OnScreen(Vector3 world)
            {
                var point = camera.WorldToScreenPoint(world);
                return new Vector2(point.X, point.Y);
            }

            // The middles of the road's long legs, where no bend or boulder is near.
            var line = host.World.FindObjectsOfType<LineRenderer>().Single(l => l.Name == "Road Line");
            var corners = new Vector3[line.PositionCount];
            line.GetPositions(corners);
            var road = new List<Vector2>();
            for (var i = 1; i < corners.Length; i++)
            {
                // Only legs longer than 5 units are used, each giving two spots. A leg from x = 0
                // to x = 10 is sampled at 3.5 and 6.5, well away from both corners.
                if (Vector3.Distance(corners[i - 1], corners[i]) > 5f)
                {
                    road.Add(OnScreen(Vector3.Lerp(corners[i - 1], corners[i], 0.35f)));
                    road.Add(OnScreen(Vector3.Lerp(corners[i - 1], corners[i], 0.65f)));
                }
            }

            var layout = host.World.FindObjectOfType<ScreenLayout>()!;
            var list = layout.List!.GetScreenBounds();
            // Single throws when the name matches no button or several, so a renamed or doubled
            // button stops the test here.
            var spawn = host.World.FindObjectsOfType<Button>().Single(b => b.Name == ShowcaseInterface.SpawnButton);
            var button = spawn.GetComponent<Kelvane.Engine.UI.RectTransform>()!.GetScreenBounds();
            // The panel and button spots sit 9 and 14 pixels in from the right edge at mid height.
            // A patch reaches 2 pixels each way, so it stays inside that edge; the sky patch
            // covers rows 3 to 7 from the top.
            return new Expected(
                Sky: new Vector2(640f, Screen.Height - 6f),
                Grass: OnScreen(new Vector3(-9f, 0f, -2f)),
                Road: [.. road],
                Panel: new Vector2(list.XMax - 9f, list.Center.Y),
                SpawnButton: new Vector2(button.XMax - 14f, button.Center.Y));
        }
    }

    /// <summary>
    /// Carries plain values out of the child process, because the world, its components and the log
    /// exist only there.
    /// </summary>
    internal sealed record ClickResult(bool Ran, int Polls, int PulseLines, int Pulses, int SoundsAfterClick, float RestScale, float PunchedScale, string[] Errors);
}
