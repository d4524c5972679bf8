using System.Globalization;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Logging;
using Kelvane.TowerDefense.Battle.Replay;

namespace Kelvane.App;

/// <summary>
/// A run that plays a battle record back. It plays in a data folder of its own, holding the record's save record, so
/// that nothing the replayed battle earns or writes reaches the player's; the folder goes at the end of the run.
/// </summary>
internal sealed class ReplayLaunch : IDisposable
{
    private ReplayLaunch(string path, BattleRecord record)
    {
        Path = path;
        Record = record;
        DataFolder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kelvane-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
    }

    public string Path { get; }

    public BattleRecord Record { get; }

    /// <summary>The throwaway data folder the replay runs in.</summary>
    public string DataFolder { get; }

    public BattleReplay? Replay { get; private set; }

    /// <summary>The replay the options ask for; none without one, or when its record cannot be read (<paramref name="error"/> says why).</summary>
    public static ReplayLaunch? Open(LaunchOptions options, out string? error)
    {
        error = null;
        if (options.ReplayPath is not { } path)
        {
            return null;
        }

        try
        {
            return new ReplayLaunch(path, BattleRecordFile.Read(path));
        }
        catch (InvalidDataException e)
        {
            error = e.Message + " The game starts as usual.";
            return null;
        }
    }

    /// <summary>
    /// Readies the record in the world and returns its battle scene; none when the game lacks it. Headless, the run ends with the replayed battle;
    /// in the window, the result stays on screen until the player leaves it.
    /// </summary>
    public string? Start(World world, bool headless)
    {
        if (!world.Scenes.Contains(Record.scene))
        {
            Log.Error($"The replay '{Path}' cannot be played: it names the scene '{Record.scene}', which this game lacks. The game starts as usual.");
            return null;
        }

        Replay = BattleReplay.Prepare(world, Record);
        Log.Info($"Replaying '{Path}': {Record.scene}, {Record.actions.Count} actions.");
        if (headless)
        {
            Replay.Finished += _ => Application.Quit();
            Replay.Abandoned += Application.Quit;
        }
        else
        {
            Replay.Finished += _ => world.SceneLoaded += _ => Application.Quit();
            if (Record.frameTimes.Count > 1)
            {
                Log.Warning($"The replay '{Path}' was recorded at a varying frame rate; the window plays it at {WindowFrameTime.ToString("0.######", CultureInfo.InvariantCulture)} s a frame, "
                    + "so it may end elsewhere. --headless plays it exactly.");
            }
        }

        return Record.scene;
    }

    /// <summary>The frame time the window plays the record at: its first frames'.</summary>
    public double WindowFrameTime => Record.frameTimes[0].seconds;

    /// <summary>The run's exit code once over: a replay that ended away from its record failed.</summary>
    public int ExitCode => Replay?.Replayer?.Result is { } result && (result.Matches || Record.result is null) ? App.ExitCode.Success : App.ExitCode.Failure;

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The world and its log are gone by now.
            Console.Error.WriteLine($"Kelvane: the replay's data folder '{DataFolder}' could not be removed: {e.Message}");
        }
    }
}
