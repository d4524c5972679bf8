namespace Kelvane.Kelkit.Data.Mapping;

/// <summary>One key and its result in a <see cref="MapAsset{TKey, TElement, TEntry}"/>.</summary>
public abstract class MapAssetEntry<TKey, TResult>
{
    public TKey key = default!;
    public TResult? result;

    protected MapAssetEntry()
    {
    }

    protected MapAssetEntry(TKey key, TResult? result)
    {
        this.key = key;
        this.result = result;
    }

    protected MapAssetEntry(TKey key)
        : this(key, default)
    {
    }
}
