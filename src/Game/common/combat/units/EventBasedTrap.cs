using Kelvane.Common.Combat.Shots;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Events;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Common.Combat.Units;

/// <summary>
/// A trap whose effect is wired in its template: its events start animations, effects and hitters, and an animation
/// event, a bindable event or <see cref="autoFinish"/> finishes it.
/// </summary>
public sealed class EventBasedTrap : Trap
{
    public BindableEvent EffectTriggeredEvent = new();
    public BindableEvent EffectStartEvent = new();
    public BindableEvent EffectFinishEvent = new();

    /// <summary>Finish the effect by itself once <see cref="finishTime"/> has passed.</summary>
    public bool autoFinish;

    public float finishTime;

    /// <summary>
    /// The animator state that shows the effect, played from its start as the effect runs. Without
    /// <see cref="autoFinish"/>, its length plus a margin bounds the effect should nothing finish it (the margin alone
    /// when the animator has no such state).
    /// </summary>
    public string effectAnimation = "";

    private readonly Stopwatch finishTimer = new();
    private Animator? animator;
    private float effectTimeout;

    protected override float EffectTimeout => effectTimeout;

    /// <summary>Ends the effect: for bindable and animation events.</summary>
    public void FinishEffect()
    {
        EffectFinishEvent.Invoke();
        OnEffectFinished();
    }

    protected override void Init() => animator = GetComponent<Animator>();

    protected override void OnEffectTriggered() => EffectTriggeredEvent.Invoke();

    protected override void RunEffect()
    {
        var played = ShotAnimations.TryPlayFromStart(animator, effectAnimation, out var animationTimeout);
        effectTimeout = autoFinish ? float.PositiveInfinity : played ? animationTimeout : ShotAnimations.KeyframeMargin;

        EffectStartEvent.Invoke();
        finishTimer.Restart();
    }

    protected override void OnUpdate()
    {
        if (autoFinish && IsRunningEffect && finishTimer.Elapsed > finishTime)
        {
            FinishEffect();
        }
    }
}
