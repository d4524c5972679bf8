using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Randomness;
using Kelvane.Engine.Scenes;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Data;

namespace Kelvane.TowerDefense.Battle.Replay;

/// <summary>
/// A record waiting to be played in a world: its save record stands in the world's preferences; as its battle scene
/// begins to build, the game clocks and random state are set to the recorded ones, and once the scene is loaded a
/// <see cref="BattleReplayer"/> plays the player's actions back. Every battle scene also starts a
/// <see cref="BattleRecorder"/> at that moment.
/// </summary>
public sealed class BattleReplay
{
    private static readonly WorldLocal<BattleReplay> pending = new();

    private readonly World world;
    private bool armed;

    private BattleReplay(World world, BattleRecord record)
    {
        this.world = world;
        Record = record;
    }

    /// <summary>Raised once the replayed battle has ended.</summary>
    public event Action<ReplayResult>? Finished;

    /// <summary>Raised when the scene the record names loaded without a battle to play.</summary>
    public event Action? Abandoned;

    public BattleRecord Record { get; }

    /// <summary>The replayer in the battle; none until the battle has loaded.</summary>
    public BattleReplayer? Replayer { get; private set; }

    /// <summary>
    /// Readies <paramref name="record"/> to play at the next scene load in <paramref name="world"/> (of its scene), which
    /// must be current and whose services have not started: they take the recorded save record as the player's.
    /// </summary>
    public static BattleReplay Prepare(World world, BattleRecord record)
    {
        var replay = new BattleReplay(world, record);
        world.Preferences.SetString(record.saveKey, PlainJson.Serialize(record.save));
        pending.Value = replay;
        world.SceneLoaded += replay.OnSceneLoaded;
        return replay;
    }

    /// <summary>Called first as a battle scene builds: a replay waiting for it sets the clocks, then the battle is recorded.</summary>
    public static BattleRecorder BeginBattle(string sceneName)
    {
        var world = World.Current;
        if (pending.Value is { } replay && replay.Record.scene == sceneName)
        {
            pending.Value = null;
            replay.Arm();
        }

        return new SceneObject("Battle Recorder").AddComponent<BattleRecorder>().Begin(sceneName, world);
    }

    /// <summary>Real seconds the battle's <paramref name="frame"/> (the first is 1) stood for in the recorded run.</summary>
    public double FrameTimeAt(int frame)
    {
        var runs = Record.frameTimes;
        var seconds = runs[0].seconds;
        for (var i = 1; i < runs.Count && runs[i].from <= frame; i++)
        {
            seconds = runs[i].seconds;
        }

        return seconds;
    }

    /// <summary>The frame time of the next frame the world runs.</summary>
    public double NextFrameTime => FrameTimeAt((Replayer?.BattleFrame ?? 0) + 1);

    private void Arm()
    {
        var random = Record.random;
        world.Random.State = new RandomState(random[0], random[1], random[2], random[3]);
        world.Time.ResumeAt(Record.time, Record.fixedTime);
        world.Time.TimeScale = Record.timeScale;
        armed = true;
    }

    private void OnSceneLoaded(Scene scene)
    {
        world.SceneLoaded -= OnSceneLoaded;
        if (!armed || KelScene.Current is not BattleScene)
        {
            pending.Value = null;
            Log.Error($"The replay of '{Record.scene}' finds no battle in the scene '{scene.Name}'; nothing is played.");
            Abandoned?.Invoke();
            return;
        }

        Replayer = new SceneObject("Battle Replayer").AddComponent<BattleReplayer>();
        Replayer.Play(Record, result => Finished?.Invoke(result));
    }
}
