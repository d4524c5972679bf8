/*
 * Fires a projectile that is sent after a target instead of to a point, with the shooting sequence
 * left to the base class's routine.
 */
using System.Collections;
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;

namespace Kelvane.Common.Combat.Shots;

/// <summary>A homing projectile sent after the aimer's target; it carries a <see cref="HomeInHitter"/>.</summary>
public sealed class TargetShot : LaunchShot, ITargetHittableShot
{
    public override T BuildShooter<T>(IShooterFactory<T> factory) => factory.BuildFor(this);

    /// <summary>
    /// Zero only fills the routine's point argument; Launch ignores its point and uses the target.
    /// </summary>
    public IEnumerator GetShootRoutine(IShooter shooter, Transform originTransform, IHittable? target, ShotConfigCallback onShot) =>
        Routine(shooter, originTransform, Vector3.Zero, target, onShot);

    internal override Hitter Launch(Vector3 origin, Vector3 point, IHittable? target) => Hitter.SpawnGoToTarget(bulletTemplate, origin, target);
}
