using Kelvane.Engine.Storage;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus.Rewards;

/// <summary>The presentation of every reward kind, one tuple per kind.</summary>
public sealed class UnlockRewardData : DataAsset
{
    public List<UnlockedRewardTuple> rewardTuples = [];

    private Dictionary<ToUnlock, UnlockedRewardTuple>? rewards;

    /// <summary>The tuples by kind; a kind without one, or with two, is a content error naming the asset.</summary>
    public IReadOnlyDictionary<ToUnlock, UnlockedRewardTuple> Rewards => rewards ??= Build();

    public UnlockedRewardTuple For(ToUnlock kind) =>
        Rewards.TryGetValue(kind, out var tuple) ? tuple : throw new KeyNotFoundException($"The reward data '{Name}' has no entry for the kind {kind}.");

    private Dictionary<ToUnlock, UnlockedRewardTuple> Build()
    {
        var map = new Dictionary<ToUnlock, UnlockedRewardTuple>();
        foreach (var tuple in rewardTuples)
        {
            if (!map.TryAdd(tuple.type, tuple))
            {
                throw new InvalidOperationException($"The reward data '{Name}' has two entries for the kind {tuple.type}.");
            }
        }

        return map;
    }
}
