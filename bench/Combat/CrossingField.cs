using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Blackboard;

namespace Kelvane.Bench.Combat;

/// <summary>The square field the combat benchmarks' crowds cross: random spots on it, and walkers that wrap around.</summary>
internal static class CrossingField
{
    public const float HalfSize = 60f;

    public static Vector3 Point(Random random) =>
        new(((float)random.NextDouble() * 2f * HalfSize) - HalfSize, 0f, ((float)random.NextDouble() * 2f * HalfSize) - HalfSize);

    /// <summary>
    /// Walks along x at its speed, times the "speedModifier" of a blackboard on its object when there is one (slows),
    /// and comes back in on the other side of the field.
    /// </summary>
    public sealed class Walker : Behaviour
    {
        public float speed;
        private ContextBlackboard? stats;
        private bool looked;

        protected internal override void Update()
        {
            if (!looked)
            {
                stats = GetComponent<ContextBlackboard>();
                looked = true;
            }

            var position = Transform.Position;
            position.X += speed * (stats?.GetWithDefault("speedModifier", 1f) ?? 1f) * Kelvane.Engine.Timing.Time.DeltaTime;
            if (position.X > HalfSize)
            {
                position.X -= 2f * HalfSize;
            }

            Transform.Position = position;
        }
    }
}
