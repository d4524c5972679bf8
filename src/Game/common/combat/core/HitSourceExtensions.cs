using Kelvane.Engine.Core;

namespace Kelvane.Common.Combat.Core;

/// <summary>
/// Walks a hit's source chain. A source that has been destroyed (a bullet gone after its cleanup) is stepped over,
/// not the end of the walk, so a kill made later through it is still credited to what fired it.
/// </summary>
public static class HitSourceExtensions
{
    public static IHitSource? GetRoot(this IHitSource? source)
    {
        if (source is null)
        {
            return null;
        }

        while (source.Parent is { } parent)
        {
            source = parent;
        }

        return source;
    }

    /// <summary>The first T on the scene object of a live component source, walking up from <paramref name="source"/>.</summary>
    public static T? FindComponentInHirerachy<T>(this IHitSource? source)
        where T : class
    {
        for (var current = source; current is not null; current = current.Parent)
        {
            if (current is Component component && !component.IsDestroyed && component.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first source in the chain that is itself a T and has not been destroyed.</summary>
    public static T? FindInHirerachy<T>(this IHitSource? source)
        where T : class
    {
        for (var current = source; current is not null; current = current.Parent)
        {
            if (current is T match && current is not EngineObject { IsDestroyed: true })
            {
                return match;
            }
        }

        return null;
    }
}
