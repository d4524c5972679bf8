using System.Reflection;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.Storage;

/// <summary>
/// The data assets of a resources folder: one JSON file per asset, addressed by its path below the folder without
/// ".json" ("TowerDefense/Turrets/Shooter"). Each file is loaded once per run and the same instance returned on every
/// call; a file that fails keeps failing with the same message. The folder is listed on first use, and its root is
/// fixed from then on.
/// </summary>
public sealed partial class ResourceLibrary
{
    private const string Extension = ".json";

    private readonly TemplateRegistry templates;
    private string root = DefaultRoot;
    private string[]? paths;

    public ResourceLibrary(TemplateRegistry templates) => this.templates = templates;

    /// <summary>"assets/Resources" beside the application.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets", "Resources");

    public string Root
    {
        get => root;
        set
        {
            if (paths is not null)
            {
                throw new InvalidOperationException($"The resources folder cannot change once assets are loaded from '{root}'.");
            }

            root = Path.GetFullPath(value);
        }
    }

    /// <summary>Allows the concrete data-asset classes of an assembly as "$type" of data files (for every world).</summary>
    public static void RegisterAssembly(Assembly assembly) => DataAssetTypes.Register(assembly);

    /// <summary>Whether a data file has this resource path.</summary>
    public bool Contains(string path) => Array.BinarySearch(Paths, path, StringComparer.Ordinal) >= 0;

    /// <summary>The asset at the resource path; fails with a <see cref="DataAssetException"/> if it is absent, invalid or not a T.</summary>
    public T Load<T>(string path) where T : DataAsset
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!Contains(path))
        {
            throw new DataAssetException(path, null, "no such data asset in the resources folder");
        }

        var asset = LoadFile(path);
        return asset as T ?? throw new DataAssetException(path, null, $"is a {asset.GetType().Name}, not a {typeof(T).Name}");
    }

    /// <summary>
    /// Every asset of type T below the folder ("" for all), in ordinal path order. Files of other types are loaded
    /// too, so that a faulty file fails here whatever its type.
    /// </summary>
    public T[] LoadAll<T>(string folder) where T : DataAsset
    {
        ArgumentNullException.ThrowIfNull(folder);
        var prefix = folder.Trim('/');
        var found = new List<T>();
        foreach (var path in Paths)
        {
            if (prefix.Length == 0 || (path.Length > prefix.Length && path[prefix.Length] == '/' && path.StartsWith(prefix, StringComparison.Ordinal)))
            {
                if (LoadFile(path) is T asset)
                {
                    found.Add(asset);
                }
            }
        }

        return [.. found];
    }

    /// <summary>Every data file's resource path, sorted ordinally; listed once.</summary>
    private string[] Paths => paths ??= ListFiles();

    private string[] ListFiles()
    {
        if (!Directory.Exists(root))
        {
            return [];
        }

        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*" + Extension, SearchOption.AllDirectories))
        {
            if (file.EndsWith(Extension, StringComparison.Ordinal))
            {
                var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
                found.Add(relative[..^Extension.Length]);
            }
        }

        found.Sort(StringComparer.Ordinal);
        return [.. found];
    }
}
