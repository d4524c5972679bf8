namespace Kelvane.Common.Combat.Core;

/// <summary>When in a hitter's life a lifetime effect runs.</summary>
public enum HitterLifetimeStep
{
    Start = 0,
    Finish = 1,
}
