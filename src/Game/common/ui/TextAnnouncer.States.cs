/*
 * Runs the announcer's text as a small state machine in which each state decides what comes next.
 * A message goes from idle through announcing and fading out back to idle, which then takes the
 * next waiting one, so messages play one at a time in the order they came. Outside idle, new
 * messages wait in the queue held by the announcer. A countdown cuts in on any state but another
 * countdown, then shows its own message and rejoins the same path at the announcement.
 */
using System.Numerics;
using Kelvane.Engine.Tweening;
using Kelvane.Kelkit.StateMachines;

namespace Kelvane.Common.UI;

public sealed partial class TextAnnouncer
{
    /// <summary>The announcer's machine; messages and countdowns go to its current state.</summary>
    public sealed class StateMachine : StateMachine<State, TextAnnouncer>
    {
        protected override State StartingState => new IdleState();

        public void OnMessage(Message message) => Current.OnMessage(message);

        public void OnCountdown(float time, Message message) => Current.OnCountdown(time, message);

        /// <summary>
        /// Messages and countdowns sent before the machine has begun throw here; they are not
        /// queued.
        /// </summary>
        private State Current => CurrentState ?? throw new InvalidOperationException("The text announcer's machine has not begun.");
    }

    public abstract class State : State<State, TextAnnouncer>
    {
        public abstract void OnMessage(Message message);

        /// <summary>A countdown replaces whatever is shown.</summary>
        public virtual void OnCountdown(float time, Message message) => ChangeState(new CountdownState(time, message));

        protected void Queue(Message message) => Context.next.Enqueue(message);

        /// <summary>Shows the text, fading it in to its authored alpha with a punch of its scale.</summary>
        protected Sequence FadeInWithPunch()
        {
            var announcer = Context;
            announcer.SetVisible(true);
            var label = announcer.Label;
            return Tween.Sequence()
                .Append(label.DoFade(announcer.baseTextColor.A, announcer.fadeIn))
                .Join(label.Transform.DoPunchScale(Vector3.One * announcer.fadeInPulse, announcer.fadeInPulseTime, 10, 1f));
        }
    }

    public sealed class IdleState : State
    {
        /// <summary>
        /// Can skip the queue because Begin leaves idle at once when a message is waiting.
        /// </summary>
        public override void OnMessage(Message message) => ChangeState(new AnnounceState(message, fadeIn: true, useShortTimer: false));

        protected override void Begin()
        {
            Context.SetVisible(false);
            if (Context.next.TryDequeue(out var waiting))
            {
                ChangeState(new AnnounceState(waiting, fadeIn: true, useShortTimer: false));
            }
        }
    }

    public sealed class AnnounceState(Message msg, bool fadeIn, bool useShortTimer) : State
    {
        private Tween? tween;
        private bool fadingOut;

        public Message Message => msg;

        public override void OnMessage(Message message) => Queue(message);

        protected override void Begin()
        {
            if (fadeIn)
            {
                tween = FadeInWithPunch();
            }

            Context.Label.Value = msg.text;
        }

        protected override void Update()
        {
            // The time counts from entering the state, so the fade-in is part of it.
            var duration = useShortTimer ? Context.shortMessageDuration : Context.messageDuration;
            if (TimeInState > duration)
            {
                // Set before the change of state, since End reads it to tell a normal finish from
                // an interruption.
                fadingOut = true;
                ChangeState(new FadeOutState(msg));
            }
        }

        protected override void End()
        {
            if (tween is { IsActive: true })
            {
                tween.Complete();
            }

            // Cut short by a countdown: the message's caller still hears that it is over.
            if (!fadingOut)
            {
                msg.RunCallback();
            }
        }
    }

    public sealed class FadeOutState(Message msg) : State
    {
        private Tween? tween;

        public override void OnMessage(Message message) => Queue(message);

        protected override void Begin() => tween = Context.Label.DoFade(0f, Context.fadeOut).OnComplete(OnFadedOut);

        protected override void End()
        {
            // When a countdown interrupts, a fade left running would complete later and send the
            // machine back to idle in mid-countdown.
            tween?.Kill();
            msg.RunCallback();
        }

        private void OnFadedOut()
        {
            // Takes the callback off the message first, so that End does not run it during the
            // change, then invokes it after this state has been left: a countdown or message it
            // sends meets the state that follows.
            var callback = msg.callback;
            msg.callback = null;
            ChangeState(new IdleState());
            callback?.Invoke();
        }
    }

    public sealed class CountdownState(float duration, Message msg) : State
    {
        /// <summary>
        /// The fraction of a second before the first whole number: 3.4 gives 0.4, after which
        /// exactly 3 seconds remain.
        /// </summary>
        private readonly float delay = duration - MathF.Floor(duration);
        private bool shown;
        private int prev;
        /// <summary>
        /// No real number matches this, so the first update writes the text.
        /// </summary>
        private int written = int.MinValue;

        private float Remaining => duration - TimeInState;

        /// <summary>
        /// Rounds up, so 2.1 seconds left reads 3, and 0 is reached only when the time is up.
        /// </summary>
        private int CountdownNumber => (int)MathF.Ceiling(Remaining);

        public override void OnMessage(Message message) => Queue(message);

        public override void OnCountdown(float time, Message message) =>
            throw new InvalidOperationException("Can't have multiple countdowns at the same time");

        protected override void Begin() => Context.SetVisible(false);

        protected override void Update()
        {
            var announcer = Context;
            var number = CountdownNumber;
            // With a duration of 5.25 and a countdownStart of 3, the text stays hidden until 3
            // seconds remain, 2.25 seconds in.
            if (!shown && TimeInState >= delay && number <= announcer.countdownStart)
            {
                FadeInWithPunch();
                shown = true;
            }

            if (Remaining <= 0f)
            {
                // Runs while the countdown is still current, so a message sent by the callback is
                // queued and a new countdown throws.
                msg.RunCallback();
                ChangeState(new AnnounceState(msg, fadeIn: false, useShortTimer: true));
                return;
            }

            // PERF: the number's text is made only when it changes, not every frame.
            if (number != written)
            {
                written = number;
                announcer.Label.Value = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            // As prev starts at 0, the first update never ticks: a countdown from exactly 3, shown
            // at once, ticks on 2 and 1 only.
            if (number < prev && shown)
            {
                announcer.countDownTick.Invoke();
            }

            prev = number;
        }
    }
}
