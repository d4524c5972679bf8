using System.Runtime.CompilerServices;
using Kelvane.Kelkit.Blackboard;

namespace Kelvane.Common.Combat.Status;

/// <summary>
/// The active modifiers of one blackboard stat and the value the stat had before the first of them. The stat is
/// always recomputed from that base through the active modifiers in the order they were added, so that a ×0 freeze,
/// or adds and multiplies expiring in any order, leave no drift, infinity or NaN behind.
/// </summary>
internal sealed class StatModifierStack(ContextBlackboard blackboard, string stat)
{
    private readonly List<StatModifierStatusInstance> active = [];

    // PERF: the stat is written through one box of the stack's own, changed in place, so that a slow taking effect or
    // running out boxes no new float each time. Readers of the blackboard unbox a copy.
    private readonly object box = 0f;
    private bool hadBase;
    private float baseValue;

    public int Count => active.Count;

    public void Add(StatModifierStatusInstance modifier)
    {
        if (active.Count == 0)
        {
            hadBase = blackboard.ContainsKey(stat);
            baseValue = hadBase ? blackboard.Get<float>(stat) : 0f;
        }

        active.Add(modifier);
        Recompute();
    }

    public void Remove(StatModifierStatusInstance modifier)
    {
        if (active.Remove(modifier))
        {
            Recompute();
        }
    }

    private void Recompute()
    {
        if (active.Count == 0)
        {
            // Back to exactly what was there: the base, or no key at all so that readers take their default again.
            if (hadBase)
            {
                Write(baseValue);
            }
            else
            {
                blackboard.Remove(stat);
            }

            return;
        }

        // A stat the unit lacks starts from the neutral value of the first modifier: 0 to add to, 1 to multiply.
        var hasValue = hadBase;
        var value = baseValue;
        foreach (var modifier in active)
        {
            value = modifier.Apply(hasValue, value);
            hasValue = true;
        }

        Write(value);
    }

    private void Write(float value)
    {
        Unsafe.Unbox<float>(box) = value;
        blackboard.AddOrSet(stat, box);
    }
}
