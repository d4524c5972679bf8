using Kelvane.Common.Collision;
using Kelvane.Engine.Events;
using Kelvane.Kelkit.Pooling;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Common.Combat.Core;

/// <summary>
/// Anything that hits: a bullet, a bomb, a melee swing, a trap's zone. It hits the hittables that enter its area, or
/// the one it is told to, when their team matches its <see cref="canHit"/> relationship (asked from the target's side)
/// and they accept the hit; each hit runs its effects in order. It keeps no record of whom it hit. Once finished it
/// hits nothing more and, <see cref="cleanupTime"/> seconds later, goes back to its pool or is destroyed.
/// </summary>
public partial class Hitter : ObjectCheck<IHittable>, IHitSource
{
    public BindableEvent HitEvent = new();
    public bool singleTarget;
    public bool ignoreCollisions;
    public bool hitAgainWhenLeave;
    public float cleanupTime = 1f;
    public BasicTeams.Code myTeam = BasicTeams.Code.Player;
    public Team.Relationship canHit = Team.Relationship.Enemies;
    public List<DataAssetHitEffect> dataAssetHitEffects = [];
    public List<DataAssetHitterLifetimeEffect> dataAssetFinishEffects = [];

    private readonly List<IHitEffect> runtimeHitEffects = [];
    private readonly List<IHitterLifetimeEffect> runtimeLifetimeEffects = [];
    private readonly List<IHittable> inside = [];
    private IHitEffect[] loadedHitEffects = [];
    private IHitterLifetimeEffect[] lifetimeEffects = [];
    private Stopwatch cleanupTimer = new();
    private bool finished;

    public delegate void HitHandler(Hitter hitter, IHittable hittable);

    public delegate void HitterEffectHandler(Hitter hitter);

    /// <summary>Raised after the effects of each successful hit.</summary>
    public event HitHandler? HitSomething;

    /// <summary>Raised once when the hitter finishes.</summary>
    public event HitterEffectHandler? Finished;

    /// <summary>Who fired or owns this hitter.</summary>
    public IHitSource? Parent { get; set; }

    public bool HasFinished => finished;

    public Team team { get; private set; } = BasicTeams.Player;

    public void SetTeam(Team newTeam) => team = newTeam;

    public void AddHitEffect(IHitEffect effect) => runtimeHitEffects.Add(effect);

    public void AddLifetimeEffect(IHitterLifetimeEffect effect) => runtimeLifetimeEffects.Add(effect);

    /// <summary>Hits <paramref name="hittable"/> if it exists, its team matches, this hitter has not finished and it accepts.</summary>
    public bool TryHit(IHittable? hittable)
    {
        if (hittable is null || !hittable.IsValid
            || !hittable.team.Matches(team, canHit)
            || finished
            || !hittable.CanHitWith(this))
        {
            return false;
        }

        OnHit(hittable);
        hittable.OnHitBy(this);
        return true;
    }

    /// <summary>Stops hitting, runs the finish lifetime effects and starts the countdown to destruction; once per enabling.</summary>
    public void Finish()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        RunLifetimeEffects(HitterLifetimeStep.Finish);
        Finished?.Invoke(this);
        cleanupTimer.Restart();
    }

    protected override void OnAwake()
    {
        // A timer of its own: a copy of a live hitter must not share the original's countdown.
        cleanupTimer = new Stopwatch();
        var lifetime = new List<IHitterLifetimeEffect>(dataAssetFinishEffects);
        AddMissing(lifetime, GetComponentsInChildren<IHitterLifetimeEffect>());
        lifetimeEffects = [.. lifetime];

        var effects = new List<IHitEffect>(dataAssetHitEffects.Count);
        foreach (var asset in dataAssetHitEffects)
        {
            effects.Add(asset.Build(this));
        }

        AddMissing(effects, GetComponentsInChildren<MonoHitEffect>());
        loadedHitEffects = [.. effects];
        team = BasicTeams.AsTeam(myTeam);
    }

    protected override void OnEnable()
    {
        // Enabled again: a fresh life that strikes everything already inside, and no destruction still pending.
        finished = false;
        cleanupTimer.StopAndClear();
        CopyCurrentObjectsTo(inside);
        foreach (var hittable in inside)
        {
            TryHit(hittable);
        }

        inside.Clear();
    }

    protected override void Start() => BeginLife();

    protected override void Update()
    {
        if (startPending)
        {
            BeginLife();
        }

        if (cleanupTimer.IsPlaying && cleanupTimer.Elapsed > cleanupTime)
        {
            cleanupTimer.StopAndClear();
            Finished = null;
            PooledObject.Release(SceneObject);
        }
    }

    // A disabled hitter still tracks its area (triggers reach disabled components) but strikes only once enabled.
    protected override void OnObjectEntered(IHittable obj)
    {
        if (!ignoreCollisions && Enabled)
        {
            TryHit(obj);
        }
    }

    protected override void OnObjectLeft(IHittable obj)
    {
        if (!ignoreCollisions && hitAgainWhenLeave && Enabled)
        {
            TryHit(obj);
        }
    }

    private static void AddMissing<TItem>(List<TItem> list, TItem[] items)
        where TItem : class
    {
        foreach (var item in items)
        {
            if (!list.Contains(item))
            {
                list.Add(item);
            }
        }
    }

    private void OnHit(IHittable hittable)
    {
        foreach (var effect in loadedHitEffects)
        {
            effect.OnHit(this, hittable);
        }

        // Indexed: an effect may add another, which then runs from the next hit on.
        var count = runtimeHitEffects.Count;
        for (var i = 0; i < count; i++)
        {
            runtimeHitEffects[i].OnHit(this, hittable);
        }

        HitSomething?.Invoke(this, hittable);
        HitEvent.Invoke();
        if (singleTarget)
        {
            Finish();
        }
    }

    private void RunLifetimeEffects(HitterLifetimeStep step)
    {
        foreach (var effect in lifetimeEffects)
        {
            if (effect.Step == step)
            {
                effect.OnStep(this);
            }
        }

        var count = runtimeLifetimeEffects.Count;
        for (var i = 0; i < count; i++)
        {
            if (runtimeLifetimeEffects[i].Step == step)
            {
                runtimeLifetimeEffects[i].OnStep(this);
            }
        }
    }
}
