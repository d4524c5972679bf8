/*
 * Runs a shot that needs only an origin: no target, point or direction is passed, and
 * ConfigureProjectile gives its hitters the unit's source and effects.
 */
using System.Collections;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Animation;

namespace Kelvane.Common.Combat.Shots;

/// <summary>Fires around the unit, without aim.</summary>
public sealed class AroundAutoAimShooter(IAroundMeShot shot, ShotAimer aimer, IHitSource source, Animator? animator, IHitEffect[] effects)
    : AutoAimShooter(aimer, source, animator, effects)
{
    protected override IEnumerator BuildShotRoutine() => shot.GetShootRoutine(this, Aimer.ShotOriginTransform, ConfigureProjectile);
}
