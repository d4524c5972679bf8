using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Randomness;
using Kelvane.Engine.UI;

namespace Kelvane.Common.UI;

/// <summary>
/// Full-screen text announcements, one at a time: a message fades in with a punch, stays, fades out and then runs its
/// callback; messages that arrive meanwhile wait their turn. A countdown shows its last numbers and then a short final
/// message. Every callback runs exactly once, even for a message a countdown cut short.
/// </summary>
public sealed partial class TextAnnouncer : Behaviour
{
    private static readonly string[] DummyMessages = ["This is a dummy message", "Here's a dummy message", "Dummy message"];

    public float fadeIn = 0.3f;
    public float fadeInPulse = 0.3f;
    public float fadeInPulseTime = 0.3f;
    public float fadeOut = 0.6f;
    public float messageDuration = 2f;
    public float shortMessageDuration = 0.5f;

    /// <summary>Countdown numbers above this are not shown.</summary>
    public int countdownStart = 5;

    public Text? text;

    /// <summary>Fired when a shown countdown number goes down.</summary>
    public BindableEvent countDownTick = new();

    private readonly Queue<Message> next = new();
    private Color baseTextColor;
    private StateMachine? statemachine;

    /// <summary>The state the announcer is in; for tests and diagnostics.</summary>
    public State? CurrentState => statemachine?.CurrentState;

    private Text Label => text ?? throw new InvalidOperationException($"The text announcer '{Name}' has no text element.");

    /// <summary>Shows <paramref name="message"/> after those already waiting.</summary>
    public void AddAnnouncement(string message) => AddAnnouncement(message, null);

    /// <summary>Shows <paramref name="message"/> after those already waiting, then runs <paramref name="callback"/> once it has faded out.</summary>
    public void AddAnnouncement(string message, Action? callback) => Machine.OnMessage(new Message(message, callback));

    /// <summary>Counts down <paramref name="duration"/> seconds, then shows <paramref name="finalMessage"/>; the callback runs at zero.</summary>
    public void StartCountdown(float duration, string finalMessage, Action? callback) =>
        Machine.OnCountdown(duration, new Message(finalMessage, callback));

    public void TestDummyMessage() => AddAnnouncement(DummyMessages[Rand.Range(0, DummyMessages.Length)]);

    protected override void Awake()
    {
        baseTextColor = Label.Color;
        statemachine = new StateMachine();
        SetVisible(false);
        statemachine.Begin(this);
    }

    protected override void Update() => statemachine?.Update();

    private StateMachine Machine => statemachine ?? throw new InvalidOperationException($"The text announcer '{Name}' has not been created yet.");

    private void SetVisible(bool visible) => Label.Enabled = visible;

    /// <summary>A message and what to run once it is over.</summary>
    public sealed class Message(string text, Action? callback)
    {
        public string text = text;
        public Action? callback = callback;

        /// <summary>Runs the callback once and forgets it.</summary>
        public void RunCallback()
        {
            var pending = callback;
            callback = null;
            pending?.Invoke();
        }
    }
}
