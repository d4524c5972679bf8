/*
 * Follows one file through successive atomic writes, with a simulated crash between two of them,
 * checking the contents, the backup and the temporary file at each stage.
 */
using Kelvane.Engine.Storage;

namespace Kelvane.Engine.Tests.Storage;

public sealed class AtomicFileTests
{
    [Fact]
    public void CrashBeforeTheRenameLeavesThePreviousContentsAndTheNextWriteRecovers()
    {
        using var folder = new TemporaryFolder();
        var path = folder.PathOf(Path.Combine("new-folder", "record.json"));
        AtomicFile.WriteAllText(path, "one");
        AtomicFile.WriteAllBytes(path, "two"u8, keepBackup: true);
        Assert.Equal(("two", "one"), (File.ReadAllText(path), File.ReadAllText(path + AtomicFile.BackupSuffix)));

        AtomicFileCrash.During(() => AtomicFile.WriteAllText(path, "three", keepBackup: true));

        Assert.Equal(("two", "one"), (File.ReadAllText(path), File.ReadAllText(path + AtomicFile.BackupSuffix)));
        Assert.Equal("three", File.ReadAllText(path + AtomicFile.TemporarySuffix));

        AtomicFile.WriteAllText(path, "four", keepBackup: true);

        // The backup takes "two", the last contents that reached the real name; "three" got only
        // as far as the temporary file, which this write replaces and removes.
        Assert.Equal(("four", "two"), (File.ReadAllText(path), File.ReadAllText(path + AtomicFile.BackupSuffix)));
        Assert.Equal(["record.json", "record.json.bak"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName).Order());
    }
}
