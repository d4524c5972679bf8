using Kelvane.Engine.Logging;
using Kelvane.Engine.Storage;

namespace Kelvane.Kelkit.Data;

/// <summary>A data asset whose payload is a JSON file in the streaming-assets folder, read and written on request.</summary>
public abstract class EasyJsonAsset<T> : DataAsset
{
    /// <summary>The payload's path below the streaming-assets folder, beginning with a slash.</summary>
    public string Path = "/Folder/name.json";

    protected T? cache;

    /// <summary>The payload last loaded or edited.</summary>
    public T? Cache => cache;

    public string FullPath => StreamingAssets.FullPath(Path);

    /// <summary>The payload as pretty-printed JSON of its public fields.</summary>
    public virtual string TestDataToJson => PlainJson.Serialize(cache, indented: true);

    /// <summary>Reads the payload file, keeps the payload and returns it.</summary>
    public T Load()
    {
        var fullPath = FullPath;
        var payload = JsonToData(File.ReadAllText(fullPath));
        cache = payload;
        Log.InfoFormat("Loaded From {0}", fullPath);
        return payload;
    }

    /// <summary>Writes the payload over its file (an authoring operation).</summary>
    public void SaveToAsset()
    {
        var fullPath = FullPath;
        AtomicFile.WriteAllText(fullPath, TestDataToJson, keepBackup: false);
        Log.InfoFormat("SavedTo From {0}", fullPath);
    }

    /// <summary>Reads a payload from JSON; by default the public fields of a new T.</summary>
    public virtual T JsonToData(string json) => PlainJson.Deserialize<T>(json, Path);
}
