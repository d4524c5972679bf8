namespace Kelvane.Engine.Logging;

/// <summary>
/// Appends log lines to a file. The previous run's log is kept as "*.previous.log" so a crash report survives a restart.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        if (File.Exists(path))
        {
            File.Copy(path, System.IO.Path.ChangeExtension(path, ".previous.log"), overwrite: true);
        }

        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(in LogEntry entry) => writer.WriteLine(entry.Format());

    public void Dispose() => writer.Dispose();
}
