using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Common.Collision;

public static class CollisionUtils
{
    /// <summary>The element with the smallest distance; on equal distances the later one wins; none for an empty collection.</summary>
    public static T? Closest<T>(IEnumerable<T> collection, Func<T, float> distFunction)
    {
        var best = float.PositiveInfinity;
        T? closest = default;
        foreach (var element in collection)
        {
            var distance = distFunction(element);
            if (distance <= best)
            {
                best = distance;
                closest = element;
            }
        }

        return closest;
    }

    /// <summary>The component whose transform is nearest to <paramref name="position"/>, later ones winning ties.</summary>
    public static T? ClosestFrom<T>(IEnumerable<T> collection, Vector3 position)
        where T : Component => Closest(collection, element => Vector3.Distance(element.Transform.Position, position));
}
