using System.Numerics;

namespace Kelvane.Common.Combat.Core;

/// <summary>Anything a hitter can hit: an enemy, a decoy, an obstacle, the core, a spot on the ground.</summary>
public interface IHittable
{
    /// <summary>Raised after a hitter hit this hittable.</summary>
    event Hithandler? HitBy;

    /// <summary>Raised when the hittable leaves combat; target selectors drop it.</summary>
    event Action<IHittable>? OutOfCombat;

    /// <summary>Identity of the current life of a pooled hittable: it changes each time the object is reused.</summary>
    int ReuseId { get; }

    Team team { get; }

    Vector3 position { get; }

    /// <summary>The hittable still exists: neither its component nor its scene object has been destroyed.</summary>
    bool IsValid { get; }

    /// <summary>World point where hit visuals are spawned.</summary>
    Vector3 FxSpot { get; }

    /// <summary>The component of type T on the hittable's scene object; false and the default when there is none.</summary>
    bool TryGet<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class;

    /// <summary>Whether this hittable accepts a hit from <paramref name="hitter"/> now.</summary>
    bool CanHitWith(Hitter hitter);

    /// <summary>Called by the hitter after a successful hit.</summary>
    void OnHitBy(Hitter hitter);
}
