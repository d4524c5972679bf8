/*
 * Tests whether the save record survives the death of the process writing it. Each round starts
 * this same executable as a writer, lets it run for a random moment, kills it, and works out from
 * its output which write it had finished. The stored record is then loaded and translated back to
 * a write number, which Tally compares with that. All rounds share one temporary folder, and each
 * writer continues from the record the previous kill left, so the rounds must run one after
 * another.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Kelvane.Bench.Harness;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit.Data;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.Bench.Persistence;

/// <summary>
/// Kills a process at random moments while it writes battle results into the save record, 1,000 times, and reads the
/// record back after each kill: it must be whole, and be the last write the process finished or the one it was in.
/// </summary>
internal sealed class SaveKillBenchmark : IBenchmark
{
    private const int Kills = 1000;

    // Up to this long after the writer is ready: a dozen writes or so on a local disk.
    private const int MaxDelayMilliseconds = 40;

    public string Name => "save-kills";

    public string Description => "1,000 kills during save-record writes: records lost or corrupt, and the writes they landed in";

    public void Run(BenchmarkReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "kelvane-save-kills-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(Path.Combine(folder, "Resources", "Kelkit", "ServiceConfigs"));
        File.WriteAllText(Path.Combine(folder, "Resources", "Kelkit", "ServiceConfigs", "SaveData.json"), """{ "$type": "SaveDataPreferences" }""");
        var preferences = Path.Combine(folder, "Data", Preferences.FileName);
        // A fixed seed repeats the sequence of delays, though where a kill lands still depends on
        // the machine's timing.
        var random = new Random(20261225);
        var tally = new Tally();
        var clock = Stopwatch.StartNew();
        try
        {
            for (var i = 0; i < Kills; i++)
            {
                // Next excludes its upper bound, so the + 1 makes the delay range 0 to 40 ms
                // inclusive.
                var (acknowledged, midWrite, problems) = KillOnce(folder, random.Next(MaxDelayMilliseconds + 1));
                // The check runs after the writer has exited and before the next one starts, so
                // nothing changes the record while it is read.
                tally.Add(acknowledged, midWrite, problems, Check(preferences));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        report.Add("kills", tally.Kills, "");
        report.Add("kills during a write", tally.DuringWrite, "");
        report.Add("records read as the last finished write", tally.Old, "");
        report.Add("records read as the write cut short", tally.New, "");
        report.Add("records lost or corrupt", tally.Lost, "");
        report.Add("warnings or errors on loading", tally.Problems, "");
        report.Add("writes finished in all", tally.Writes, "");
        report.Add("time per kill", clock.Elapsed.TotalMilliseconds / Kills, "ms");
    }

    /// <summary>Starts a writer, kills it a moment after it is ready; the last write it reported done, whether it was inside one, and what it logged.</summary>
    private static (int Acknowledged, bool MidWrite, int Problems) KillOnce(string folder, int delay)
    {
        // Output arrives on another thread; the collection hands the lines over in order to this
        // one, which alone interprets them.
        var lines = new BlockingCollection<string>();
        using var child = Process.Start(ChildStart(folder)) ?? throw new InvalidOperationException("The writer did not start.");
        child.OutputDataReceived += (_, e) =>
        {
            // A null line marks the end of the output and must not be queued.
            if (e.Data is { } line)
            {
                lines.Add(line);
            }
        };
        child.BeginOutputReadLine();
        var acknowledged = -1;
        var midWrite = false;
        var problems = 0;
        // Replays one line into the state above. After "done 7" and "begin 8" it holds
        // acknowledged 7 and midWrite true; a "done 8" would turn that into 8 and false.
        void Read(string line)
        {
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var (word, rest) = space < 0 ? (line, "") : (line[..space], line[(space + 1)..]);
            switch (word)
            {
                case "ready" or "done":
                    acknowledged = int.Parse(rest, CultureInfo.InvariantCulture);
                    midWrite = false;
                    break;
                case "begin":
                    midWrite = true;
                    break;
                case "log":
                    problems++;
                    Console.Error.WriteLine("writer: " + rest);
                    break;
            }
        }

        string? first;
        // The 30 seconds apply to each line, not to the whole start. On a timeout TryTake leaves
        // first null, which is how the failure is recognised below. Lines before "ready" are still
        // read, so that logged problems count.
        while (lines.TryTake(out first, TimeSpan.FromSeconds(30)) && !first.StartsWith("ready", StringComparison.Ordinal))
        {
            Read(first);
        }

        if (first is null)
        {
            // The writer loops without end and disposing the Process object does not stop it, so
            // it has to be killed before throwing.
            child.Kill(entireProcessTree: true);
            throw new InvalidOperationException("The writer never became ready.");
        }

        Read(first);
        Thread.Sleep(delay);
        child.Kill(entireProcessTree: true);
        // Without a timeout this also waits for the redirected output to end. Only then may adding
        // be completed, since a later Add would throw.
        child.WaitForExit();
        lines.CompleteAdding();
        // Everything printed since "ready" is read only now, so the state ends at the last line
        // the writer got out.
        foreach (var line in lines.GetConsumingEnumerable())
        {
            Read(line);
        }

        return (acknowledged, midWrite, problems);
    }

    /// <summary>The write the stored record is, or null when it is missing, unreadable or no write at all.</summary>
    private static int? Check(string preferences)
    {
        using var host = new HeadlessHost();
        var store = new Preferences(preferences);
        // An error logged while opening the store counts as an unreadable record, even if the key
        // is there.
        if (!store.HasKey("player") || host.Log.Errors.Any())
        {
            return null;
        }

        try
        {
            var found = SaveKillRecord.WriteNumber(PlainJson.Deserialize<PlayerSaveData>(store.GetString("player"), "player"));
            if (found is null)
            {
                Console.Error.WriteLine("A record that is no write: " + store.GetString("player"));
            }

            return found;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static ProcessStartInfo ChildStart(string folder)
    {
        var process = Environment.ProcessPath ?? throw new InvalidOperationException("The benchmark's own executable is unknown.");
        var start = new ProcessStartInfo(process) { RedirectStandardOutput = true, UseShellExecute = false };
        // When started through the dotnet host, the process path names the host, which needs the
        // assembly as its first argument; a native executable does not.
        if (Path.GetFileNameWithoutExtension(process) == "dotnet")
        {
            start.ArgumentList.Add(typeof(SaveKillBenchmark).Assembly.Location);
        }

        start.ArgumentList.Add(SaveWriterChild.Argument);
        start.ArgumentList.Add(folder);
        return start;
    }

    /// <summary>
    /// Sorts each kill by comparing the record found with the last write reported done.
    /// </summary>
    private sealed class Tally
    {
        private int lastRecord = -1;

        public int Kills { get; private set; }

        public int DuringWrite { get; private set; }

        public int Old { get; private set; }

        public int New { get; private set; }

        public int Lost { get; private set; }

        public int Problems { get; private set; }

        /// <summary>
        /// Write numbers carry on from one writer to the next, so the last record read is also the
        /// total; before any readable record it is 0.
        /// </summary>
        public int Writes => Math.Max(lastRecord, 0);

        public void Add(int acknowledged, bool midWrite, int problems, int? record)
        {
            Kills++;
            DuringWrite += midWrite ? 1 : 0;
            Problems += problems;
            // With write 7 acknowledged, a record of 7 is old and 8 is new, the write having
            // landed before it was reported. Anything else is lost, including null, which equals
            // neither number.
            if (record == acknowledged)
            {
                Old++;
            }
            else if (record == acknowledged + 1)
            {
                New++;
            }
            else
            {
                Lost++;
                Console.Error.WriteLine($"kill {Kills}: the record reads as write {record?.ToString(CultureInfo.InvariantCulture) ?? "none"}, after write {acknowledged} was done.");
            }

            // An unreadable record keeps the previous number, so the total does not fall back.
            lastRecord = record ?? lastRecord;
        }
    }
}
