namespace Kelvane.Content.Stages.Trials;

/// <summary>Who defends the core in a stage trial.</summary>
public enum TrialPlay
{
    /// <summary>Nobody: nothing is placed.</summary>
    Idle,

    /// <summary>The scripted player, as a player would.</summary>
    Bot,

    /// <summary>One unit of the loadout's cheapest kind, beside the core where every road ends, and nothing else.</summary>
    OneCheapest,
}
