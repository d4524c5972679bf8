using System.Text;

namespace Kelvane.Engine.Logging;

/// <summary>
/// Appends log lines to a file. The previous run's log is kept as "*.previous.log" so a crash report survives a
/// restart. The file rolls over at <see cref="MaxFileBytes"/>: the part written so far becomes "*.1.log" (replacing
/// the part before it) and the file starts again, so that a run never fills the disk.
/// </summary>
public sealed class FileLogSink : TextLogSink
{
    /// <summary>The size at which the file rolls over, unless a sink is given another.</summary>
    public const long DefaultMaxFileBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly long maxFileBytes;
    private StreamWriter writer;
    private long written;

    public FileLogSink(string path, long maxFileBytes = DefaultMaxFileBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 1);
        Path = path;
        this.maxFileBytes = maxFileBytes;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        if (File.Exists(path))
        {
            File.Copy(path, System.IO.Path.ChangeExtension(path, ".previous.log"), overwrite: true);
        }

        // The earlier part of the previous run would read as this run's.
        File.Delete(RolledPath);
        writer = Open();
    }

    public string Path { get; }

    /// <summary>Where the earlier part of this run's log goes when the file rolls over.</summary>
    public string RolledPath => System.IO.Path.ChangeExtension(Path, ".1.log");

    protected override void WriteLine(LogLevel level, string line)
    {
        var bytes = Utf8.GetByteCount(line) + Utf8.GetByteCount(writer.NewLine);
        if (written > 0 && written + bytes > maxFileBytes)
        {
            RollOver();
        }

        writer.WriteLine(line);
        written += bytes;
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing)
        {
            writer.Dispose();
        }
    }

    private void RollOver()
    {
        writer.Dispose();
        try
        {
            File.Move(Path, RolledPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file starts again all the same: a log that cannot roll over must still not grow without end.
        }

        writer = Open();
        written = 0;
    }

    private StreamWriter Open() =>
        new(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete), Utf8) { AutoFlush = true };
}
