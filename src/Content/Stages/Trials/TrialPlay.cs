namespace Kelvane.Content.Stages.Trials;

/// <summary>Who defends the core in a stage trial.</summary>
public enum TrialPlay
{
    /// <summary>Nobody: nothing is placed, and each wave's reward is taken as the core's heal.</summary>
    Idle,

    /// <summary>The scripted player, as a player would.</summary>
    Bot,

    /// <summary>One unit of the loadout's cheapest kind, as near the core as it may stand, and nothing else; rewards as when idle.</summary>
    OneCheapest,
}
