using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Common.Combat.Shots;

/// <summary>How many times a shot repeats and how long it waits between repeats.</summary>
public sealed class BurstPattern
{
    public ConfigInt count = new(1);

    /// <summary>Seconds between the starts (or ends) of two bursts.</summary>
    public ConfigFloat interval = new(0f);

    /// <summary>One burst and no wait, shared by every shot without a pattern of its own.</summary>
    public static BurstPattern Default { get; } = new();

    public int Count => count.Value;

    public float Interval => interval.Value;

    public void Load(ConfigContext? context)
    {
        count.Load(context, forceContext: false);
        interval.Load(context, forceContext: false);
    }
}
