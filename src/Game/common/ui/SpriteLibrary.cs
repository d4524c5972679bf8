using Kelvane.Engine.UI.Sprites;

namespace Kelvane.Common.UI;

/// <summary>
/// Sprites named by data ("units/Shooter", "icons/star"): a name whose prefix before its first "/" has an atlas of
/// its own comes from that atlas, made on first use; every other name from the interface's own sprites.
/// </summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, Lazy<SpriteAtlas>> atlases = new(StringComparer.Ordinal);
    private static readonly Lock gate = new();

    /// <summary>Serves the names under <paramref name="prefix"/> from <paramref name="atlas"/>; registering a prefix again keeps the first.</summary>
    public static void Register(string prefix, Func<SpriteAtlas> atlas)
    {
        lock (gate)
        {
            atlases.TryAdd(prefix, new Lazy<SpriteAtlas>(atlas, LazyThreadSafetyMode.ExecutionAndPublication));
        }
    }

    /// <summary>The sprite of that name; an unknown name is an error that names it.</summary>
    public static Sprite Get(string name)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        Lazy<SpriteAtlas>? atlas = null;
        if (slash > 0)
        {
            lock (gate)
            {
                atlases.TryGetValue(name[..slash], out atlas);
            }
        }

        return atlas is null ? UISprites.Get(name) : atlas.Value.Get(name);
    }
}
