/*
 * Checks a key-value store that keeps strings, ints and floats in one JSON file. Most tests write
 * through one Preferences object and read through a new one on the same path, so that values have
 * to come from disk and not from memory. Around that path the store may leave a backup, temporary
 * files and damaged contents set aside under other names, and the tests look for these by name
 * pattern. Tests that create a HeadlessHost do so before the store, and several read its log for
 * the single error a damaged file should cause.
 */
using System.Text.Json;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Storage;

namespace Kelvane.Engine.Tests.Storage;

public sealed class PreferencesTests
{
    // 7.038531E-26 is a float whose shortest text reads back, through a double, as its neighbour.
    private static readonly float[] Floats =
        [0.1f, 3f, -0f, 1e-40f, float.Epsilon, float.MaxValue, 0.3333333f, BitConverter.Int32BitsToSingle(0x15AE43FD), float.NaN, float.NegativeInfinity, float.PositiveInfinity];

    /// <summary>
    /// Five kinds of damage: a cut-off object, an empty file, a root that is not an object, text
    /// after the object and a misspelt literal.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => ["{ \"player\": ", "", "[]", "{ \"a\": 1 } x", "{ \"a\": tru }"];

    /// <summary>Values the store cannot hold, written under the key "bad", beside good ones.</summary>
    public static TheoryData<string> UnreadableValues =>
        ["\"bad\": true", "\"bad\": null", "\"bad\": [1]", "\"bad\": {\"x\":1}", "\"bad\": 3000000000", "\"bad\": 1E+39", "\"bad\": 1, \"bad\": \"two\""];

    [Fact]
    public void ValuesRoundTripThroughTheFile()
    {
        using var folder = new TemporaryFolder();
        var path = folder.PathOf(Preferences.FileName);
        var written = new Preferences(path);
        // Quotes, a line break and a non-ASCII letter make the text depend on correct escaping and
        // encoding.
        written.SetString("player", "{\"coins\": 5}\n\"é\"");
        written.SetInt("level", -7);
        for (var i = 0; i < Floats.Length; i++)
        {
            written.SetFloat($"f{i}", Floats[i]);
        }

        written.SetString("gone", "x");
        written.DeleteKey("gone");
        written.Save();

        // A strict reader takes the file: no bare NaN or Infinity.
        using (JsonDocument.Parse(File.ReadAllText(path)))
        {
        }

        var read = new Preferences(path);

        Assert.Equal(("{\"coins\": 5}\n\"é\"", -7), (read.GetString("player"), read.GetInt("level")));
        for (var i = 0; i < Floats.Length; i++)
        {
            // Bits are compared because == treats -0 and 0 as equal and NaN as unequal to itself;
            // the bit pattern also exposes a result that is off by one neighbour.
            Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(read.GetFloat($"f{i}")));
        }

        Assert.False(read.HasKey("gone"));
        Assert.Equal(("fallback", 9, 2.5f), (read.GetString("gone", "fallback"), read.GetInt("gone", 9), read.GetFloat("gone", 2.5f)));

        // Values are typed: a key of another type reads as the default.
        Assert.Equal((4, 1.5f, "none"), (read.GetInt("f1", 4), read.GetFloat("level", 1.5f), read.GetString("level", "none")));

        read.DeleteAll();
        read.Save();
        Assert.False(new Preferences(path).HasKey("player"));
    }

    [Fact]
    public void BareSpecialFloatsOfEarlierVersionsStillRead()
    {
        using var folder = new TemporaryFolder();
        var store = new Preferences(folder.Write(Preferences.FileName, """{ "a": NaN, "b": Infinity, "c": -Infinity }"""));

        // Tuples compare through float.Equals, under which NaN equals NaN.
        Assert.Equal((float.NaN, float.PositiveInfinity, float.NegativeInfinity), (store.GetFloat("a"), store.GetFloat("b"), store.GetFloat("c")));
    }

    [Fact]
    public void StoreSurvivesACrashBetweenWritingAndRenamingAndCleansUpAfterIt()
    {
        using var folder = new TemporaryFolder();
        var path = folder.PathOf(Preferences.FileName);
        var store = new Preferences(path);
        store.SetString("player", "v1");
        store.Save();
        store.SetString("player", "v2");

        AtomicFileCrash.During(store.Save);
        // Adds a second leftover, from a backup copy cut short, beside the temporary file that the
        // crash left.
        File.WriteAllText(path + AtomicFile.BackupSuffix + AtomicFile.TemporarySuffix, "half a backup");

        Assert.Equal("v1", new Preferences(path).GetString("player"));
        // Runs after a new store has read the file, and by then both leftovers are gone. No backup
        // exists yet, since the only finished save had nothing to replace.
        Assert.Equal([Preferences.FileName], Directory.GetFiles(folder.Root).Select(Path.GetFileName));

        // The store that crashed still holds "v2" and still counts it as unsaved, so a plain retry
        // writes it and moves "v1" to the backup.
        store.Save();

        Assert.Equal("v2", new Preferences(path).GetString("player"));
        Assert.Equal("v1", new Preferences(path + AtomicFile.BackupSuffix).GetString("player"));
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void UnreadableFileWithoutABackupIsKeptAsideAndReported(string contents)
    {
        using var host = new HeadlessHost();
        using var folder = new TemporaryFolder();
        var path = folder.Write(Preferences.FileName, contents);
        var store = new Preferences(path);

        // Two of the rows have a readable "a" or its beginning, so false shows that nothing is
        // salvaged from a file that fails to parse.
        Assert.False(store.HasKey("a"));

        var aside = Assert.Single(Directory.GetFiles(folder.Root, "preferences.corrupt-*.json"));
        Assert.Equal(contents, File.ReadAllText(aside));
        // The damaged file is moved, not copied, which frees its name for the next save.
        Assert.False(File.Exists(path));
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains(path, error);
        Assert.Contains(Path.GetFileName(aside), error);
        Assert.Contains("there is no backup", error);

        store.SetInt("level", 2);
        store.Save();
        Assert.Equal(2, new Preferences(path).GetInt("level"));
        Assert.Equal(contents, File.ReadAllText(aside));
    }

    [Theory]
    [InlineData("folder", "it is a folder")]
    [InlineData("huge", "above the limit")]
    public void FolderOrHugeFileInItsPlaceIsSetAsideAndTheStoreStartsEmpty(string kind, string reported)
    {
        using var host = new HeadlessHost();
        using var folder = new TemporaryFolder();
        var path = folder.PathOf(Preferences.FileName);
        if (kind == "folder")
        {
            // Writing a file below the preferences path turns that path itself into a folder.
            folder.Write(Path.Combine(Preferences.FileName, "inside.txt"), "kept");
        }
        else
        {
            // Sparse: the length is what the store sees, without writing the bytes.
            using var file = File.Create(path);
            // One byte over the limit. The 1L makes the sum a long, and the stream is closed at
            // the end of this block, before the store opens the file.
            file.SetLength(Preferences.MaxFileBytes + 1L);
        }

        var store = new Preferences(path);

        Assert.Equal((false, "none"), (store.HasKey("a"), store.GetString("a", "none")));
        Assert.Contains(reported, Assert.Single(host.Log.Errors));
        // Lists files and folders alike, since what is set aside keeps its kind.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Root, "preferences.corrupt-*.json"));
        Assert.Equal(kind == "folder", Directory.Exists(aside));

        store.SetString("a", "saved");
        store.Save();
        Assert.Equal("saved", new Preferences(path).GetString("a"));
    }

    [Fact]
    public void UnreadableFileIsRecoveredFromTheBackupWhichLaterSavesKeep()
    {
        using var host = new HeadlessHost();
        using var folder = new TemporaryFolder();
        var path = folder.PathOf(Preferences.FileName);
        var first = new Preferences(path);
        first.SetString("player", "v1");
        first.Save();
        first.SetString("player", "v2");
        first.Save();
        // Two saves have left "v2" in the file and "v1" in the backup; cutting the file short now
        // loses "v2", so recovery yields the value one save older.
        File.WriteAllText(path, "{ \"player\": \"v3");

        var store = new Preferences(path);

        Assert.Equal("v1", store.GetString("player"));
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("recovered 1 key from the backup 'preferences.json.bak'", error);
        Assert.Equal("{ \"player\": \"v3", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Root, "preferences.corrupt-*.json"))));
        Assert.Equal("v1", new Preferences(path).GetString("player"));

        store.SetString("player", "v4");
        store.Save();
        // The backup is still "v1": the damaged text did not replace it when "v4" was saved.
        Assert.Equal(("v4", "v1"), (new Preferences(path).GetString("player"), new Preferences(path + AtomicFile.BackupSuffix).GetString("player")));
    }

    [Fact]
    public void UnreadableBackupIsKeptAsideToo()
    {
        using var host = new HeadlessHost();
        using var folder = new TemporaryFolder();
        var path = folder.Write(Preferences.FileName, "{ broken");
        folder.Write(Preferences.FileName + AtomicFile.BackupSuffix, "[ also broken");

        Assert.False(new Preferences(path).HasKey("player"));

        Assert.Contains("the backup is unreadable too", Assert.Single(host.Log.Errors));
        // The marker goes before the last extension, so a backup set aside ends in ".bak" and
        // matches a different pattern from the main file's ".json". One log entry covers both
        // files.
        Assert.Equal("[ also broken", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Root, "preferences.json.corrupt-*.bak"))));
        Assert.False(File.Exists(path + AtomicFile.BackupSuffix));
    }

    [Theory]
    [MemberData(nameof(UnreadableValues))]
    public void UnreadableValuesAreSetAsideAndEveryOtherKeyKept(string bad)
    {
        using var host = new HeadlessHost();
        using var folder = new TemporaryFolder();
        // With $$ only the doubled braces interpolate, so the single ones stay JSON. The bad entry
        // sits between two good keys, which shows that reading goes on past it.
        var path = folder.Write(Preferences.FileName, $$"""{ "player": "kept", {{bad}}, "level": 3 }""");
        // A valid backup with an older value: the main file parses, so "kept" must win over it.
        var backup = folder.Write(Preferences.FileName + AtomicFile.BackupSuffix, """{ "player": "older" }""");

        var store = new Preferences(path);

        Assert.Equal(("kept", 3, false), (store.GetString("player"), store.GetInt("level"), store.HasKey("bad")));
        var aside = Assert.Single(Directory.GetFiles(folder.Root, "preferences.unreadable-*.json"));
        // The rejected entries survive as written, including both halves of a repeated key:
        // {"bad":1,"bad":"two"}. Whitespace is removed from both sides because the layout does not
        // matter.
        Assert.Equal("{" + bad.Replace(" ", "") + "}", string.Concat(File.ReadAllText(aside).Where(c => !char.IsWhiteSpace(c))));
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("'bad'", error);
        Assert.Contains(Path.GetFileName(aside), error);

        // Reported once: the file now holds only what the store read, and the backup is as it was.
        host.Log.Clear();
        Assert.Equal("kept", new Preferences(path).GetString("player"));
        Assert.Empty(host.Log.Errors);
        // Rewriting the file without its bad entries must not push the faulty version into the
        // backup.
        Assert.Equal("""{ "player": "older" }""", File.ReadAllText(backup));
    }

    [Fact]
    public void StoreNeverWritesAFileItWouldRefuseToRead()
    {
        using var folder = new TemporaryFolder();
        var path = folder.PathOf(Preferences.FileName);
        var store = new Preferences(path);
        store.SetString("small", "saved");
        store.Save();

        // The value alone fills the limit, so the quotes, key and braces around it take the file
        // over.
        store.SetString("big", new string('x', Preferences.MaxFileBytes));

        Assert.Contains("above the limit", Assert.Throws<IOException>(store.Save).Message);
        // The refused save leaves the earlier file in place, and the store stays usable: once the
        // large key is deleted, the next save succeeds.
        Assert.False(new Preferences(path).HasKey("big"));
        store.DeleteKey("big");
        store.Save();
    }

    [Fact]
    public void CurrentStoreLivesInTheWorldsDataFolder()
    {
        using var host = new HeadlessHost();
        using var folder = new TemporaryFolder();
        // Set before Preferences.Current is first used, because the store takes its path from this
        // folder; the last assertion shows that changing the folder afterwards throws.
        host.World.DataFolder = folder.Root;

        Preferences.Current.SetInt("volume", 3);
        Preferences.Current.Save();

        Assert.Equal(3, new Preferences(folder.PathOf(Preferences.FileName)).GetInt("volume"));
        Assert.Throws<InvalidOperationException>(() => host.World.DataFolder = folder.PathOf("elsewhere"));
    }
}
