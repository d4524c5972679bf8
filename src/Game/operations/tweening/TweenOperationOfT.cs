namespace Kelvane.Operations.Tweening;

/// <summary>Creates a tween of a target over a duration when it runs, and finishes when the tween completes.</summary>
public sealed class TweenOperation<T>(TweenAction<T> spawnAction, T target, float duration) : TweenOperationBase
{
    private readonly TweenAction<T> spawnAction = spawnAction;
    private readonly T target = target;
    private readonly float duration = duration;

    protected override void Execute() => Follow(spawnAction(target, duration));
}
