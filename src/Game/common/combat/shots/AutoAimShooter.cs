using System.Collections;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Animation;

namespace Kelvane.Common.Combat.Shots;

/// <summary>
/// Binds one shot to one unit: aims through the unit's aimer, runs the shot as a routine on the aimer, and gives
/// every projectile the unit's provenance and hit effects. Built once per unit.
/// </summary>
public abstract partial class AutoAimShooter : IShooter
{
    private readonly List<IHitEffect> effects;
    private readonly ShotConfigCallback configureShot;
    private readonly Hitter.HitHandler passOnHit;
    private readonly MonoSpawnOnHit.SpawnHandler configureSpawned;
    private FullShot fullShot;
    private ShooterAnimationCallback? shotCallback;

    protected AutoAimShooter(ShotAimer aimer, IHitSource source, Animator? animator, IHitEffect[] effects)
    {
        Aimer = aimer;
        Source = source;
        Animator = animator;
        this.effects = [.. effects];
        configureShot = ConfigureShot;
        passOnHit = PassOnHit;
        configureSpawned = ConfigureSpawned;
        fullShot = new FullShot(this);
    }

    /// <summary>Raised for every hit of every projectile this shooter configured.</summary>
    public event Hitter.HitHandler? Hit;

    public ShotAimer Aimer { get; }

    /// <summary>The firing unit.</summary>
    public IHitSource Source { get; }

    /// <summary>The animator on the aimer's object or above it, or none.</summary>
    public Animator? Animator { get; }

    public bool isShooting { get; private set; }

    public object? RoutineCache { get; set; }

    /// <summary>What shooters configure projectiles with.</summary>
    protected ShotConfigCallback ConfigureProjectile => configureShot;

    /// <summary>
    /// The shooter that fits <paramref name="shot"/>'s kind. Its animator is the aimer's own or, as a unit's model has
    /// it, its root's above the aimer: the aimer sits on a sensor child of its own.
    /// </summary>
    public static AutoAimShooter BuildFor(GenericShot shot, ShotAimer aimer, IHitSource source, IHitEffect[] effects) =>
        shot.BuildShooter(new Factory(aimer, source, aimer.GetComponentInParent<Animator>(), effects));

    /// <summary>Starts a full shot on the aimer; <paramref name="callback"/> runs once it has fired, not if the unit goes first.</summary>
    public void Shoot(Action? callback)
    {
        // Only a shot fired on top of a running one (a powerup's extra shot) needs a routine of its own.
        var shot = fullShot.IsRunning ? new FullShot(this) : fullShot;
        fullShot = shot;
        Aimer.RunRoutine(shot.Begin(callback));
    }

    /// <summary>Forgets a shot whose routine was stopped with its unit's object, so that the unit can fire again once it is back.</summary>
    public void CancelShot()
    {
        fullShot.Cancel();
        shotCallback = null;
        isShooting = false;
    }

    public void AddEffect(IHitEffect effect) => effects.Add(effect);

    public float DoShotAnimation(string id, ShooterAnimationCallback? callback)
    {
        if (ShotAnimations.TryPlayFromStart(Animator, id, out var timeout))
        {
            shotCallback = callback;
            return timeout;
        }

        callback?.Invoke(false);
        return 0f;
    }

    /// <summary>The unit's animation reached the shot's keyframe.</summary>
    public void OnKeyframe()
    {
        var callback = shotCallback;
        shotCallback = null;
        callback?.Invoke(false);
    }

    /// <summary>The shot's routine, built as the shot starts so that its aim is fixed then.</summary>
    protected abstract IEnumerator BuildShotRoutine();

    private void ConfigureShot(Hitter hitter)
    {
        hitter.Parent = Source;
        hitter.HitSomething += passOnHit;

        // PERF: indexed; a shot configures up to a dozen projectiles a frame.
        for (var i = 0; i < effects.Count; i++)
        {
            hitter.AddHitEffect(effects[i]);
        }

        if (hitter.GetComponent<MonoSpawnOnHit>() is { SpawnsHitter: true } spawner)
        {
            spawner.SpawnedObject += configureSpawned;
        }
    }

    private void ConfigureSpawned(Engine.Core.SceneObject spawned)
    {
        if (spawned.GetComponentInChildren<Hitter>() is { } hitter)
        {
            ConfigureShot(hitter);
        }
    }

    private void PassOnHit(Hitter hitter, IHittable hittable) => Hit?.Invoke(hitter, hittable);

    /// <summary>A whole shot: marks the shooter busy, runs the shot's routine to its end, then reports back.</summary>
    private sealed class FullShot(AutoAimShooter owner) : ReusableRoutine
    {
        private IEnumerator? shot;
        private Action? callback;

        public bool IsRunning => shot is not null;

        public FullShot Begin(Action? onFired)
        {
            callback = onFired;
            owner.isShooting = true;
            shot = owner.BuildShotRoutine();
            return this;
        }

        public void Cancel()
        {
            shot = null;
            callback = null;
        }

        public override bool MoveNext()
        {
            if (shot is null)
            {
                return false;
            }

            if (shot.MoveNext())
            {
                return true;
            }

            shot = null;
            var onFired = callback;
            callback = null;
            onFired?.Invoke();
            owner.isShooting = false;
            return false;
        }
    }
}
