/*
 * Starts a position shot from the aimer's origin transform and target position; the position is
 * copied when the routine is built, so a target that moves afterwards is not followed.
 */
using System.Collections;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Animation;

namespace Kelvane.Common.Combat.Shots;

/// <summary>Throws at the aimer's target position, where its closest target stands.</summary>
public sealed class PositionAutoAimShooter(ITargetPositionShot shot, ShotAimer aimer, IHitSource source, Animator? animator, IHitEffect[] effects)
    : AutoAimShooter(aimer, source, animator, effects)
{
    protected override IEnumerator BuildShotRoutine() => shot.GetShootRoutine(this, Aimer.ShotOriginTransform, Aimer.TargetPosition, ConfigureProjectile);
}
