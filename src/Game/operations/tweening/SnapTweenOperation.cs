namespace Kelvane.Operations.Tweening;

/// <summary>As <see cref="TweenOperation{T}"/>, passing whether values snap to whole numbers to the creating function.</summary>
public sealed class SnapTweenOperation<T>(SnapTweenAction<T> spawnAction, T target, float duration, bool snap) : TweenOperationBase
{
    private readonly SnapTweenAction<T> spawnAction = spawnAction;
    private readonly T target = target;
    private readonly float duration = duration;
    private readonly bool snap = snap;

    protected override void Execute() => Follow(spawnAction(target, duration, snap));
}
