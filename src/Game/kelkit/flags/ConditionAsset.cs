using Kelvane.Kelkit.Services.Flags.Internal;

namespace Kelvane.Kelkit.Services.Flags;

/// <summary>A flag that is raised while its condition over other flags holds; holders cannot set it.</summary>
public sealed class ConditionAsset : FlagAsset
{
    public Condition? condition = new();

    public override FlagInstance BuildInstance() => new ConditionFlagInstance(this);

    /// <summary>
    /// Whether the condition flags this one depends on, followed down, never lead back to a flag already met. A
    /// condition flag reached along two paths counts as circular; an asset without a condition is not valid.
    /// </summary>
    public bool HasNoCircularDependency()
    {
        if (condition is null)
        {
            return false;
        }

        var visited = new List<ConditionAsset> { this };
        var work = new List<ConditionAsset>();
        var dependencies = new List<ConditionAsset>();
        for (Condition? next = condition; ;)
        {
            dependencies.Clear();
            foreach (var definition in next?.flags ?? [])
            {
                if (definition.Mode == FlagDefinition.ModeCode.Asset && definition.Asset is ConditionAsset dependency)
                {
                    dependencies.Add(dependency);
                }
            }

            foreach (var dependency in dependencies)
            {
                if (visited.Contains(dependency))
                {
                    return false;
                }
            }

            visited.AddRange(dependencies);
            work.AddRange(dependencies);
            if (work.Count == 0)
            {
                return true;
            }

            next = work[0].condition;
            work.RemoveAt(0);
        }
    }
}
