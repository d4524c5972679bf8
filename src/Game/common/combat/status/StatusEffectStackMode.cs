namespace Kelvane.Common.Combat.Status;

/// <summary>What a second application of the same status effect does.</summary>
public enum StatusEffectStackMode
{
    /// <summary>Every application is a separate instance.</summary>
    Stack = 0,

    /// <summary>A new application refreshes the instance already there.</summary>
    Refresh = 1,
}
