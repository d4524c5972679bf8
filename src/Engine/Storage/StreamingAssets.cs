using Kelvane.Engine.Core;

namespace Kelvane.Engine.Storage;

/// <summary>
/// The read-only folder of shipped data files (configuration, spawn tables), addressed by paths relative to its root.
/// One leading slash means the folder's root ("/Spawns/stage1.json"); a path that names a drive or a share, or climbs
/// out of the folder, is refused.
/// </summary>
public static class StreamingAssets
{
    /// <summary>"assets/StreamingAssets" beside the application.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets", "StreamingAssets");

    /// <summary>The current world's streaming-assets folder (see <see cref="World.StreamingAssetsRoot"/>).</summary>
    public static string Root
    {
        get => World.Current.StreamingAssetsRoot;
        set => World.Current.StreamingAssetsRoot = value;
    }

    /// <summary>The absolute path of a file in the folder; either slash separates folders.</summary>
    public static string FullPath(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        var normalized = relativePath.Replace('\\', '/');
        if (normalized.StartsWith("//", StringComparison.Ordinal) || normalized.Contains(':'))
        {
            throw Refused(relativePath);
        }

        var root = Path.TrimEndingDirectorySeparator(Root);
        var full = Path.GetFullPath(Path.Combine(root, normalized.TrimStart('/')));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw Refused(relativePath);
        }

        return full;
    }

    public static bool Exists(string relativePath) => File.Exists(FullPath(relativePath));

    public static string ReadAllText(string relativePath) => File.ReadAllText(FullPath(relativePath));

    private static ArgumentException Refused(string relativePath) =>
        new($"Streaming-assets path '{relativePath}' leaves the streaming-assets folder.", nameof(relativePath));
}
