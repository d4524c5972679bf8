/*
 * Holds a tunable float; JSON integers convert too, non-finite results fail.
 */
namespace Kelvane.Kelkit.Services.Configs;

public sealed class ConfigFloat : ConfigVariable<float>
{
    public ConfigFloat()
    {
    }

    public ConfigFloat(float value)
        : base(value)
    {
    }
}
