/*
 * Stores battle records as JSON on disk and, on reading, decides whether a record can be played.
 * Read loads the text, parses it and passes the result to Problem, and an I/O, access, parse or
 * content fault leaves through Unreadable as one exception type. Problem tests the single values
 * first, then hands the two lists to their own checks; each check returns the first fault as the
 * tail of a sentence, or null. BattleReplay and BattleReplayer index and unwrap the record's
 * values on the strength of these checks.
 */
using Kelvane.Engine.Storage;
using Kelvane.Kelkit.Data;

namespace Kelvane.TowerDefense.Battle.Replay;

/// <summary>Battle records on disk: the last battle's is kept in the data folder; any can be read back to replay.</summary>
public static class BattleRecordFile
{
    /// <summary>Where the last battle's record is kept in <paramref name="dataFolder"/>.</summary>
    public static string LastBattlePath(string dataFolder) => Path.Combine(dataFolder, "replays", "last-battle.json");

    /// <summary>Replaces the file at once, so that a crash leaves the old record or the new one, never a mix.</summary>
    public static void Write(string path, BattleRecord record) => AtomicFile.WriteAllText(path, PlainJson.Serialize(record));

    /// <summary>The record in the file; an <see cref="InvalidDataException"/> naming the file and the fault when it cannot be played.</summary>
    public static BattleRecord Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unreadable(path, e.Message, e);
        }

        BattleRecord record;
        try
        {
            record = PlainJson.Deserialize<BattleRecord>(text, path);
        }
        catch (InvalidDataException e)
        {
            throw Unreadable(path, e.InnerException?.Message ?? e.Message, e);
        }

        return Problem(record) is { } problem ? throw Unreadable(path, problem, null) : record;
    }

    /// <summary>
    /// Trailing full stops are cut because the message adds its own: "Access denied." and "it holds
    /// no save record" both end in exactly one.
    /// </summary>
    private static InvalidDataException Unreadable(string path, string reason, Exception? inner) =>
        new($"The replay '{path}' cannot be played: {reason.TrimEnd('.')}.", inner);

    private static string? Problem(BattleRecord record)
    {
        if (record.version != BattleRecord.CurrentVersion)
        {
            return $"it is of version {record.version}, and this game plays version {BattleRecord.CurrentVersion}";
        }

        if (string.IsNullOrEmpty(record.scene))
        {
            return "it names no battle scene";
        }

        // BattleReplay.Arm reads indexes 0 to 3 unchecked. The length pattern also refuses null,
        // and it stands first so that the words are only combined when there are four.
        if (record.random is not { Length: 4 } random || (random[0] | random[1] | random[2] | random[3]) == 0)
        {
            return "its random state is not four words, not all zero";
        }

        if (record.save is null || string.IsNullOrEmpty(record.saveKey))
        {
            return "it holds no save record";
        }

        // The fixed clock may run ahead of the game clock by at most one second: time 10 with
        // fixed 10.5 passes, fixed 11.5 does not.
        if (!double.IsFinite(record.time) || !double.IsFinite(record.fixedTime) || record.time < 0 || record.fixedTime < 0 || record.fixedTime > record.time + 1)
        {
            return $"its clocks ({record.time} s, fixed {record.fixedTime} s) are not a moment a game can be at";
        }

        // Written as "not >= 0" so that NaN, which fails every comparison, is refused along with
        // negatives. Zero passes.
        if (record.timeScale is not >= 0f || !float.IsFinite(record.timeScale))
        {
            return $"its time scale {record.timeScale} is not a number of 0 or more";
        }

        return FrameTimesProblem(record.frameTimes) ?? ActionsProblem(record.actions);
    }

    /// <summary>
    /// BattleReplay.FrameTimeAt takes the first run without a check and stops at the first later
    /// run that starts after the frame asked for, so the list must be non-empty and strictly
    /// ascending. With runs from 1, 50 and 120, frame 60 gets the length of the run from 50.
    /// </summary>
    private static string? FrameTimesProblem(List<FrameTimeRun>? runs)
    {
        if (runs is not { Count: > 0 } || runs[0].from != 1)
        {
            return "its frame times do not start at frame 1";
        }

        for (var i = 0; i < runs.Count; i++)
        {
            if (runs[i].seconds is not (> 0f and <= 1f))
            {
                return $"its frame time from frame {runs[i].from} is {runs[i].seconds} s, not above 0 and at most 1";
            }

            if (i > 0 && runs[i].from <= runs[i - 1].from)
            {
                return $"its frame times go back from frame {runs[i - 1].from} to {runs[i].from}";
            }
        }

        return null;
    }

    private static string? ActionsProblem(List<RecordedAction>? actions)
    {
        if (actions is null)
        {
            return "it holds no list of actions";
        }

        // Starting at 0 refuses negative frames. Equal frames pass, since several actions can fall
        // in one frame.
        var last = 0;
        foreach (var action in actions)
        {
            if (action is null || action.frame < last)
            {
                return $"its actions are out of frame order after frame {last}";
            }

            last = action.frame;
            if (action.kind is not (RecordedAction.Place or RecordedAction.Sell or RecordedAction.Select or RecordedAction.Speed
                or RecordedAction.CallWave or RecordedAction.Undo or RecordedAction.RewardPick or RecordedAction.RewardUnit
                or RecordedAction.RewardSkip or RecordedAction.RewardBack or RecordedAction.TutorialNext))
            {
                return $"its action at frame {action.frame} is of the unknown kind '{action.kind}'";
            }

            // The pattern covers both kinds before the && applies: a place or a sell needs a cell,
            // and a place needs a unit id too. The replayer unwraps a place's cell without looking
            // again.
            if (action.kind is RecordedAction.Place or RecordedAction.Sell && (action.Cell is null || (action.kind == RecordedAction.Place && string.IsNullOrEmpty(action.unit))))
            {
                return $"its {action.kind} at frame {action.frame} names no unit or cell";
            }
        }

        return null;
    }
}
