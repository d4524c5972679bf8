using System.Numerics;
using Kelvane.Content;
using Kelvane.Content.Stages;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Raylib;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.App.Tests;

/// <summary>Stage 1 in a real window: Esc, through the window's input path, opens the pause menu, and a click on Resume closes it.</summary>
public sealed class PauseMenuWindowTests(DisplayServer display) : IClassFixture<DisplayServer>
{
    /// <summary>The frame Esc goes down on, once the battle has drawn a few.</summary>
    private const int EscFrame = 30;

    [WindowFact]
    public void EscOpensThePauseMenuAndAClickOnResumeClosesIt()
    {
        Assert.True(display.Display is not null, $"No display for the window tests: {display.Problem}");

        var result = ChildScenario.Run(PauseAndResume, display.ChildEnvironment);

        Assert.True(result.Ran);
        Assert.True(result.OpenedFrame == EscFrame + 1, $"The menu opened at frame {result.OpenedFrame}, not the one after Esc.");
        Assert.Equal(0f, result.ScaleUnderMenu);
        Assert.True(result.ClosedFrame > result.ClickFrame, $"A click at frame {result.ClickFrame} did not close the menu (frame {result.Frames}).");
        Assert.Equal(1f, result.ScaleAfter);
        Assert.Empty(result.Errors);
    }

    /// <summary>
    /// In a child process: Esc is held for one frame; once the menu has come in, the pointer presses on Resume for
    /// a frame and lets go; the run ends a few frames after the menu is gone.
    /// </summary>
    private static PauseResult PauseAndResume()
    {
        using var folder = new TemporaryDirectory();
        using var world = new World();
        var log = new LogCapture();
        world.Logger.AddSink(log);
        world.DataFolder = folder.Path;
        ContentCatalog.Register(world);
        world.RequestSceneLoad(Stage1Scene.Name);

        var polls = 0;
        var battleFrames = 0;
        var (opened, click, closed) = (0, 0, 0);
        var scaleUnderMenu = -1f;
        PauseMenuPopup? menu = null;
        var resume = new Vector2(20, 360);
        var host = new RaylibHost(world, new WindowSettings { MaxFrames = 600, FixedFrameTime = AppProcess.WindowFrameTime })
        {
            InputOverride = state =>
            {
                polls++;
                battleFrames += KelScene.Current is BattleScene ? 1 : 0;
                state.SetKey(Key.Escape, battleFrames == EscFrame);
                var popups = battleFrames > 1 ? Service.Get<PopupService>() : null;
                if (opened == 0 && popups?.IsPopupActived<PauseMenuPopup>() == true)
                {
                    opened = battleFrames;
                    menu = world.FindObjectOfType<PauseMenuPopup>();
                }

                // The entrance has settled once the panel is back at its full size.
                if (click == 0 && menu is not null && menu.resumeButton!.Transform.Parent!.Parent!.LocalScale.X >= 0.999f && battleFrames > opened + 30)
                {
                    click = battleFrames;
                    scaleUnderMenu = world.Time.TimeScale;
                    resume = menu.resumeButton.GetComponent<RectTransform>()!.GetScreenBounds().Center;
                }

                // Every frame: the device poll puts the real pointer back.
                state.MousePosition = resume;

                state.SetMouseButton(MouseButton.Left, click > 0 && battleFrames == click);
                if (closed == 0 && click > 0 && popups?.IsPopupActived<PauseMenuPopup>() == false)
                {
                    closed = battleFrames;
                }

                if (closed > 0 && battleFrames > closed + 5)
                {
                    Application.Quit();
                }
            },
        };

        var ran = host.Run();
        Application.ResetQuitRequest();
        return new PauseResult(ran, opened, click, closed, polls, scaleUnderMenu, world.Time.TimeScale, [.. log.Errors]);
    }

    internal sealed record PauseResult(bool Ran, int OpenedFrame, int ClickFrame, int ClosedFrame, int Frames, float ScaleUnderMenu, float ScaleAfter, string[] Errors);
}
