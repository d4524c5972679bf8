using System.Numerics;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Timing;
using Kelvane.Engine.Tweening;
using Kelvane.Operations;
using Kelvane.Operations.Tweening;

namespace Kelvane.TowerDefense.Progress;

/// <summary>
/// The animated hand of a tutorial: it taps an element over and over, or drags from one element to another and
/// starts again. Its animator plays the press, the hold, the release and the rest between gestures.
/// </summary>
public sealed class TutorialIndicator : Behaviour
{
    /// <summary>Seconds after which a state the animator never reaches no longer holds the hand up.</summary>
    public const float StateTimeout = 3f;

    public Animator? animator;
    public string startTrigger = "StartTouch";
    public string dragTrigger = "Drag";
    public string endTrigger = "EndTouch";
    public string touchStartState = "tutorial_hand_touch";
    public string dragState = "tutorial_hand_drag";
    public string touchEndState = "tutorial_hand_touch_end";
    public string touchIdleState = "tutorial_hand_idle";

    /// <summary>Seconds the hand takes to shrink away at the end of a drag.</summary>
    public float vanishDuration = 0.25f;

    // A new gesture or a stop makes the callbacks of the loop before it stale.
    private int gesture;

    /// <summary>Taps in place until stopped.</summary>
    public void StartTouch()
    {
        Stop();
        Touch(gesture);
    }

    /// <summary>Drags from <paramref name="start"/> to <paramref name="end"/> (screen positions) over and over until stopped.</summary>
    public void StartDrag(Vector3 start, Vector3 end, float duration)
    {
        Stop();
        Transform.Position = start;
        Drag(gesture, start, end, duration);
    }

    /// <summary>Stops the gesture under way; the hand stays where it is.</summary>
    public void Stop()
    {
        gesture++;
        StopAllRoutines();
        Tween.Kill(Transform);
    }

    protected override void OnDestroy() => Stop();

    private void Touch(int id)
    {
        Operation.InSequence(
            new ActionOperation(() =>
            {
                Settle();
                SetTrigger(startTrigger);
            }),
            WaitForState(touchStartState),
            new ActionOperation(() => SetTrigger(endTrigger)),
            WaitForState(touchIdleState)).Run(() =>
            {
                if (id == gesture)
                {
                    Touch(id);
                }
            });
    }

    private void Drag(int id, Vector3 start, Vector3 end, float duration)
    {
        Operation.InSequence(
            new ActionOperation(() =>
            {
                Transform.LocalScale = Vector3.One;
                Settle();
                SetTrigger(startTrigger);
            }),
            WaitForState(touchStartState),
            new ActionOperation(() => SetTrigger(dragTrigger)),
            WaitForState(dragState),
            new TweenOperation(() => Transform.DoMove(end, duration).SetEase(Ease.InOutSine)),
            new ActionOperation(() => SetTrigger(endTrigger)),
            WaitForState(touchIdleState),
            new TweenOperation(() => Transform.DoScale(0f, vanishDuration).SetEase(Ease.InQuad)),
            new ActionOperation(() => Transform.Position = start)).Run(() =>
            {
                if (id == gesture)
                {
                    Drag(id, start, end, duration);
                }
            });
    }

    /// <summary>Upright and flat on the screen, as every gesture begins.</summary>
    private void Settle()
    {
        Transform.LocalRotation = Quaternion.Identity;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = local with { Z = 0f };
    }

    private void SetTrigger(string trigger) => animator?.SetTrigger(trigger);

    /// <summary>Waits for the animator to reach a state, or for the time-out, so a broken animation never freezes the hand.</summary>
    private WaitOperation WaitForState(string state)
    {
        var since = 0f;
        return new WaitOperation(() =>
        {
            since += Time.DeltaTime;
            return animator is null || animator.GetCurrentStateInfo(0).IsName(state) || since >= StateTimeout;
        }, this);
    }
}
