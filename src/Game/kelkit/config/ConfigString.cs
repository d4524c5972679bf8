/*
 * Holds tunable text; a configured null or number fails to convert.
 */
namespace Kelvane.Kelkit.Services.Configs;

public sealed class ConfigString : ConfigVariable<string>
{
    public ConfigString()
    {
    }

    public ConfigString(string value)
        : base(value)
    {
    }
}
