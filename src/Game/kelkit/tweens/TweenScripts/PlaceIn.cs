using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>Drops its object into place: it starts <see cref="startDelta"/> away and bounces back to where it was put.</summary>
public sealed class PlaceIn : Behaviour
{
    public Vector3 startDelta = new(0f, 1f, 0f);
    public float overshoot = 0.05f;
    public float duration = 0.75f;
    public float delay;
    public BindableEvent OnTweenFinished = new();

    protected override void Start()
    {
        var place = Transform.Position;
        Transform.Position = place + startDelta;
        Transform.DoMove(place, duration).SetEase(Ease.OutBounce, overshoot).SetDelay(delay).OnComplete(OnTweenFinished.Invoke);
    }
}
