/*
 * Holds a tunable whole number; a configured 2.0 is rejected, not rounded.
 */
namespace Kelvane.Kelkit.Services.Configs;

public sealed class ConfigInt : ConfigVariable<int>
{
    public ConfigInt()
    {
    }

    public ConfigInt(int value)
        : base(value)
    {
    }
}
