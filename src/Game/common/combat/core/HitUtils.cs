using System.Numerics;

namespace Kelvane.Common.Combat.Core;

public static class HitUtils
{
    /// <summary>A stand-alone hit target at a world point, so that hit effects can be applied to a spot on the ground.</summary>
    public static GroundHittable Ground(Vector3 position) => new(position);

    /// <summary>A neutral point that accepts every hit and holds no components; its events are never raised.</summary>
    public struct GroundHittable(Vector3 position) : IHittable
    {
        public event Hithandler? HitBy
        {
            add { }
            remove { }
        }

        public event Action<IHittable>? OutOfCombat
        {
            add { }
            remove { }
        }

        public readonly int ReuseId => 0;

        public readonly Team team => BasicTeams.Neutral;

        public Vector3 position { readonly get; set; } = position;

        public readonly bool IsValid => true;

        public readonly Vector3 FxSpot => position;

        public readonly bool TryGet<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
            where T : class
        {
            component = null;
            return false;
        }

        public readonly bool CanHitWith(Hitter hitter) => true;

        public readonly void OnHitBy(Hitter hitter)
        {
        }
    }
}
