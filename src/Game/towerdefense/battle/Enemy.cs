using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Status;
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Pooling;
using Kelvane.TowerDefense.Battle.Enemies;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// The face of an enemy that the rest of the game sees: what hitters hit, stuns stop and knock-backs move, and what
/// the pools hand out. Its logic is its <see cref="EnemyImpl"/>; listeners of its events stay across pooled lives,
/// which <see cref="ReuseId"/> tells apart.
/// </summary>
public sealed class Enemy : Behaviour, IHittable, IStunnable, IKnockable, ISlowable, IPoolable<Enemy>
{
    public EnemyType? type;

    private readonly OutOfCombatListeners outOfCombat = new();
    private EnemyImpl? implementation;

    public event Hithandler? HitBy;

    public event EnemyHandler? Died;

    public event Action<IHittable>? OutOfCombat
    {
        add => outOfCombat.Add(value);
        remove => outOfCombat.Remove(value);
    }

    public EnemyImpl Implementation => implementation ?? throw new InvalidOperationException($"The enemy '{Name}' has not been created yet.");

    public int CoreDamage => Implementation.CoreDamage;

    public Team team => BasicTeams.Enemy;

    public Health health => Implementation.Body.Health;

    public int ReuseId => implementation?.ReuseId ?? -1;

    public bool SpawnedByWave
    {
        get => Implementation.SpawnedByWave;
        set => Implementation.SpawnedByWave = value;
    }

    public float PowerMultiplier => Implementation.PowerMultiplier;

    public bool IsValid => IsAlive(this);

    public Vector3 position => Transform.Position;

    public Vector3 FxSpot => Implementation.FxSpot;

    public bool CanBeKnocked => Implementation.CanBeKnocked;

    public Transform transform => Transform;

    public void SetPowerMultiplier(float multiplier) => Implementation.PowerMultiplier = multiplier;

    public bool TryGet<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class => TryGetComponent(out component);

    public bool CanHitWith(Hitter hitter) => health.IsAlive;

    public void OnHitBy(Hitter hitter) => HitBy?.Invoke(hitter);

    public void StunFor(float seconds) => Implementation.StunFor(seconds);

    /// <summary>Called by a slowing effect when the speed factor on the stats blackboard changed.</summary>
    public void OnSpeedUpdated() => Implementation.OnSpeedUpdated();

    /// <summary>Called by the core's trigger.</summary>
    public void OnReachedCore() => Implementation.OnReachedCore();

    /// <summary>Called by the animation event at the end of the settling animation.</summary>
    public void FixateAnimationIsOver() => Implementation.FixateAnimationIsOver();

    public void OnBuilt(ObjectPool<Enemy> pool) => Implementation.OnBuilt(pool);

    public void OnSpawned() => Implementation.OnSpawned();

    public void OnDespawned() => Implementation.OnDespawned();

    internal void RaiseDied() => Died?.Invoke(this);

    internal void RaiseOutOfCombat() => outOfCombat.Raise(this);

    protected override void Awake()
    {
        var body = GetComponent<EnemyBody>() ?? throw new InvalidOperationException($"The enemy '{Name}' needs an EnemyBody on its object.");
        implementation = new EnemyImpl(this, body, type ?? throw new InvalidOperationException($"The enemy '{Name}' has no enemy type."));
    }

    protected override void Start() => Implementation.Init();

    protected override void Update() => implementation?.Update();

    protected override void OnDestroy()
    {
        if (implementation?.StateMachine?.CurrentState is { } state)
        {
            state.MoveToCleanup();
        }
    }
}
