using Kelvane.Common.Blackboards;
using Kelvane.Common.Utils;
using Kelvane.Kelkit;

namespace Kelvane.Common.Combat.Core;

/// <summary>
/// The running battle's statistics, reached through the current scene: a battle scene stands for its combat-report
/// blackboard. Outside a battle nothing is counted.
/// </summary>
public static class CombatReport
{
    /// <summary>Adds <paramref name="amount"/> to <paramref name="variable"/>; an empty name counts nothing.</summary>
    public static void Add(string? variable, int amount)
    {
        if (!string.IsNullOrEmpty(variable) && KelScene.Current is IProxy<Blackboard> { Value: { } report })
        {
            report.AddToVar(variable, amount);
        }
    }
}
