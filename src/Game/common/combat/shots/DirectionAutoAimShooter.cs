/*
 * Starts a direction shot from the aimer's origin transform and shot direction; the direction is
 * copied when the routine is built, so turning the aimer afterwards does not bend later bursts.
 */
using System.Collections;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Animation;

namespace Kelvane.Common.Combat.Shots;

/// <summary>Fires along the aimer's shot direction, towards its closest target.</summary>
public sealed class DirectionAutoAimShooter(IDirectionShot shot, ShotAimer aimer, IHitSource source, Animator? animator, IHitEffect[] effects)
    : AutoAimShooter(aimer, source, animator, effects)
{
    protected override IEnumerator BuildShotRoutine() => shot.GetShootRoutine(this, Aimer.ShotOriginTransform, Aimer.ShotDirection, ConfigureProjectile);
}
