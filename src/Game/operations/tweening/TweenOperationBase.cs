using Kelvane.Engine.Tweening;

namespace Kelvane.Operations.Tweening;

/// <summary>An operation that finishes when its tween completes; a killed tween never finishes it.</summary>
public abstract class TweenOperationBase : Operation
{
    protected Tween? tween;

    /// <summary>The tween once it exists.</summary>
    public Tween? Tween => tween;

    /// <summary>Starts waiting for <paramref name="created"/> to complete.</summary>
    protected void Follow(Tween created)
    {
        tween = created;
        created.AddOnComplete(Finish);
    }
}
