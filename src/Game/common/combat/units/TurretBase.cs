using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Kelkit.Blackboard;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Common.Combat.Units;

/// <summary>
/// A turret fires whenever its aimer sees a target and more than its fire interval, 1 / ("fireRate" at its level ×
/// "speedBonus"), has passed since its last shot started. The first shot is not delayed.
/// </summary>
public abstract class TurretBase : Behaviour, IUnitHitSource
{
    public BindableEvent ShotStartedEvent = new();

    protected readonly List<IHitEffect> preAddedEffects = [];
    protected bool initialized;
    protected bool isShooting;

    // Infinite until the first frame: a fresh turret is ready at once.
    private readonly Stopwatch timer = Stopwatch.CreateWithInfiniteElapsed();
    private ShotAimer? shotAimer;
    private ContextBlackboard? blackboard;

    /// <summary>Provenance; normally none, the turret being the root of its hits.</summary>
    public IHitSource? Parent { get; set; }

    /// <summary>The target of the attack in progress (instant-hit turrets).</summary>
    public IHittable? LockedTarget { get; protected set; }

    public ShotAimer ShotAimer => shotAimer ??= GetComponentInChildren<ShotAimer>(includeInactive: true)
        ?? throw new InvalidOperationException($"The turret '{Name}' has no ShotAimer among its children.");

    public bool IsShooting => isShooting;

    public int Level => Stats.Get<int>(UnitBlackboardVars.Level);

    /// <summary>Seconds from one shot's start to the next: 1 / ("fireRate" at the level × "speedBonus", 1 when absent).</summary>
    public float fireInterval
    {
        get
        {
            var stats = Stats;
            var rate = stats.Get<float>(UnitBlackboardVars.FireRate, stats.Get<int>(UnitBlackboardVars.Level));
            return 1f / (rate * stats.GetWithDefault(UnitBlackboardVars.SpeedBonus, 1f));
        }
    }

    /// <summary>More than the fire interval has passed since the last shot started (or one was cancelled).</summary>
    public bool isReadyToShoot => timer.Elapsed > fireInterval;

    private ContextBlackboard Stats => blackboard ??= GetComponent<ContextBlackboard>()
        ?? throw new InvalidOperationException($"The turret '{Name}' has no ContextBlackboard on its object.");

    /// <summary>Gives every later hit the effect; before the turret's first frame it waits for <see cref="Init"/>.</summary>
    public void AddEffect(IHitEffect effect)
    {
        if (initialized)
        {
            OnEffectAdded(effect);
        }
        else
        {
            preAddedEffects.Add(effect);
        }
    }

    /// <summary>Starts a shot now, whatever the targets and the interval.</summary>
    public void RunShot()
    {
        isShooting = true;
        timer.Restart();
        ShotStartedEvent.Invoke();
        BeginShot();
    }

    /// <summary>Makes <paramref name="hitter"/> one of the turret's: its hits are the turret's and carry its effects so far.</summary>
    public void RegisterHitter(Hitter hitter)
    {
        hitter.Parent = this;
        foreach (var effect in preAddedEffects)
        {
            hitter.AddHitEffect(effect);
        }
    }

    protected abstract void Init();

    protected abstract void BeginShot();

    protected abstract void OnEffectAdded(IHitEffect effect);

    protected void OnShotFired() => isShooting = false;

    /// <summary>The shot came to nothing: the turret may fire again at once.</summary>
    protected void OnShotCanceled()
    {
        isShooting = false;
        timer.Start(float.PositiveInfinity);
    }

    protected override void Start()
    {
        // The keys must be there from the first frame, where a missing one fails naming the turret and the key.
        _ = fireInterval;
        Init();
        initialized = true;
    }

    protected override void Update()
    {
        if (!isShooting && ShotAimer.CurrentTargets.Count > 0 && isReadyToShoot)
        {
            RunShot();
        }
    }
}
