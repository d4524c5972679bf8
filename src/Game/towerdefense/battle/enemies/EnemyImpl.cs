using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.AI;
using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Pooling;
using Blackboard = Kelvane.Engine.AI.Blackboard;

namespace Kelvane.TowerDefense.Battle.Enemies;

/// <summary>Handles something happening to an enemy's logic.</summary>
public delegate void EnemyImplHandler(EnemyImpl enemy);

/// <summary>
/// An enemy's logic: its life-cycle machine, its behaviour tree and what they act on. One per enemy object, kept
/// across its pooled lives.
/// </summary>
public sealed class EnemyImpl
{
    private readonly Enemy facade;
    private readonly EnemyBody body;
    private readonly EnemyType type;
    private readonly Blackboard aiBlackboard;
    private BattleScene? battleScene;
    private EnemyStateMachine? stateMachine;
    private Root? behaviourTree;
    private ObjectPool<Enemy>? pool;
    private Health.HealthStateHandler? onHealthDied;
    private Action<Enemy>? configureOffspring;
    private bool initialized;

    public EnemyImpl(Enemy facade, EnemyBody body, EnemyType type)
    {
        this.facade = facade;
        this.body = body;
        this.type = type;
        aiBlackboard = new Blackboard(World.Current.GetSystem<BehaviourTreeSystem>().Clock);
    }

    public event EnemyImplHandler? Died;

    public event EnemyImplHandler? OutOfCombat;

    public Enemy Facade => facade;

    public EnemyBody Body => body;

    public EnemyType Type => type;

    public BattleScene BattleScene => battleScene ?? throw new InvalidOperationException($"The enemy '{facade.Name}' has not been initialised.");

    public EnemyStateMachine? StateMachine => stateMachine;

    public Root? BehaviourTree => behaviourTree;

    /// <summary>The combat this life registered with, if there was one.</summary>
    public Combat? Combat { get; internal set; }

    public bool IsFixated { get; internal set; }

    public bool SpawnedByWave { get; set; }

    /// <summary>Scales the enemy's health; 1 until a spawner sets it.</summary>
    public float PowerMultiplier { get; set; } = 1f;

    /// <summary>Grows by one each time the pooled object starts a new life.</summary>
    public int ReuseId { get; internal set; }

    public bool IsPooled => pool is not null;

    public Team Team => BasicTeams.Enemy;

    public IHittable? Target => body.TargetSelector?.Target;

    public Vector3 FxSpot => (body.FxSpot ?? body.Transform).Position;

    public Vector3 SpawnSpot => body.SpawnSpot;

    public bool CanBeKnocked => stateMachine?.CurrentStateAllowsKnockbacks ?? false;

    public int CoreDamage => type.CoreDamage;

    public Transform transform => body.Transform;

    /// <summary>Readies an enemy this one brings forth before its life begins: as strong as this one.</summary>
    public Action<Enemy> ConfigureOffspring => configureOffspring ??= offspring => offspring.SetPowerMultiplier(PowerMultiplier);

    /// <summary>Builds the tree and the machine and starts the first life; once.</summary>
    public void Init()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        type.Load();
        body.Navigation.Speed = type.Speed;
        battleScene = KelScene.Current as BattleScene
            ?? throw new InvalidOperationException($"The enemy '{facade.Name}' can only start in a battle scene.");
        behaviourTree = type.BuildAI(this, aiBlackboard);
        type.ConfigAttack(body.Hitter);
        body.Hitter.SetTeam(Team);
        body.Health.Died += onHealthDied ??= (_, _) => stateMachine?.OnDead();
        stateMachine = new EnemyStateMachine();
        stateMachine.Begin(this);
    }

    public void Update() => stateMachine?.Update();

    public void OnBuilt(ObjectPool<Enemy> builtBy) => pool = builtBy;

    /// <summary>The pool hands the enemy out: a new life begins where the spawner placed it.</summary>
    public void OnSpawned()
    {
        var position = body.Transform.Position;
        facade.SceneObject.SetActive(true);
        Init();
        stateMachine!.OnSpawned();
        body.Navigation.Warp(position);
    }

    public void OnDespawned() => facade.SceneObject.SetActive(false);

    /// <summary>Ends this life: back to the pool, or destroyed when the enemy was not pooled.</summary>
    public void Despawn()
    {
        if (pool is null)
        {
            EngineObject.Destroy(facade.SceneObject);
        }
        else
        {
            pool.Despawn(facade);
        }

        Died = null;
        OutOfCombat = null;
    }

    public void OnSpeedUpdated()
    {
        var modifier = body.StatsBlackboard?.GetWithDefault(EnemyBlackboardVars.SpeedModifier, 1f) ?? 1f;
        body.Navigation.Speed = modifier * type.Speed;
    }

    /// <summary>Lets the attack hitter try the target; it decides whether the hit counts.</summary>
    public void HitWithAttack(IHittable? target)
    {
        if (target is not null)
        {
            body.Hitter.TryHit(target);
        }
    }

    public void FireDeadEvent()
    {
        facade.RaiseDied();
        Died?.Invoke(this);
    }

    public void FireOutOfCombatEvent()
    {
        facade.RaiseOutOfCombat();
        OutOfCombat?.Invoke(this);
    }

    public void StartTree()
    {
        if (behaviourTree is { IsActive: false })
        {
            behaviourTree.Start();
        }
    }

    public void StopTree()
    {
        if (behaviourTree is { IsActive: true })
        {
            behaviourTree.Stop();
        }
    }

    public void StunFor(float seconds) => stateMachine?.OnStunFor(seconds);

    public void OnDead() => stateMachine?.OnDead();

    public void OnReachedCore() => stateMachine?.OnReachedCore();

    public void FixateTo(SpawnerEnemyArea area) => stateMachine?.FixateTo(area);

    public void FixateAnimationIsOver() => stateMachine?.FixateAnimationIsOver();

    public void Cleanup() => stateMachine?.OnCleanup();
}
