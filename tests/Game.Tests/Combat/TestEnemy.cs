using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Status;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Kelkit.Blackboard;

namespace Kelvane.Game.Tests.Combat;

/// <summary>
/// A stand-in for a pooled enemy: a hittable with a health, a stats blackboard and a status holder on a kinematic
/// body, that can be stunned, knocked and slowed, and whose life (reuse id) a test moves on.
/// </summary>
internal sealed class TestEnemy : Behaviour, IHittable, IStunnable, IKnockable, ISlowable
{
    public int life = 1;
    public bool knockable = true;

    public event Hithandler? HitBy;

    public event Action<IHittable>? OutOfCombat;

    public List<float> Stuns { get; } = [];

    public int SpeedUpdates { get; private set; }

    public int ReuseId => life;

    public Team team => BasicTeams.Enemy;

    public Vector3 position => Transform.Position;

    public bool IsValid => !IsDestroyed && !SceneObject.IsDestroyed;

    public Vector3 FxSpot => Transform.Position;

    public bool CanBeKnocked => knockable;

    public Transform transform => Transform;

    public Health Health => GetComponent<Health>()!;

    public static TestEnemy At(string name, Vector3 at, int max = 100)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.Position = at;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        obj.AddComponent<ContextBlackboard>();
        obj.AddComponent<StatusEffectHolder>();
        var health = obj.AddComponent<Health>();
        (health.setupMode, health.spawnInvulnerability) = (Health.SetupMode.Manual, 0f);
        var enemy = obj.AddComponent<TestEnemy>();
        obj.SetActive(true);
        health.Initialize(new Health.Setup(max), 1f, false);
        return enemy;
    }

    /// <summary>Back to the pool and out again as a new life.</summary>
    public void Respawn() => life++;

    public bool TryGet<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = GetComponent<T>()) is not null;

    public bool CanHitWith(Hitter hitter) => true;

    public void OnHitBy(Hitter hitter) => HitBy?.Invoke(hitter);

    public void StunFor(float seconds) => Stuns.Add(seconds);

    public void OnSpeedUpdated() => SpeedUpdates++;

    public void LeaveCombat() => OutOfCombat?.Invoke(this);
}
