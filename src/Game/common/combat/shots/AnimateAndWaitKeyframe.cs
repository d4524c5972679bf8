using Kelvane.Engine.Logging;
using Kelvane.Engine.Timing;

namespace Kelvane.Common.Combat.Shots;

/// <summary>
/// Asks a shooter to play a shot animation and waits for its keyframe. A keyframe that never comes (the state lacks
/// its event, or another animation cut it short) ends the wait after the state's length plus a margin, with a
/// warning, so that a unit never stays shooting for ever. Begun again for each shot.
/// </summary>
public sealed class AnimateAndWaitKeyframe : ReusableRoutine
{
    private readonly ShooterAnimationCallback callback;
    private IShooter? shooter;
    private string animationId = "";
    private double deadline;
    private float timeout;
    private bool waiting;

    public AnimateAndWaitKeyframe() => callback = OnKeyframe;

    public bool GotCallback { get; private set; }

    public bool Canceled { get; private set; }

    public AnimateAndWaitKeyframe Begin(IShooter shot, string animation)
    {
        shooter = shot;
        animationId = animation;
        GotCallback = false;
        Canceled = false;
        waiting = true;
        timeout = shot.DoShotAnimation(animation, callback);
        deadline = Time.NowAsDouble + timeout;
        return this;
    }

    /// <summary>True while the keyframe is still awaited.</summary>
    public override bool MoveNext()
    {
        if (!waiting)
        {
            return false;
        }

        if (Time.NowAsDouble < deadline)
        {
            return true;
        }

        Log.Warning($"The keyframe of the shot animation '{animationId}' did not come within {timeout:0.##} s; the shot goes ahead without it.", shooter);
        OnKeyframe(canceled: false);
        return false;
    }

    private void OnKeyframe(bool canceled)
    {
        // A keyframe that turns up after the wait gave up belongs to no shot.
        if (!waiting)
        {
            return;
        }

        waiting = false;
        GotCallback = true;
        Canceled = canceled;
    }
}
