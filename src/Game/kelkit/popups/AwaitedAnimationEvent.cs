using System.Collections;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Routines;
using Kelvane.Kelkit.Utils.Extensions;

namespace Kelvane.Kelkit.Services.Popups;

/// <summary>
/// An animation event that an interface element waits on to go on (show its next button, hide itself). Should the
/// event not come within the state's length and a margin (a missing event, a state that was never played), the
/// element goes on anyway with a warning, so that no popup is left open for good.
/// </summary>
public sealed class AwaitedAnimationEvent(string eventName)
{
    /// <summary>Beyond the state's length, the time the event may still take to come.</summary>
    public const float Margin = 0.5f;

    private Routine? timeout;
    private Behaviour? host;

    public string EventName { get; } = eventName;

    public bool IsAwaited { get; private set; }

    /// <summary>
    /// Plays <paramref name="state"/> and waits for the event; <paramref name="onMissed"/> runs if it does not come in
    /// time, and at once when there is no animator or no such state. Another wait replaces one still running.
    /// </summary>
    public void PlayAndAwait(Behaviour owner, Animator? animator, string state, Action onMissed)
    {
        Cancel();
        IsAwaited = true;
        if (!animator.TryPlayFromStart(state, out var length))
        {
            IsAwaited = false;
            onMissed();
            return;
        }

        host = owner;
        timeout = owner.StartRoutine(TimeOut(length + Margin, state, onMissed));
    }

    /// <summary>The event came: the wait is over. False when nothing was waiting for it (a repeated or stray event).</summary>
    public bool Arrive()
    {
        var awaited = IsAwaited;
        Cancel();
        return awaited;
    }

    public void Cancel()
    {
        IsAwaited = false;
        if (timeout is not null && EngineObject.IsAlive(host))
        {
            host.StopRoutine(timeout);
        }

        timeout = null;
        host = null;
    }

    private IEnumerator TimeOut(float seconds, string state, Action onMissed)
    {
        yield return new WaitForSeconds(seconds);
        if (!IsAwaited)
        {
            yield break;
        }

        var owner = host;
        IsAwaited = false;
        timeout = null;
        host = null;
        Log.Warning($"'{owner?.Name}' waited {seconds:0.##} s for the event {EventName} of its animation '{state}', which never came; it goes on without it.", owner);
        onMissed();
    }
}
