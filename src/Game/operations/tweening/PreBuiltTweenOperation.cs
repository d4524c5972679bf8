using Kelvane.Engine.Tweening;

namespace Kelvane.Operations.Tweening;

/// <summary>An existing tween as an operation: paused when prepared, played when run.</summary>
public sealed class PreBuiltTweenOperation : TweenOperationBase
{
    public PreBuiltTweenOperation(Tween tween) => this.tween = tween;

    protected override void OnPrepared() => tween!.Pause();

    protected override void Execute()
    {
        Follow(tween!);
        tween!.Play();
    }
}
