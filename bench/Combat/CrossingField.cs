using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Status;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Kelkit.Blackboard;

namespace Kelvane.Bench.Combat;

/// <summary>
/// The square field the combat benchmarks' crowds cross: random spots on it, walkers that wrap around, and the
/// enemies that walk it.
/// </summary>
internal static class CrossingField
{
    public const float HalfSize = 60f;

    /// <summary>
    /// An enemy walking along x at <paramref name="speed"/>: a hittable on the enemy layer with hit points enough never
    /// to die, and a blackboard and status holder for slows.
    /// </summary>
    public static void Enemy(Vector3 position, float speed)
    {
        var enemy = new SceneObject("Enemy") { Layer = CombatLayers.Enemy };
        enemy.SetActive(false);
        enemy.Transform.Position = position;
        enemy.AddComponent<Obstacle>().myTeam = BasicTeams.Code.Enemy;
        enemy.AddComponent<Rigidbody>().IsKinematic = true;
        enemy.AddComponent<SphereCollider>().Radius = 0.4f;
        enemy.AddComponent<ContextBlackboard>();
        enemy.AddComponent<StatusEffectHolder>();
        enemy.AddComponent<Walker>().speed = speed;
        var health = enemy.AddComponent<Health>();
        (health.setupMode, health.spawnInvulnerability) = (Health.SetupMode.Manual, 0f);
        enemy.SetActive(true);
        health.Initialize(new Health.Setup(int.MaxValue), 1f, false);
    }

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
