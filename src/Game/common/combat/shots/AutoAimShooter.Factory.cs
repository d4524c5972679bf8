/*
 * Matches a shot to its shooter without type tests: AutoAimShooter.BuildFor hands this factory to
 * the shot, whose BuildShooter calls back with itself, so ArcToTargetPosShot ends in the
 * ITargetPositionShot overload.
 */
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Animation;

namespace Kelvane.Common.Combat.Shots;

public abstract partial class AutoAimShooter
{
    /// <summary>Builds the shooter variant for each kind of shot, for one unit.</summary>
    public sealed class Factory(ShotAimer aimer, IHitSource source, Animator? animator, IHitEffect[] effects) : IShooterFactory<AutoAimShooter>
    {
        /// <summary>
        /// The base constructor copies the effects into a list, so a later AddEffect leaves this
        /// array unchanged.
        /// </summary>
        public AutoAimShooter BuildFor(IDirectionShot shot) => new DirectionAutoAimShooter(shot, aimer, source, animator, effects);

        public AutoAimShooter BuildFor(ITargetPositionShot shot) => new PositionAutoAimShooter(shot, aimer, source, animator, effects);

        public AutoAimShooter BuildFor(ITargetHittableShot shot) => new HittableAutoAimShooter(shot, aimer, source, animator, effects);

        public AutoAimShooter BuildFor(IAroundMeShot shot) => new AroundAutoAimShooter(shot, aimer, source, animator, effects);
    }
}
