using Kelvane.Engine.Tweening;

namespace Kelvane.Operations.Tweening;

/// <summary>Turns tweens and tween-creating functions into operations.</summary>
public static class TweeningUtils
{
    public static PreBuiltTweenOperation AsOperation(this Tween tween) => new(tween);

    public static TweenOperation AsOperation(this TweenAction spawnAction) => new(spawnAction);

    public static TweenOperation<T> AsOperation<T>(this TweenAction<T> spawnAction, T target, float duration) => new(spawnAction, target, duration);
}
