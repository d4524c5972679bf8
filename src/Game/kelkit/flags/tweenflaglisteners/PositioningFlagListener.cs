using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;

namespace Kelvane.Kelkit.KelTweens.TweenFlagListeners;

/// <summary>
/// Moves its object to one place while its condition holds and to another while it does not: a world position, or
/// for an interface element with <see cref="Setup.isAnchorPos"/> an anchored position.
/// </summary>
public sealed class PositioningFlagListener : TweenFlagListenerBehaviour
{
    public Setup raised = new();
    public Setup lowered = new();

    /// <summary>A world point moved along with the object as it would be in its raised place.</summary>
    public Vector3 TransformPointToRaisedWorld(Vector3 p) => p + (raised.PositionFor(this) - Transform.Position);

    /// <summary>A world point moved along with the object as it would be in its lowered place.</summary>
    public Vector3 TransformPointToLoweredWorld(Vector3 p) => p + (lowered.PositionFor(this) - Transform.Position);

    protected override void Init()
    {
        raised.Remember(this);
        lowered.Remember(this);
    }

    protected override Tween RaisedTween() => Move(raised);

    protected override Tween LoweredTween() => Move(lowered);

    private Tween Move(Setup setup)
    {
        var end = setup.PositionFor(this);
        Tween tween;
        if (setup.isAnchorPos)
        {
            var rect = RectOf(this);
            tween = Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, new Vector2(end.X, end.Y), setup.tweenDuration);
        }
        else
        {
            tween = Transform.DoMove(end, setup.tweenDuration);
        }

        return tween.SetEase(setup.animationCurve).SetTarget(this);
    }

    private static RectTransform RectOf(Component component) => component.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"'{component.Name}' is positioned by anchor but is no interface element.");

    public sealed class Setup
    {
        /// <summary>Takes the place once, at start, instead of following the target.</summary>
        public bool lockPositionAtStart;

        /// <summary>Works on anchored positions instead of world positions.</summary>
        public bool isAnchorPos;

        /// <summary>The object whose place is taken; none, the listener itself.</summary>
        public Transform? target;

        /// <summary>An offset in the target's own space (for anchored positions, added as is).</summary>
        public Vector3 localOffset;

        /// <summary>An offset in world space (for anchored positions, added as is).</summary>
        public Vector3 worldOffset;

        public float tweenDuration = 0.5f;
        public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        private bool remembered;

        /// <summary>The place remembered at start, when the setup locks it.</summary>
        public Vector3 ActivePosition { get; private set; }

        /// <summary>Where the object goes: a world position, or an anchored position in x and y.</summary>
        public Vector3 PositionFor(PositioningFlagListener listener)
        {
            if (lockPositionAtStart && remembered)
            {
                return ActivePosition;
            }

            var from = target ?? listener.Transform;
            if (isAnchorPos)
            {
                var anchored = RectOf(from).AnchoredPosition;
                return new Vector3(anchored.X + localOffset.X + worldOffset.X, anchored.Y + localOffset.Y + worldOffset.Y, 0f);
            }

            return from.Position + from.TransformVector(localOffset) + worldOffset;
        }

        internal void Remember(PositioningFlagListener listener)
        {
            if (lockPositionAtStart && !remembered)
            {
                ActivePosition = PositionFor(listener);
                remembered = true;
            }
        }
    }
}
