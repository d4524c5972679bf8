using System.Diagnostics;
using System.Numerics;
using Kelvane.Content;
using Kelvane.Content.Menus;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Raylib;
using Kelvane.Engine.Timing;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Battle.Autoplay;
using Kelvane.TowerDefense.Menus;
using Kelvane.TowerDefense.Menus.Rewards;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;
using Xunit.Abstractions;

namespace Kelvane.App.Tests;

/// <summary>
/// A new player's game in a real window: from the start-up scene to the level select, through a battle the scripted
/// player fights, and back through the result and what it opened, every menu pressed through the window's input path.
/// </summary>
public sealed class MenuJourneyWindowTests(DisplayServer display, ITestOutputHelper output) : IClassFixture<DisplayServer>
{
    [WindowFact]
    public void ANewPlayerWinsTheFirstStageAndComesBackToTheSecondOpen()
    {
        Assert.True(display.Display is not null, $"No display for the window tests: {display.Problem}");

        // A whole battle, even at six times the speed, takes longer than a window test usually may.
        var result = ChildScenario.Run(PlayTheFirstStage, display.ChildEnvironment, TimeSpan.FromMinutes(8));

        Assert.True(result.Ran);
        Assert.Equal(["Stage1", "BattleResultPopup", "UnlockLevelPopup"], result.Steps.Take(3));
        Assert.Equal("LevelSelect", result.Steps[^1]);
        Assert.Equal(1, result.TopReached);
        Assert.Equal(result.SecondStage, result.StageShown);
        Assert.Empty(result.Errors);
    }

    /// <summary>A returning player's start-up opens the level select, ready for input; the seconds it took are written out.</summary>
    [WindowFact]
    public void AReturningPlayerStartsOnTheLevelSelect()
    {
        Assert.True(display.Display is not null, $"No display for the window tests: {display.Problem}");

        var result = ChildScenario.Run(OpenTheMenu, display.ChildEnvironment);

        output.WriteLine($"Start-up to an interactive level select: {result.Seconds:0.00} s, {result.Frames} frames.");
        Assert.True(result.Ran);
        Assert.True(result.Frames > 0, "The level select never took input.");
        Assert.Empty(result.Errors);
    }

    /// <summary>In a child process, with a record that has stages won: the run ends on the first frame the level select's play button can be pressed.</summary>
    private static MenuResult OpenTheMenu()
    {
        var clock = Stopwatch.StartNew();
        using var folder = new TemporaryDirectory();
        using var world = GameWorld(folder, out var log);
        DeveloperSaveOptions.Current = new DeveloperSaveOptions(SaveStartMode.Debug);
        world.RequestSceneLoad(StartupSceneBuilder.Name);
        var seconds = 0.0;
        var frames = 0;
        var host = new RaylibHost(world, new WindowSettings { MaxFrames = 600, FixedFrameTime = AppProcess.WindowFrameTime })
        {
            InputOverride = _ =>
            {
                if (seconds == 0 && world.FindObjectOfType<NextLevelButton>()?.GetComponent<Button>() is { } play && play.IsInteractable())
                {
                    seconds = clock.Elapsed.TotalSeconds;
                    frames = Time.FrameCount;
                    Application.Quit();
                }
            },
        };

        var ran = host.Run();
        Application.ResetQuitRequest();
        return new MenuResult(ran, seconds, frames, [.. log.Errors.Select(e => e.ToString())]);
    }

    /// <summary>
    /// In a child process on an empty data folder, at six times the speed for the battle: each step waits for its
    /// screen, then presses its button for one frame. The run ends back on the level select with no popup open.
    /// </summary>
    private static JourneyResult PlayTheFirstStage()
    {
        using var folder = new TemporaryDirectory();
        using var world = GameWorld(folder, out var log);
        world.SceneLoaded += _ => ScriptedPlayer.Attach();
        world.RequestSceneLoad(StartupSceneBuilder.Name);

        var steps = new List<string>();
        var pointer = new Vector2(20, 20);
        var down = 0;
        var wait = 0;
        var done = false;
        var host = new RaylibHost(world, new WindowSettings { MaxFrames = 40000, FixedFrameTime = AppProcess.WindowFrameTime })
        {
            InputOverride = state =>
            {
                // A click: the pointer over the button, pressed for two frames, then let go.
                state.MousePosition = pointer;
                state.SetMouseButton(MouseButton.Left, down > 0);
                if (down > 0)
                {
                    down--;
                    return;
                }

                if (Time.FrameCount % 1200 == 0)
                {
                    Console.WriteLine($"Journey: frame {Time.FrameCount}, scene {world.ActiveScene.Name}");
                }

                if (wait-- > 0 || done)
                {
                    return;
                }

                if (NextPress(world, steps, ref done) is { } next)
                {
                    pointer = Centre(next);
                    down = 2;
                    wait = 45;
                }

                if (done)
                {
                    Application.Quit();
                }
            },
        };

        var ran = host.Run();
        Application.ResetQuitRequest();
        var progress = Service.Get<ProgressService>();
        return new JourneyResult(
            ran,
            [.. steps],
            progress.TopReachedLevelIndex,
            world.FindObjectOfType<LevelSelectionPanel>()?.stageLabel?.Value ?? "",
            progress.MaxLevelIndex >= 1 ? progress.GetSceneInfo(1).DisplayName : "",
            [.. log.Errors.Select(e => e.ToString())]);
    }

    /// <summary>What to press now for the journey to go on, noting each new screen; none while a screen is still on its way.</summary>
    private static Button? NextPress(World world, List<string> steps, ref bool done)
    {
        var scene = world.ActiveScene.Name;
        if (Popups() is not { } popups)
        {
            return null;
        }

        if (popups.IsPopupActived<UnlockRewardPopup>())
        {
            Note(steps, nameof(UnlockRewardPopup));
            var content = popups.SpawnOrGetPopup<UnlockRewardPopup>().Contents.FirstOrDefault(c => c.SceneObject.ActiveSelf);
            return content?.nextButton is { } next && next.SceneObject.ActiveInHierarchy ? next : null;
        }

        if (popups.IsPopupActived<ProgressRewardPopup>())
        {
            Note(steps, nameof(ProgressRewardPopup));
            return popups.SpawnOrGetPopup<ProgressRewardPopup>().closeButton;
        }

        if (popups.IsPopupActived<UnlockLevelPopup>())
        {
            Note(steps, nameof(UnlockLevelPopup));
            return popups.SpawnOrGetPopup<UnlockLevelPopup>().closeButton;
        }

        if (popups.IsPopupActived<BattleResultPopup>())
        {
            Note(steps, nameof(BattleResultPopup));
            world.Time.TimeScale = 1f;
            return popups.SpawnOrGetPopup<BattleResultPopup>().closeButton;
        }

        if (scene == LevelSelectSceneBuilder.Name && world.FindObjectOfType<LevelSelectionPanel>() is { Stage: not null })
        {
            Note(steps, scene);
            if (steps.Contains(nameof(BattleResultPopup)))
            {
                done = !popups.IsPopupActived<UnlockLevelPopup>();
                return null;
            }

            return world.FindObjectOfType<NextLevelButton>()?.GetComponent<Button>();
        }

        if (scene == "Stage1")
        {
            Note(steps, scene);
            world.Time.TimeScale = 6f;
        }

        return null;
    }

    /// <summary>A world of the shipped content keeping its data in <paramref name="folder"/>, its log caught in <paramref name="log"/>.</summary>
    private static World GameWorld(TemporaryDirectory folder, out LogCapture log)
    {
        var world = new World();
        log = new LogCapture();
        world.Logger.AddSink(log);
        world.DataFolder = folder.Path;
        ContentCatalog.Register(world);
        return world;
    }

    /// <summary>The popup service, once the start-up has spawned it.</summary>
    private static PopupService? Popups()
    {
        try
        {
            return Service.Get<PopupService>();
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    }

    private static void Note(List<string> steps, string step)
    {
        if (steps.Count == 0 || steps[^1] != step)
        {
            steps.Add(step);
            Console.WriteLine($"Journey: {step} at frame {Time.FrameCount}");
        }
    }

    private static Vector2 Centre(Button button) => button.GetComponent<RectTransform>()!.GetScreenBounds().Center;

    internal sealed record MenuResult(bool Ran, double Seconds, int Frames, string[] Errors);

    internal sealed record JourneyResult(bool Ran, string[] Steps, int TopReached, string StageShown, string SecondStage, string[] Errors);
}
