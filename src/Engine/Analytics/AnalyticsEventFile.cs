using System.Text;

namespace Kelvane.Engine.Analytics;

/// <summary>
/// The analytics events of a data folder, kept on the machine: "analytics/events.jsonl", one event a line, appended
/// run after run. At <see cref="DefaultMaxFileBytes"/> the file rolls over: it becomes "events.1.jsonl", the older
/// parts move up a number, and the oldest beyond <see cref="KeptParts"/> is dropped, so that events never fill the disk.
/// </summary>
public sealed class AnalyticsEventFile
{
    public const string FolderName = "analytics";

    public const string FileName = "events.jsonl";

    public const long DefaultMaxFileBytes = 1024 * 1024;

    /// <summary>Rolled-over parts kept beside the file.</summary>
    public const int KeptParts = 4;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly long maxFileBytes;

    public AnalyticsEventFile(string dataFolder, long maxFileBytes = DefaultMaxFileBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 1);
        Path = PathIn(dataFolder);
        this.maxFileBytes = maxFileBytes;
    }

    public string Path { get; }

    /// <summary>The events file of a data folder.</summary>
    public static string PathIn(string dataFolder) => System.IO.Path.Combine(dataFolder, FolderName, FileName);

    /// <summary>The file of rolled-over part <paramref name="part"/> (1 is the most recent).</summary>
    public static string PartPath(string eventsPath, int part) => System.IO.Path.ChangeExtension(eventsPath, $".{part}.jsonl");

    /// <summary>
    /// The lines of every part of a data folder's events, oldest first; none when there are none. A line the file
    /// holds only in part (a crash while it was written) comes as it is.
    /// </summary>
    public static IEnumerable<string> ReadLines(string dataFolder)
    {
        var path = PathIn(dataFolder);
        for (var part = KeptParts; part >= 0; part--)
        {
            var file = part == 0 ? path : PartPath(path, part);
            if (!File.Exists(file))
            {
                continue;
            }

            foreach (var line in File.ReadLines(file, Utf8))
            {
                if (line.Length > 0)
                {
                    yield return line;
                }
            }
        }
    }

    /// <summary>Appends one line, rolling the file over first when it would pass the size limit.</summary>
    public void Append(string line)
    {
        var bytes = Utf8.GetBytes(line + "\n");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var info = new FileInfo(Path);
        if (info.Exists && info.Length > 0 && info.Length + bytes.Length > maxFileBytes)
        {
            RollOver();
        }

        using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes);
    }

    private void RollOver()
    {
        File.Delete(PartPath(Path, KeptParts));
        for (var part = KeptParts - 1; part >= 1; part--)
        {
            var older = PartPath(Path, part);
            if (File.Exists(older))
            {
                File.Move(older, PartPath(Path, part + 1));
            }
        }

        File.Move(Path, PartPath(Path, 1));
    }
}
