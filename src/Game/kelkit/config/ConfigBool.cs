/*
 * Holds a tunable flag; a configured value must be a JSON boolean.
 */
namespace Kelvane.Kelkit.Services.Configs;

public sealed class ConfigBool : ConfigVariable<bool>
{
    public ConfigBool()
    {
    }

    public ConfigBool(bool value)
        : base(value)
    {
    }
}
