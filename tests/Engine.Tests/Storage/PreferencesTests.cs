using Kelvane.Engine.Hosting;
using Kelvane.Engine.Storage;

namespace Kelvane.Engine.Tests.Storage;

public sealed class PreferencesTests
{
    // 7.038531E-26 is a float whose shortest text reads back, through a double, as its neighbour.
    private static readonly float[] Floats =
        [0.1f, 3f, -0f, 1e-40f, float.Epsilon, float.MaxValue, 0.3333333f, BitConverter.Int32BitsToSingle(0x15AE43FD), float.NaN, float.NegativeInfinity];

    public static TheoryData<string> UnreadableFiles =>
        ["{ \"player\": ", "", "[]", "{ \"sound\": true }", "{ \"a\": 1, \"a\": 2 }", "{ \"big\": 3000000000 }"];

    [Fact]
    public void ValuesRoundTripThroughTheFile()
    {
        using var folder = new TemporaryFolder();
        var path = folder.PathOf(Preferences.FileName);
        var written = new Preferences(path);
        written.SetString("player", "{\"coins\": 5}\n\"é\"");
        written.SetInt("level", -7);
        for (var i = 0; i < Floats.Length; i++)
        {
            written.SetFloat($"f{i}", Floats[i]);
        }

        written.SetString("gone", "x");
        written.DeleteKey("gone");
        written.Save();

        var read = new Preferences(path);

        Assert.Equal(("{\"coins\": 5}\n\"é\"", -7), (read.GetString("player"), read.GetInt("level")));
        for (var i = 0; i < Floats.Length; i++)
        {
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
    public void StoreSurvivesACrashBetweenWritingAndRenaming()
    {
        using var folder = new TemporaryFolder();
        var path = folder.PathOf(Preferences.FileName);
        var store = new Preferences(path);
        store.SetString("player", "v1");
        store.Save();
        store.SetString("player", "v2");

        AtomicFileCrash.During(store.Save);

        Assert.Equal("v1", new Preferences(path).GetString("player"));

        store.Save();

        Assert.Equal("v2", new Preferences(path).GetString("player"));
        Assert.Equal("v1", new Preferences(path + AtomicFile.BackupSuffix).GetString("player"));
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void UnreadableFileIsKeptAsideAndReported(string contents)
    {
        using var host = new HeadlessHost();
        using var folder = new TemporaryFolder();
        var path = folder.Write(Preferences.FileName, contents);
        var store = new Preferences(path);

        Assert.False(store.HasKey("player"));

        var aside = Assert.Single(Directory.GetFiles(folder.Root, "preferences.corrupt-*.json"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains(path, error);
        Assert.Contains(Path.GetFileName(aside), error);

        store.SetInt("level", 2);
        store.Save();
        Assert.Equal(2, new Preferences(path).GetInt("level"));
        Assert.Equal(contents, File.ReadAllText(aside));
    }

    [Fact]
    public void CurrentStoreLivesInTheWorldsDataFolder()
    {
        using var host = new HeadlessHost();
        using var folder = new TemporaryFolder();
        host.World.DataFolder = folder.Root;

        Preferences.Current.SetInt("volume", 3);
        Preferences.Current.Save();

        Assert.Equal(3, new Preferences(folder.PathOf(Preferences.FileName)).GetInt("volume"));
        Assert.Throws<InvalidOperationException>(() => host.World.DataFolder = folder.PathOf("elsewhere"));
    }
}
