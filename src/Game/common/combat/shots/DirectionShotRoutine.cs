using System.Collections;
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;

namespace Kelvane.Common.Combat.Shots;

/// <summary>
/// One direction shot: for each burst, wait for the shot animation's keyframe, then fire the spread from where the
/// muzzle is now, along the direction fixed when the shot began, and play the recoil. Kept on its shooter.
/// </summary>
internal sealed class DirectionShotRoutine : ReusableRoutine, IBurstAction
{
    private readonly PatternRoutine pattern = new();
    private readonly AnimateAndWaitKeyframe keyframe = new();
    private readonly BurstStep burstStep;
    private readonly SpreadableCall fireBullet;
    private IShooter? shooter;
    private Transform? origin;
    private ShotConfigCallback? onShot;
    private Vector3 direction;
    private Vector3 muzzle;

    public DirectionShotRoutine(DirectionShot shot)
    {
        Shot = shot;
        burstStep = new BurstStep(this);
        fireBullet = FireBullet;
    }

    public DirectionShot Shot { get; }

    public bool IsRunning { get; private set; }

    public DirectionShotRoutine Begin(IShooter by, Transform from, Vector3 along, ShotConfigCallback configure)
    {
        (shooter, origin, direction, onShot) = (by, from, along, configure);
        IsRunning = true;
        pattern.Begin(this, Shot.useBurst.Value ? Shot.burst : BurstPattern.Default, PatternRoutine.IntervalMode.FromStart, cancellable: true);
        return this;
    }

    public override bool MoveNext()
    {
        if (pattern.MoveNext())
        {
            return true;
        }

        IsRunning = false;
        return false;
    }

    IEnumerator IBurstAction.BeginBurst(PatternRoutine burst)
    {
        keyframe.Begin(shooter!, Shot.shotAnimation);
        return burstStep;
    }

    private void Fire()
    {
        // A muzzle that moved (a turning head) fires from where it is now.
        muzzle = origin!.Position;
        Spread.ApplyTo(Shot.useSpread.Value ? Shot.spread : SpreadPattern.Default, fireBullet, direction);
        if (!string.IsNullOrEmpty(Shot.recoilAnimation))
        {
            shooter!.DoShotAnimation(Shot.recoilAnimation, null);
        }
    }

    private void FireBullet(Vector3 along)
    {
        var bullet = Hitter.SpawnBullet(Shot.bulletTemplate, muzzle, along, Shot.speed.Value, Shot.range.Value);
        bullet.singleTarget = !Shot.piercing.Value;
        Shot.ConfigureShot(bullet);
        onShot!(bullet);
    }

    /// <summary>One burst: the keyframe wait, then the volley.</summary>
    private sealed class BurstStep(DirectionShotRoutine owner) : ReusableRoutine
    {
        public override bool MoveNext()
        {
            if (owner.keyframe.MoveNext())
            {
                return true;
            }

            if (owner.keyframe.Canceled)
            {
                owner.pattern.Cancel();
            }
            else
            {
                owner.Fire();
            }

            return false;
        }
    }
}
