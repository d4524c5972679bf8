using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;

namespace Kelvane.Common.Combat.Shots;

/// <summary>One launch shot: the fire animation (its keyframe awaited only when the shot says so), the projectile, the recoil.</summary>
internal sealed class LaunchShotRoutine(LaunchShot shot) : ReusableRoutine
{
    private readonly AnimateAndWaitKeyframe keyframe = new();
    private IShooter? shooter;
    private Transform? origin;
    private ShotConfigCallback? onShot;
    private Vector3 point;
    private IHittable? target;
    private int targetLife;

    public LaunchShot Shot => shot;

    public bool IsRunning { get; private set; }

    public LaunchShotRoutine Begin(IShooter by, Transform from, Vector3 at, IHittable? towards, ShotConfigCallback configure)
    {
        (shooter, origin, point, target, onShot) = (by, from, at, towards, configure);
        targetLife = towards?.ReuseId ?? 0;
        IsRunning = true;

        // The animation is asked for in every case; only its keyframe is optional.
        keyframe.Begin(by, shot.fireAnimation);
        return this;
    }

    public override bool MoveNext()
    {
        if (shot.useFireAnimation)
        {
            if (keyframe.MoveNext())
            {
                return true;
            }

            if (keyframe.Canceled)
            {
                return Done();
            }
        }

        // A target that went back to its pool during the animation, and perhaps came out again, is not this shot's.
        var aimedAt = target is not null && target.ReuseId == targetLife ? target : null;
        var projectile = shot.Launch(origin!.Position, point, aimedAt);
        shot.ConfigureShot(projectile);
        onShot!(projectile);
        if (shot.useRecoilAnimation)
        {
            shooter!.DoShotAnimation(shot.recoilAnimation, null);
        }

        return Done();
    }

    private bool Done()
    {
        IsRunning = false;
        target = null;
        return false;
    }
}
