/*
 * Passes the aimer's target object itself to the shot, not a point, so the shot can follow it as
 * it moves; the shot's signature also allows a null target.
 */
using System.Collections;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Animation;

namespace Kelvane.Common.Combat.Shots;

/// <summary>Fires at the target the aimer's target mode picks.</summary>
public sealed class HittableAutoAimShooter(ITargetHittableShot shot, ShotAimer aimer, IHitSource source, Animator? animator, IHitEffect[] effects)
    : AutoAimShooter(aimer, source, animator, effects)
{
    protected override IEnumerator BuildShotRoutine() => shot.GetShootRoutine(this, Aimer.ShotOriginTransform, Aimer.TargetHittable, ConfigureProjectile);
}
