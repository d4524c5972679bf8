using Kelvane.Engine.Logging;
using Kelvane.Engine.Storage;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvane.Kelkit.Services.Configs;

/// <summary>
/// The game-balance files of the streaming-assets folder, read once at start-up and kept for the run. Values are read
/// by file id and token path ("turrets.shooter.fireRate", "levels[2]").
/// </summary>
public sealed class ConfigService : ConfigurableService<ConfigServiceConfigs>
{
    private readonly Dictionary<string, JObject> jObjects = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads every registered file, in order; a file that is missing, is not a JSON object (a key given twice is no
    /// object) or repeats an id fails the start-up.
    /// </summary>
    public override void Initialize(ConfigServiceConfigs configs)
    {
        foreach (var file in configs.files)
        {
            if (jObjects.ContainsKey(file.id))
            {
                throw new InvalidOperationException($"Config file id '{file.id}' is registered twice in '{configs.ResourcePath}'.");
            }

            jObjects.Add(file.id, Load(file));
        }
    }

    /// <summary>The parsed object of a file.</summary>
    public JObject Load(ConfigFile file)
    {
        var path = PathFor(file);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Config file '{file.id}' ({file.Path}.json) cannot be read: {e.Message}", e);
        }

        try
        {
            return JsonFiles.ParseObject(text);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Config file '{file.id}' ({file.Path}.json) is not a JSON object: {e.Message}", e);
        }
    }

    /// <summary>The file's full path in the streaming-assets folder.</summary>
    public string PathFor(ConfigFile file) => StreamingAssets.FullPath(file.Path + ".json");

    /// <summary>The value at <paramref name="path"/> in file <paramref name="file"/>, converted to T.</summary>
    public T GetVar<T>(string file, string path)
    {
        var token = Find(file).SelectToken(path) ?? throw new KeyNotFoundException($"No value at '{path}' in config file '{file}'.");
        return ConfigValues.Convert<T>(token, path);
    }

    /// <summary>A context on the token at <paramref name="path"/> in file <paramref name="file"/>; its token is absent if the path does not exist.</summary>
    public ConfigContext GetContext(string file, string path) =>
        jObjects.TryGetValue(file, out var root)
            ? new ConfigContext(root.SelectToken(path))
            : throw new KeyNotFoundException($"Config file '{file}' is not registered in the ConfigService.");

    private JObject Find(string file)
    {
        if (jObjects.TryGetValue(file, out var root))
        {
            return root;
        }

        Log.ErrorFormat("File {0} not registered in ConfigService", file);
        throw new KeyNotFoundException($"Config file '{file}' is not registered in the ConfigService.");
    }
}
