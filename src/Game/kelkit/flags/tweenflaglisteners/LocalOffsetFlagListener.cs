using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.KelTweens.TweenFlagListeners;

/// <summary>Moves its object, in its parent's space, to one place while its condition holds and to another while it does not.</summary>
public sealed class LocalOffsetFlagListener : TweenFlagListenerBehaviour
{
    public Setup raised = new();
    public Setup lowered = new();

    protected override void Init()
    {
        raised.Remember(this);
        lowered.Remember(this);
    }

    protected override Tween RaisedTween() => Move(raised);

    protected override Tween LoweredTween() => Move(lowered);

    private Tween Move(Setup setup) => Transform.DoLocalMove(setup.PositionFor(this), setup.tweenDuration).SetEase(setup.animationCurve).SetTarget(this);

    public sealed class Setup
    {
        /// <summary>Takes the place once, at start, instead of following the target.</summary>
        public bool lockPositionAtStart;

        /// <summary>The place to go to; none, the object's current place.</summary>
        public Transform? target;

        public float tweenDuration = 0.5f;
        public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        private bool remembered;

        /// <summary>The place remembered at start, when the setup locks it.</summary>
        public Vector3 ActivePosition { get; private set; }

        /// <summary>Where the object goes, in its parent's space.</summary>
        public Vector3 PositionFor(LocalOffsetFlagListener listener)
        {
            if (lockPositionAtStart && remembered)
            {
                return ActivePosition;
            }

            var own = listener.Transform;
            if (target is null)
            {
                return own.LocalPosition;
            }

            return own.Parent is { } parent ? parent.InverseTransformPoint(target.Position) : target.Position;
        }

        internal void Remember(LocalOffsetFlagListener listener)
        {
            if (lockPositionAtStart && !remembered)
            {
                ActivePosition = PositionFor(listener);
                remembered = true;
            }
        }
    }
}
