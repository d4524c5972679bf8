using System.Globalization;
using Kelvane.Engine.Logging;
using Newtonsoft.Json;

namespace Kelvane.Engine.Storage;

/// <summary>Reading the file, and what the store does with one it cannot fully read.</summary>
public sealed partial class Preferences
{
    private string BackupPath => FilePath + AtomicFile.BackupSuffix;

    private void Load()
    {
        AtomicFile.DeleteLeftovers(FilePath);
        var file = Read(FilePath);
        if (file.IsMissing)
        {
            return;
        }

        if (TryParse(file, out var unreadable, out var fault))
        {
            if (unreadable.Count > 0)
            {
                SetAsideValues(unreadable, FilePath);
            }

            return;
        }

        RecoverFromBackup(fault);
    }

    /// <summary>
    /// The file cannot be read at all: it is set aside, and the store starts from the backup when that reads, else
    /// empty. The backup stays as it is, so that no later save replaces the last good version with a newer failure.
    /// </summary>
    private void RecoverFromBackup(string fault)
    {
        var keptAs = SetAside(FilePath, "corrupt", out var setAsideFault);
        var kept = keptAs is null ? $"could not set it aside ({setAsideFault}), so it is left as it is and nothing is saved this run" : $"kept it as '{keptAs}'";
        if (keptAs is null)
        {
            saveBlocked = $"the file cannot be read ({fault}) nor set aside ({setAsideFault})";
        }

        var backup = Read(BackupPath);
        if (backup.IsMissing)
        {
            Log.Error($"Preferences file '{FilePath}' is unreadable ({fault}); {kept}, and started with empty preferences (there is no backup).");
            return;
        }

        if (!TryParse(backup, out var unreadable, out var backupFault))
        {
            var backupKeptAs = SetAside(BackupPath, "corrupt", out _);
            Log.Error($"Preferences file '{FilePath}' is unreadable ({fault}); {kept}, and started with empty preferences: "
                + $"the backup is unreadable too ({backupFault}){(backupKeptAs is null ? "" : $" and is kept as '{backupKeptAs}'")}.");
            return;
        }

        Log.Error($"Preferences file '{FilePath}' is unreadable ({fault}); {kept}, and recovered {Keys(entries.Count)} from the backup '{Path.GetFileName(BackupPath)}'.");
        if (unreadable.Count > 0)
        {
            SetAsideValues(unreadable, BackupPath);
        }
        else
        {
            Rewrite();
        }
    }

    /// <summary>
    /// Some values cannot be read: they go to a file of their own, and the file is rewritten without them so that
    /// they are reported once. The backup is left as it is.
    /// </summary>
    private void SetAsideValues(List<UnreadableValue> unreadable, string source)
    {
        var list = string.Join(", ", unreadable.Select(u => $"'{u.Key}' ({u.Reason})"));
        var aside = FreeName(source, "unreadable");
        try
        {
            AtomicFile.WriteAllText(aside, PreferencesJson.Serialize(unreadable));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveBlocked ??= $"values it cannot read could not be set aside ({e.Message})";
            Log.Error($"Preferences file '{source}' holds values that cannot be read: {list}. They could not be set aside ({e.Message}); "
                + $"the store holds the other {Keys(entries.Count)} and is not saved this run.");
            return;
        }

        Log.Error($"Preferences file '{source}' holds values that cannot be read: {list}. Kept them in '{Path.GetFileName(aside)}'; "
            + $"the store holds the other {Keys(entries.Count)}.");
        Rewrite();
    }

    /// <summary>Writes what the store recovered, without replacing the backup.</summary>
    private void Rewrite()
    {
        dirty = true;
        if (saveBlocked is not null)
        {
            return;
        }

        try
        {
            Write(keepBackup: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file '{FilePath}' could not be rewritten ({e.Message}); the next save tries again.");
        }
    }

    private bool TryParse(FileText file, out List<UnreadableValue> unreadable, out string fault)
    {
        unreadable = [];
        fault = file.Fault ?? "";
        if (file.Text is null)
        {
            return false;
        }

        try
        {
            unreadable = PreferencesJson.Parse(file.Text, entries);
            return true;
        }
        catch (JsonException e)
        {
            entries.Clear();
            fault = e.Message;
            return false;
        }
    }

    /// <summary>The file's text; a folder, a file above <see cref="MaxFileBytes"/> or a failed read is a fault.</summary>
    private static FileText Read(string path)
    {
        if (Directory.Exists(path))
        {
            return new FileText(null, "it is a folder");
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                return new FileText(null, $"it takes {stream.Length:N0} bytes, above the limit of {MaxFileBytes:N0}");
            }

            using var reader = new StreamReader(stream, Utf8, detectEncodingFromByteOrderMarks: true);
            return new FileText(reader.ReadToEnd(), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FileText(null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileText(null, $"it cannot be read: {e.Message}");
        }
    }

    /// <summary>Renames a file (or folder) to a free "corrupt" name beside it; the new name, or null when it cannot.</summary>
    private static string? SetAside(string path, string tag, out string fault)
    {
        fault = "";
        var aside = FreeName(path, tag);
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }

            return Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = e.Message;
            return null;
        }
    }

    /// <summary>
    /// "&lt;name&gt;.&lt;tag&gt;-&lt;time&gt;&lt;ext&gt;" beside the file, stamped with the time the file was last written
    /// (when it went wrong, as near as the store can tell), numbered when that is taken.
    /// </summary>
    private static string FreeName(string path, string tag)
    {
        var directory = Path.GetDirectoryName(path)!;
        var stem = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        var written = Directory.Exists(path) ? Directory.GetLastWriteTimeUtc(path) : File.GetLastWriteTimeUtc(path);
        var stamp = written.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = Path.Combine(directory, $"{stem}.{tag}-{stamp}{extension}");
        for (var n = 2; File.Exists(name) || Directory.Exists(name); n++)
        {
            name = Path.Combine(directory, $"{stem}.{tag}-{stamp}-{n}{extension}");
        }

        return name;
    }

    private static string Keys(int count) => count == 1 ? "1 key" : $"{count} keys";

    /// <summary>A file's text, or why there is none; neither when the file does not exist.</summary>
    private readonly record struct FileText(string? Text, string? Fault)
    {
        public bool IsMissing => Text is null && Fault is null;
    }
}
