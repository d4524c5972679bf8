/*
 * Checks how StreamingAssets turns a path into a file below its root folder, and that it refuses
 * paths leading outside. Both tests create a headless host, then a temporary folder, and set the
 * root before calling the static methods under test.
 */
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Storage;

namespace Kelvane.Engine.Tests.Storage;

public sealed class StreamingAssetsTests
{
    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("Config/../../secret.txt")]
    [InlineData("..\\secret.txt")]
    [InlineData("..")]
    [InlineData("/../secret.txt")]
    [InlineData("\\\\server\\share\\file.json")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("C:secret.txt")]
    public void PathOutsideTheFolderIsRefusedNamingIt(string path)
    {
        using var host = new HeadlessHost();
        using var folder = new TemporaryFolder();
        // Written beside the root, not in it, so "../secret.txt" points at a real file and the
        // exception can't come from a missing one.
        folder.Write("secret.txt", "outside");
        host.World.StreamingAssetsRoot = folder.PathOf("StreamingAssets");

        var error = Assert.Throws<ArgumentException>(() => StreamingAssets.ReadAllText(path));

        Assert.Contains($"'{path}'", error.Message);
        Assert.Throws<ArgumentException>(() => StreamingAssets.Exists(path));
    }

    [Theory]
    [InlineData("Config/balance.json")]
    [InlineData("Config\\balance.json")]
    [InlineData("Config/./../Config/balance.json")]
    [InlineData("/Config/balance.json")]
    public void FilesInsideTheFolderAreRead(string path)
    {
        using var host = new HeadlessHost();
        using var folder = new TemporaryFolder();
        var file = folder.Write(Path.Combine("StreamingAssets", "Config", "balance.json"), "{}");
        StreamingAssets.Root = folder.PathOf("StreamingAssets");

        // Separators and dot segments must be normalised, so "Config/./../Config/balance.json"
        // gives the path that Write returned.
        Assert.Equal(file, StreamingAssets.FullPath(path));
        Assert.True(StreamingAssets.Exists(path));
        Assert.Equal("{}", StreamingAssets.ReadAllText(path));
        Assert.False(StreamingAssets.Exists("Config/missing.json"));
    }
}
