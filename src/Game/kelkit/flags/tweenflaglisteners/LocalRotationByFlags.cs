using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.KelTweens.TweenFlagListeners;

/// <summary>Turns its object to one local rotation while its condition holds and to another while it does not.</summary>
public sealed class LocalRotationByFlags : TweenFlagListenerBehaviour
{
    public Setup raised = new();
    public Setup lowered = new();

    protected override Tween RaisedTween() => Turn(raised);

    protected override Tween LoweredTween() => Turn(lowered);

    private Tween Turn(Setup setup) => Transform.DoLocalRotate(setup.value, setup.tweenDuration).SetEase(setup.animationCurve).SetTarget(this);

    public sealed class Setup
    {
        /// <summary>The local rotation, as Euler angles in degrees.</summary>
        public Vector3 value;
        public float tweenDuration = 0.5f;
        public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    }
}
