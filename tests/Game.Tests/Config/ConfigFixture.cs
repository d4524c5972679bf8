/*
 * Supplies the configuration tests with a game whose "balance" file is registered and readable,
 * and with variables that point into it. WithBalance only prepares the resources; a test must
 * still spawn the ConfigService. File and InContext return unloaded variables that differ only in
 * mode, both set up by Configure.
 */
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Game.Tests.Config;

/// <summary>A world with one registered configuration file, "balance".</summary>
internal static class ConfigFixture
{
    /// <summary>
    /// The three big numbers each leave a range: 3000000000 exceeds int but fits long, the 30-digit
    /// one exceeds long too, and 1e39 exceeds float, which ends near 3.4e38.
    /// </summary>
    public const string Balance = """
        {
          "speed": 2.5,
          "count": 3,
          "enabled": true,
          "name": "Ares",
          "big": 3000000000,
          "huge": 123456789012345678901234567890,
          "vast": 1e39,
          "turrets": {
            "shooter": { "damage": [1, 2, 3], "range": 5, "scale": 1.5 }
          }
        }
        """;

    public static TestGame WithBalance(string balance = Balance) => new TestGame()
        .Resource("Kelkit/ServiceConfigs/Configs", """{ "$type": "ConfigServiceConfigs", "files": [ { "id": "balance", "path": "Config/balance" } ] }""")
        .Streaming("Config/balance.json", balance);

    public static T File<T>(string path)
        where T : IConfigVariable, new()
    {
        var variable = new T();
        Configure(variable, ConfigMode.ConfigFileVar, path);
        return variable;
    }

    public static T InContext<T>(string path)
        where T : IConfigVariable, new()
    {
        var variable = new T();
        Configure(variable, ConfigMode.ConfigContextVar, path);
        return variable;
    }

    /// <summary>
    /// The cases match the generic bases, so derived types such as ConfigFloat fall under them; a
    /// variable over another value type throws.
    /// </summary>
    private static void Configure(IConfigVariable variable, ConfigMode mode, string path)
    {
        switch (variable)
        {
            case ConfigVariable<float> f:
                (f.mode, f.file, f.path) = (mode, "balance", path);
                break;
            case ConfigVariable<int> i:
                (i.mode, i.file, i.path) = (mode, "balance", path);
                break;
            case ConfigVariable<object> o:
                (o.mode, o.file, o.path) = (mode, "balance", path);
                break;
            default:
                throw new ArgumentException("Unsupported variable type.", nameof(variable));
        }
    }
}
