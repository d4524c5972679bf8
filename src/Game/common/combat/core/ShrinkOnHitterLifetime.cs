using Kelvane.Engine.Tweening;

namespace Kelvane.Common.Combat.Core;

/// <summary>Shrinks its own object to nothing at a step of the hitter's life (by default when it finishes).</summary>
public sealed class ShrinkOnHitterLifetime : MonoHittterLifetimeEffect
{
    public float time = 0.25f;
    public Ease easing = Ease.Linear;

    public override void OnStep(Hitter hitter) => Transform.DoScale(0f, time).SetEase(easing);
}
