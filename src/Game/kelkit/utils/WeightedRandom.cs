using Kelvane.Engine.Randomness;

namespace Kelvane.Kelkit.Utils;

/// <summary>Picks values at random in proportion to their weights.</summary>
public sealed class WeightedRandom<TValue>
{
    private readonly Entry[] entries;
    private readonly TValue[] allValues;
    private readonly TValue[] nonZeroChanceValues;

    /// <summary>Weights are taken in the dictionary's enumeration order; <paramref name="defaultResult"/> is picked when there are none.</summary>
    public WeightedRandom(IDictionary<TValue, float> dict, TValue defaultResult)
    {
        DefaultResult = defaultResult;
        var sum = 0f;
        foreach (var pair in dict)
        {
            sum += pair.Value;
        }

        entries = new Entry[dict.Count];
        allValues = new TValue[dict.Count];
        var nonZero = new List<TValue>(dict.Count);
        var accumulated = 0f;
        var i = 0;
        foreach (var pair in dict)
        {
            var chance = pair.Value / sum;
            accumulated += chance;
            entries[i] = new Entry(accumulated, chance, pair.Key);
            allValues[i] = pair.Key;
            if (chance > 0f)
            {
                nonZero.Add(pair.Key);
            }

            i++;
        }

        // Rounding must not leave a gap at the top for a roll to fall through.
        if (entries.Length > 0)
        {
            entries[^1] = entries[^1] with { AccumulatedChance = 1f };
        }

        nonZeroChanceValues = [.. nonZero];
    }

    public TValue DefaultResult { get; }

    /// <summary>Number of entries, those of weight 0 included.</summary>
    public int AvailableItemsCount => entries.Length;

    public IReadOnlyList<TValue> AllValues => allValues;

    public IReadOnlyList<TValue> NonZeroChanceValues => nonZeroChanceValues;

    public TValue GetRandom() => Pick(Rand.Value);

    /// <summary>The value a roll in [0, 1] falls on: the first entry whose accumulated chance exceeds it.</summary>
    public TValue Pick(float roll)
    {
        if (entries.Length == 0)
        {
            return DefaultResult;
        }

        for (var i = 0; i < entries.Length; i++)
        {
            if (entries[i].AccumulatedChance > roll)
            {
                return entries[i].Value;
            }
        }

        return entries[^1].Value;
    }

    /// <summary>
    /// <paramref name="count"/> picks in order. Without replacement each value appears at most once, so there must be
    /// at least that many values of non-zero weight.
    /// </summary>
    public TValue[] GetRandoms(int count, bool replacement)
    {
        if (!replacement && count > nonZeroChanceValues.Length)
        {
            // Rolling again for a new value would never end.
            throw new ArgumentOutOfRangeException(nameof(count), count, $"Cannot pick {count} different values out of {nonZeroChanceValues.Length} with a chance.");
        }

        var picks = new TValue[count];
        for (var i = 0; i < count; i++)
        {
            var pick = GetRandom();
            while (!replacement && Array.IndexOf(picks, pick, 0, i) >= 0)
            {
                pick = GetRandom();
            }

            picks[i] = pick;
        }

        return picks;
    }

    public readonly record struct Entry(float AccumulatedChance, float BaseChance, TValue Value);
}
