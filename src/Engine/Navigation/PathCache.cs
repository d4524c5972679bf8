using System.Numerics;

namespace Kelvane.Engine.Navigation;

/// <summary>
/// Polygon corridors found by A*, shared by every agent that asks for the same destination from the same start
/// polygon: the enemies of one spawn point walking to the core search once. Each agent pulls its own corners
/// through the shared corridor from where it stands, which costs little next to the search.
/// </summary>
internal sealed class PathCache
{
    // Beyond this many destinations the cache starts over; entries are pooled, so that allocates nothing.
    private const int Capacity = 256;

    private readonly Dictionary<Key, Entry> entries = new(Capacity);
    private readonly Stack<Entry> spare = new();

    /// <summary>How many A* searches ran: what sharing saves.</summary>
    public int Searches { get; private set; }

    /// <summary>Fills <paramref name="corridor"/> from start to end polygon; true when the end is reached.</summary>
    public bool Corridor(NavMeshData mesh, int startPolygon, int endPolygon, Vector3 start, Vector3 end, List<int> corridor)
    {
        if (startPolygon == endPolygon)
        {
            corridor.Clear();
            corridor.Add(startPolygon);
            return true;
        }

        var key = new Key(startPolygon, endPolygon, end);
        if (!entries.TryGetValue(key, out var entry))
        {
            if (entries.Count >= Capacity)
            {
                Clear();
            }

            entry = spare.Count > 0 ? spare.Pop() : new Entry();
            entry.Complete = mesh.Query.FindCorridor(startPolygon, endPolygon, start, end, entry.Polygons);
            entries.Add(key, entry);
            Searches++;
        }

        corridor.Clear();
        corridor.AddRange(entry.Polygons);
        return entry.Complete;
    }

    public void Clear()
    {
        foreach (var entry in entries.Values)
        {
            spare.Push(entry);
        }

        entries.Clear();
    }

    private readonly record struct Key(int StartPolygon, int EndPolygon, Vector3 End);

    private sealed class Entry
    {
        public List<int> Polygons { get; } = [];

        public bool Complete { get; set; }
    }
}
