using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Shots;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Timing;

namespace Kelvane.Common.Combat.Units;

/// <summary>
/// A turret that strikes its target directly through a hitter that never moves (a laser): it locks on as the attack
/// starts and strikes at the attack animation's keyframe, or at once without one.
/// </summary>
public sealed class InstantHitTurret : TurretBase
{
    /// <summary>Reused for every strike: it must not be single-target, and nothing may finish it.</summary>
    public Hitter? hitter;

    public Animator? animator;
    public string attackAnimation = "attack";
    public string attackCancelTrigger = "attackCanceled";

    private int lockedLife;
    private bool awaitingStrike;
    private double strikeDeadline;
    private float strikeTimeout;

    public delegate void InstantHitHandler(Hitter hitter, IHittable? target, bool successful);

    public event InstantHitHandler? AttackStarted;

    public event InstantHitHandler? PerformedAttack;

    public event InstantHitHandler? AttackCanceled;

    public Hitter Hitter => hitter ?? throw new InvalidOperationException($"The instant-hit turret '{Name}' has no hitter.");

    /// <summary>
    /// The strike: at the locked target if it is still there in the same life, else at the first current target;
    /// with neither, the attack is called off and the turret is ready again at once.
    /// </summary>
    public void OnShotKeyframe()
    {
        // An event from an animation that no attack is waiting on.
        if (!isShooting)
        {
            return;
        }

        awaitingStrike = false;
        var target = StillLocked() ? LockedTarget : FirstCurrentTarget();
        if (target is null)
        {
            if (animator is not null && !string.IsNullOrEmpty(attackCancelTrigger))
            {
                animator.SetTrigger(attackCancelTrigger);
            }

            AttackCanceled?.Invoke(Hitter, LockedTarget, false);
            LockedTarget = null;
            OnShotCanceled();
            return;
        }

        LockedTarget = target;
        var successful = Hitter.TryHit(target);
        PerformedAttack?.Invoke(Hitter, target, successful);
        OnShotFired();
        LockedTarget = null;
    }

    protected override void Init()
    {
        Hitter.SetTeam(ShotAimer.Team);
        RegisterHitter(Hitter);
    }

    protected override void OnEffectAdded(IHitEffect effect) => Hitter.AddHitEffect(effect);

    protected override void BeginShot()
    {
        LockedTarget = ShotAimer.TargetHittable;
        lockedLife = LockedTarget?.ReuseId ?? 0;
        AttackStarted?.Invoke(Hitter, LockedTarget, true);
        if (ShotAnimations.TryPlayFromStart(animator, attackAnimation, out strikeTimeout))
        {
            awaitingStrike = true;
            strikeDeadline = Time.NowAsDouble + strikeTimeout;
        }
        else
        {
            OnShotKeyframe();
        }
    }

    protected override void Update()
    {
        base.Update();
        if (awaitingStrike && Time.NowAsDouble >= strikeDeadline)
        {
            Log.Warning($"The strike of the attack animation '{attackAnimation}' did not come within {strikeTimeout:0.##} s; the turret '{Name}' strikes without it.", this);
            OnShotKeyframe();
        }
    }

    // Not destroyed, not back in its pool nor out again as a new life, and not killed meanwhile by another unit.
    private bool StillLocked() =>
        LockedTarget is { IsValid: true } locked && locked.ReuseId == lockedLife && ObjectCheck<IHittable>.IsPresent(locked) && locked.IsAlive();

    private IHittable? FirstCurrentTarget()
    {
        // The set was worked out earlier this frame: another unit may have killed one since.
        var current = ShotAimer.CurrentTargets;
        for (var i = 0; i < current.Count; i++)
        {
            if (current[i].IsValid && current[i].IsHittable())
            {
                return current[i];
            }
        }

        return null;
    }
}
