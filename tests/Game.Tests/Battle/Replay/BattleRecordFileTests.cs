/*
 * Checks that a battle record survives a round trip through disk and that a record unfit for
 * replay is refused with a message a player can act on. Every fault case starts from one valid
 * record, spoils a single thing in it and writes the text to a temporary folder, where
 * BattleRecordFile.Read must throw InvalidDataException. The message has to open with the file's
 * path and then name the particular fault. Dispose removes the folder after each test.
 */
using Kelvane.Kelkit.Data;
using Kelvane.TowerDefense.Battle.Replay;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.Game.Tests.Battle.Replay;

public sealed class BattleRecordFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case a folder of its
    /// own and parallel runs cannot collide. Nothing is created here; a test that needs the folder
    /// makes it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kelvane-records-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Pairs a file's text with a fragment its error must contain. The first three are broken as
    /// JSON or have the wrong shape; the rest parse and fail on their content. Several depend on
    /// what Valid puts in: the sell at frame 5 is out of order because the last valid action is at
    /// frame 9, and a second run from frame 1 repeats the first run's start.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "{\"version\": 1, \"scene\": \"Stage1\"", "Unexpected end" },
        { "not json at all", "Unexpected character" },
        { "[]", "Cannot deserialize" },
        { Valid(record => record.version = 7), "it is of version 7, and this game plays version 1" },
        { Valid(record => record.scene = ""), "it names no battle scene" },
        { Valid(record => record.random = [0, 0, 0, 0]), "its random state is not four words" },
        { Valid(record => record.random = [1, 2]), "its random state is not four words" },
        { Valid(record => record.save = null), "it holds no save record" },
        { Valid(record => record.time = -1), "its clocks (-1 s" },
        { Valid(record => record.timeScale = -2), "its time scale -2" },
        { Valid(record => record.frameTimes = []), "its frame times do not start at frame 1" },
        { Valid(record => record.frameTimes.Add(new FrameTimeRun { from = 1, seconds = 0.02 })), "its frame times go back from frame 1 to 1" },
        { Valid(record => record.frameTimes[0].seconds = 0), "its frame time from frame 1 is 0 s" },
        { Valid(record => record.actions.Add(new RecordedAction { frame = 5, kind = RecordedAction.Sell, cell = [1, 1] })), "out of frame order after frame 9" },
        { Valid(record => record.actions.Add(new RecordedAction { frame = 20, kind = "teleport" })), "the unknown kind 'teleport'" },
        { Valid(record => record.actions.Add(new RecordedAction { frame = 20, kind = RecordedAction.Place, cell = [1, 1] })), "its place at frame 20 names no unit or cell" },
        { Valid(record => record.actions.Add(new RecordedAction { frame = 20, kind = RecordedAction.Sell })), "its sell at frame 20 names no unit or cell" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ARecordThatCannotBePlayedIsRefusedNamingTheFileAndTheFault(string text, string reason)
    {
        var path = Path.Combine(folder, "broken.json");
        Directory.CreateDirectory(folder);
        File.WriteAllText(path, text);

        var error = Assert.Throws<InvalidDataException>(() => BattleRecordFile.Read(path));

        Assert.StartsWith($"The replay '{path}' cannot be played: ", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void AMissingFileIsRefusedNamingIt()
    {
        // The folder does not exist here either, so a missing directory must also surface as
        // InvalidDataException rather than as a bare IO exception.
        var path = Path.Combine(folder, "none.json");

        var error = Assert.Throws<InvalidDataException>(() => BattleRecordFile.Read(path));

        Assert.StartsWith($"The replay '{path}' cannot be played: ", error.Message);
    }

    [Fact]
    public void TheLastBattlesRecordIsWrittenWholeAndReadsBackAsItWas()
    {
        var path = BattleRecordFile.LastBattlePath(folder);
        var record = PlainJson.Deserialize<BattleRecord>(Valid(_ => { }), "test");

        BattleRecordFile.Write(path, record);
        // The second write meets an existing file, so replacing the last battle's record is
        // covered as well as creating it.
        BattleRecordFile.Write(path, record);

        Assert.Equal(PlainJson.Serialize(record), PlainJson.Serialize(BattleRecordFile.Read(path)));
        // A leftover temporary or backup file beside the record would fail this.
        Assert.Equal(["last-battle.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    public void Dispose()
    {
        // The missing-file test never creates the folder, and Directory.Delete throws when there
        // is nothing to delete.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Serialises a playable record after the change has been applied. The change works on the
    /// object, so it can express faults of content but not of JSON syntax.
    /// </summary>
    private static string Valid(Action<BattleRecord> change)
    {
        var record = new BattleRecord
        {
            scene = "Stage1",
            random = [1, 2, 3, 4],
            time = 0.5,
            fixedTime = 0.48,
            frameTimes = [new FrameTimeRun { from = 1, seconds = 1.0 / 60 }],
            saveKey = "player",
            save = new PlayerSaveData(),
            actions =
            [
                new RecordedAction { frame = 3, kind = RecordedAction.Place, unit = "Shooter", cell = [4, 5] },
                new RecordedAction { frame = 9, kind = RecordedAction.Speed, speed = 2 },
            ],
        };
        change(record);
        return PlainJson.Serialize(record);
    }
}
