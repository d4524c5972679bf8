using Kelvane.Engine.Core;
using Kelvane.Kelkit.Data.Mapping;

namespace Kelvane.TowerDefense.Battle;

/// <summary>The enemies a stage can spawn: each id with the enemy template its pool copies and the pool's first size.</summary>
public sealed class SpawnTable : MapAsset<string, TemplateRef, SpawnTable.Entry>
{
    public override IEnumerable<string> DefaultKeys => [];

    /// <summary>The ids in authored order.</summary>
    public List<string> Keys
    {
        get
        {
            var keys = new List<string>(entries.Count);
            foreach (var entry in entries)
            {
                keys.Add(entry.key);
            }

            return keys;
        }
    }

    protected override Entry BuildEntryFor(string key) =>
        throw new InvalidOperationException($"'{ResourcePath}' builds no entries of its own; author the entry for '{key}'.");

    /// <summary>One enemy id, its template and the size its pool starts with.</summary>
    public sealed class Entry : MapAssetEntry<string, TemplateRef>
    {
        public int startingPoolSize = 5;
    }
}
