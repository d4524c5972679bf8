using System.Globalization;
using Kelvane.Content;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Raylib;
using Kelvane.Engine.Storage;
using Kelvane.TowerDefense.Battle.Autoplay;
using Kelvane.TowerDefense.Battle.Replay;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress.Autoplay;

namespace Kelvane.App;

/// <summary>Builds the world from the launch options, loads the first scene and runs it headless or in the window.</summary>
internal static class GameLauncher
{
    /// <summary>Real seconds each headless frame stands for, unless the command line sets them.</summary>
    private const double HeadlessFrameTime = 1.0 / 60.0;

    /// <summary>Runs the game; a <see cref="CommandLineException"/> when the data folder it was given cannot be used.</summary>
    public static int Run(LaunchOptions options)
    {
        var clock = new StartupClock();
        Application.IsDeveloperMode = options.DeveloperMode;
        var dataDirectory = options.DataDirectory is { } given ? DataDirectoryCheck.Prepare(given) : DataFolder.Default;
        using var fileLog = DataDirectoryCheck.OpenLog(dataDirectory, options.DataDirectory);
        using var replay = ReplayLaunch.Open(options, out var replayError);

        // Disposed at the end of the run, so that the sums of lines still repeating are written.
        using var console = new ConsoleLogSink();
        void Setup(World world)
        {
            world.Logger.AddSink(console);
            if (fileLog is not null)
            {
                world.Logger.AddSink(fileLog);
            }

            world.Logger.MinimumLevel = options.LogLevel ?? world.Logger.MinimumLevel;
            if (replayError is not null)
            {
                Log.Error(replayError);
            }

            world.DataFolder = replay?.DataFolder ?? dataDirectory;
            if (options.DeveloperMode)
            {
                DeveloperSaveOptions.Current = new DeveloperSaveOptions(options.SaveStart);
            }

            world.Time.TimeScale = options.Speed;
            if (options.Seed is { } seed)
            {
                world.Random.InitState(seed);
            }

            world.SceneLoaded += scene => Log.Info($"Scene '{scene.Name}' loaded.");
            clock.Mark("runtime up");
            ContentCatalog.Register(world);
            clock.Mark("content catalogue registered");
            clock.Follow(world);
        }

        if (options.Headless)
        {
            using var host = new HeadlessHost(frameTime: options.FixedFrameTime ?? HeadlessFrameTime);
            return Guarded(() =>
            {
                Setup(host.World);
                return Start(host.World, options, dataDirectory, replay) ?? RunHeadless(host, options, replay);
            });
        }

        using var world = new World();
        return Guarded(() =>
        {
            Setup(world);
            return Start(world, options, dataDirectory, replay) ?? RunWindow(world, options, replay);
        });
    }

    /// <summary>Runs frames until the game quits or <paramref name="maxFrames"/> have run; returns the frames run. A replay sets each frame's time.</summary>
    public static int StepUntilQuit(HeadlessHost host, int? maxFrames, BattleReplay? replay = null)
    {
        host.World.MakeCurrent();
        Application.ResetQuitRequest();
        var frames = 0;
        while (!Application.IsQuitRequested && (maxFrames is null || frames < maxFrames))
        {
            if (replay is not null)
            {
                host.FrameTime = replay.NextFrameTime;
            }

            host.Step();
            frames++;
        }

        return frames;
    }

    /// <summary>Logs the start and asks for the first scene; an exit code when it cannot start.</summary>
    private static int? Start(World world, LaunchOptions options, string dataDirectory, ReplayLaunch? replay)
    {
        var scene = replay?.Start(world, options.Headless) ?? options.Scene ?? StartupSceneBuilder.Name;
        if (!world.Scenes.Contains(scene))
        {
            var known = world.Scenes.Names.Order(StringComparer.Ordinal);
            Console.Error.WriteLine($"Kelvane: unknown scene '{scene}'. Scenes: {string.Join(", ", known)}.");
            return ExitCode.Usage;
        }

        var mode = options.Headless ? "headless" : "window";
        var seed = options.Seed is { } value ? value.ToString(CultureInfo.InvariantCulture) : "none";
        Log.Info($"Kelvane Tower Defense starting: {mode}, scene '{scene}', seed {seed}, speed {options.Speed.ToString(CultureInfo.InvariantCulture)}"
            + (Application.IsDeveloperMode ? ", developer mode." : "."));
        Log.Info($"Data folder: {dataDirectory}");
        if (options.Autoplay)
        {
            Autoplay(world, options.Headless);
        }

        world.RequestSceneLoad(scene);
        return null;
    }

    /// <summary>
    /// Puts a scripted player into every battle that loads, and one that spends the coins into the level-select scene
    /// between them; headless, the run ends with the first battle, once its result is in.
    /// </summary>
    private static void Autoplay(World world, bool headless)
    {
        world.SceneLoaded += _ =>
        {
            if (ScriptedPlayer.Attach() is { } bot)
            {
                if (headless)
                {
                    bot.Finished += _ => Application.Quit();
                }
            }
            else
            {
                AutoplaySpending.Attach();
            }
        };
    }

    private static int RunHeadless(HeadlessHost host, LaunchOptions options, ReplayLaunch? replay)
    {
        LogStop(StepUntilQuit(host, options.Frames, replay?.Replay), host.World);
        return replay?.Replay is null ? ExitCode.Success : replay.ExitCode;
    }

    private static int RunWindow(World world, LaunchOptions options, ReplayLaunch? replay)
    {
        var defaults = new WindowSettings();
        var host = new RaylibHost(world, new WindowSettings
        {
            Width = options.WindowSize?.Width ?? defaults.Width,
            Height = options.WindowSize?.Height ?? defaults.Height,
            FixedFrameTime = replay?.Replay is null ? options.FixedFrameTime : replay.WindowFrameTime,
            MaxFrames = options.ScreenshotPath is null ? options.Frames : null,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrame = options.ScreenshotFrame ?? options.Frames ?? 10,
            Quality = options.Quality,
            VerboseNativeLog = options.DeveloperMode,
        });
        var succeeded = host.Run();
        LogStop(host.FrameCount, world);
        return succeeded ? ExitCode.Success : ExitCode.Failure;
    }

    private static void LogStop(int frames, World world) =>
        Log.Info($"Stopped after {frames} frames, {world.Time.Time.ToString("0.00", CultureInfo.InvariantCulture)} s of game time.");

    /// <summary>Runs while the world is alive, so that a failure reaches its log file.</summary>
    private static int Guarded(Func<int> run)
    {
        try
        {
            return run();
        }
        catch (WindowUnavailableException exception)
        {
            Log.Error($"{exception.Message} Run on a desktop, under Xvfb, or with --headless.");
            return ExitCode.Failure;
        }
        catch (WindowRefusedException exception)
        {
            Log.Error(exception.Message);
            return ExitCode.Failure;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return ExitCode.Failure;
        }
    }
}
