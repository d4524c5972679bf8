using System.Collections;
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;

namespace Kelvane.Common.Combat.Shots;

/// <summary>
/// A shot that launches one projectile after its fire animation's keyframe, then plays a recoil: the lob and the
/// homing shot differ only in what they launch.
/// </summary>
public abstract class LaunchShot : GenericShot
{
    /// <summary>The projectile; its mover depends on the kind of shot.</summary>
    public TemplateRef bulletTemplate;

    public bool useFireAnimation;
    public string fireAnimation = "";
    public bool useRecoilAnimation;
    public string recoilAnimation = "";

    /// <summary>Spawns the projectile at <paramref name="origin"/> towards the point or the target fixed when the shot began.</summary>
    internal abstract Hitter Launch(Vector3 origin, Vector3 point, IHittable? target);

    private protected IEnumerator Routine(IShooter shooter, Transform originTransform, Vector3 point, IHittable? target, ShotConfigCallback onShot)
    {
        if (shooter.RoutineCache is not LaunchShotRoutine routine || !ReferenceEquals(routine.Shot, this) || routine.IsRunning)
        {
            routine = new LaunchShotRoutine(this);
            shooter.RoutineCache = routine;
        }

        return routine.Begin(shooter, originTransform, point, target, onShot);
    }
}
