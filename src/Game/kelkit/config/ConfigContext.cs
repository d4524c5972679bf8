using Kelvane.Engine.Logging;
using Newtonsoft.Json.Linq;

namespace Kelvane.Kelkit.Services.Configs;

/// <summary>A handle on a sub-tree of a configuration file, against which relative token paths are read.</summary>
public sealed class ConfigContext(JToken? token)
{
    /// <summary>The sub-tree; absent when the context's own path did not exist.</summary>
    public JToken? Token => token;

    /// <summary>The value at <paramref name="path"/> below the context, converted to T.</summary>
    public T GetVar<T>(string path)
    {
        var found = token?.SelectToken(path);
        if (found is null)
        {
            Log.ErrorFormat("Could not Find Token in path {0} while searching in {1}", path, token?.ToString() ?? "null");
            throw new KeyNotFoundException($"No value at '{path}' in the config context.");
        }

        return ConfigValues.Convert<T>(found, path);
    }
}
