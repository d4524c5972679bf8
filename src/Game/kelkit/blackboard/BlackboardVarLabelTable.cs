using Kelvane.Engine.Storage;

namespace Kelvane.Kelkit.Blackboard;

/// <summary>How statistics are shown on the result screen: a label, an icon and a value format per variable id.</summary>
public sealed class BlackboardVarLabelTable : DataAsset
{
    public List<Entry> entries = [];

    private Dictionary<string, Entry>? dict;

    /// <summary>Which column of the result panel may show an entry.</summary>
    public enum VarLabelSide
    {
        Any = 0,
        Left = 1,
        Right = 2,
    }

    /// <summary>The entry for a variable id, or absent; the table is indexed on first use and a repeated id fails then.</summary>
    public Entry? this[string id] => (dict ??= BuildDictionary()).GetValueOrDefault(id);

    private Dictionary<string, Entry> BuildDictionary()
    {
        var byId = new Dictionary<string, Entry>(entries.Count, StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (!byId.TryAdd(entry.id, entry))
            {
                throw new InvalidOperationException($"Label table '{ResourcePath}' has two entries for '{entry.id}'.");
            }
        }

        return byId;
    }

    public sealed class Entry
    {
        public string id = "";
        public string Text = "";

        /// <summary>Name of the sprite shown beside the label; empty for none.</summary>
        public string icon = "";

        /// <summary>A composite format with {0} for the value; empty for the value's plain text.</summary>
        public string ValueFormat = "";

        public VarLabelSide side;
    }
}
