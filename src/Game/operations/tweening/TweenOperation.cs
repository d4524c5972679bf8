namespace Kelvane.Operations.Tweening;

/// <summary>Creates its tween only when it runs, and finishes when the tween completes.</summary>
public sealed class TweenOperation(TweenAction spawnAction) : TweenOperationBase
{
    private readonly TweenAction spawnAction = spawnAction;

    protected override void Execute() => Follow(spawnAction());
}
