namespace Kelvane.Engine.UI;

/// <summary>
/// The named sorting layers of a world, bottom first. "Default" always exists; canvases in a later layer draw above
/// and take pointer events before those in an earlier one.
/// </summary>
public sealed class SortingLayers
{
    public const string Default = "Default";

    private readonly List<string> names = [Default];

    public IReadOnlyList<string> Names => names;

    /// <summary>Adds a layer above all others; adding an existing name does nothing.</summary>
    public void Add(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!names.Contains(name))
        {
            names.Add(name);
        }
    }

    /// <summary>Where the layer sits, 0 at the bottom; -1 when there is no such layer.</summary>
    public int IndexOf(string name) => names.IndexOf(name);

    /// <summary>Where the layer sits; an unknown name is an error that names it and the known ones.</summary>
    public int Order(string name)
    {
        var index = names.IndexOf(name);
        return index >= 0 ? index : throw new KeyNotFoundException($"Sorting layer '{name}' is not defined (defined: {string.Join(", ", names)}).");
    }
}
