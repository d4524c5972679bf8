namespace Kelvane.Engine.AI;

/// <summary>
/// Runs its child at most once per cooldown. Started during the cooldown it waits for the cooldown to end and then
/// runs the child (or, with failOnCooldown, fails at once). The cooldown counts from the child's start, or from its
/// end with startAfterDecoratee; with resetOnFailure a failed child ends the cooldown. Stopping the node ends the
/// cooldown too.
/// </summary>
public sealed class Cooldown : Decorator
{
    private readonly float cooldownTime;
    private readonly float randomVariation;
    private readonly bool startAfterDecoratee;
    private readonly bool resetOnFailure;
    private readonly bool failOnCooldown;
    private readonly Action timeoutReached;

    /// <summary>A cooldown of <paramref name="cooldownTime"/> ± 5 %, counted from the child's start.</summary>
    public Cooldown(float cooldownTime, Node decoratee)
        : this(cooldownTime, cooldownTime * 0.1f, false, false, false, decoratee)
    {
    }

    public Cooldown(float cooldownTime, float randomVariation, Node decoratee)
        : this(cooldownTime, randomVariation, false, false, false, decoratee)
    {
    }

    public Cooldown(float cooldownTime, bool startAfterDecoratee, bool resetOnFailure, Node decoratee)
        : this(cooldownTime, cooldownTime * 0.1f, startAfterDecoratee, resetOnFailure, false, decoratee)
    {
    }

    public Cooldown(float cooldownTime, bool startAfterDecoratee, bool resetOnFailure, bool failOnCooldown, Node decoratee)
        : this(cooldownTime, cooldownTime * 0.1f, startAfterDecoratee, resetOnFailure, failOnCooldown, decoratee)
    {
    }

    /// <param name="randomVariation">Total spread of the cooldown: it lasts cooldownTime ± randomVariation / 2.</param>
    public Cooldown(float cooldownTime, float randomVariation, bool startAfterDecoratee, bool resetOnFailure, bool failOnCooldown, Node decoratee)
        : base("Cooldown", decoratee)
    {
        if (!(cooldownTime > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(cooldownTime), cooldownTime, "A cooldown must last longer than 0 seconds.");
        }

        this.cooldownTime = cooldownTime;
        this.randomVariation = randomVariation;
        this.startAfterDecoratee = startAfterDecoratee;
        this.resetOnFailure = resetOnFailure;
        this.failOnCooldown = failOnCooldown;
        timeoutReached = TimeoutReached;
    }

    /// <summary>True when the next start runs the child at once.</summary>
    public bool IsReady { get; private set; } = true;

    protected override void DoStart()
    {
        if (IsReady)
        {
            IsReady = false;
            if (!startAfterDecoratee)
            {
                ArmTimer();
            }

            Decoratee.Start();
        }
        else if (failOnCooldown)
        {
            Stopped(false);
        }

        // Otherwise stay active until the cooldown ends.
    }

    protected override void DoStop()
    {
        ClearCooldown();
        if (Decoratee.IsActive)
        {
            Decoratee.Stop();
        }
        else
        {
            Stopped(false);
        }
    }

    protected override void DoChildStopped(Node child, bool succeeded)
    {
        if (IsStopRequested)
        {
            // Stopped from above: the cooldown is already cleared and must not be armed again.
        }
        else if (resetOnFailure && !succeeded)
        {
            ClearCooldown();
        }
        else if (startAfterDecoratee)
        {
            ArmTimer();
        }

        Stopped(succeeded);
    }

    private void TimeoutReached()
    {
        if (IsActive && !Decoratee.IsActive)
        {
            // Waiting for the cooldown: run the child now and count the next cooldown from here.
            ArmTimer();
            Decoratee.Start();
        }
        else
        {
            IsReady = true;
        }
    }

    private void ArmTimer() => Clock.AddTimer(cooldownTime, randomVariation, 0, timeoutReached);

    private void ClearCooldown()
    {
        IsReady = true;
        Clock.RemoveTimer(timeoutReached);
    }
}
