using System.Text;

namespace Kelvane.Engine.Storage;

/// <summary>
/// Replaces a file's contents all at once: the new bytes go to a temporary file beside the target, are flushed to
/// disk, and the temporary file is renamed over the target, whose folder is then flushed where the platform allows.
/// A crash at any point leaves either the old or the new contents, never a mix. A temporary file left by a crash is
/// never read: the next write replaces it and <see cref="DeleteLeftovers"/> removes it.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    public const string BackupSuffix = ".bak";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Test seam: runs with the temporary file's path once it is on disk and before it replaces the target; throwing
    /// here stands for a crash. Thread-static so that tests running in parallel do not see each other's hooks.
    /// </summary>
    [ThreadStatic]
    internal static Action<string>? BeforeReplace;

    /// <summary>Writes UTF-8 text (no byte-order mark); see <see cref="WriteAllBytes"/>.</summary>
    public static void WriteAllText(string path, string text, bool keepBackup = false) =>
        WriteAllBytes(path, Utf8.GetBytes(text), keepBackup);

    /// <summary>
    /// Replaces the file's contents, creating its directory if needed. With <paramref name="keepBackup"/> the previous
    /// contents are first copied to "&lt;file&gt;.bak".
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + TemporarySuffix;
        WriteDurably(temporary, bytes);
        BeforeReplace?.Invoke(temporary);
        if (keepBackup && File.Exists(path))
        {
            // Copied rather than moved, so that the target exists at every moment.
            CopyDurably(path, path + BackupSuffix);
        }

        File.Move(temporary, path, overwrite: true);
        FolderFlush.Flush(Path.GetDirectoryName(path)!);
    }

    /// <summary>Deletes the temporary files that a write cut short by a crash left beside the file (and its backup).</summary>
    public static void DeleteLeftovers(string path)
    {
        path = Path.GetFullPath(path);
        TryDelete(path + TemporarySuffix);
        TryDelete(path + BackupSuffix + TemporarySuffix);
    }

    private static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(path);
            throw;
        }
    }

    private static void CopyDurably(string source, string destination)
    {
        var temporary = destination + TemporarySuffix;
        try
        {
            using (var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (var output = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                input.CopyTo(output);
                output.Flush(flushToDisk: true);
            }

            File.Move(temporary, destination, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next write replaces it.
        }
    }
}
