using Kelvane.Common.Combat.Core;

namespace Kelvane.Common.Combat.Effects;

/// <summary>Stops a bullet at an obstacle: the first hitter up the source chain finishes.</summary>
public sealed class FinishOnHitObstacle : MonoHitEffect<Obstacle>
{
    protected override void OnHit(IHitSource source, Obstacle target) => source.FindComponentInHirerachy<Hitter>()?.Finish();
}
