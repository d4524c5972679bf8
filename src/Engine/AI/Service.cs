using Kelvane.Engine.Logging;

namespace Kelvane.Engine.AI;

/// <summary>
/// Calls a function while its child runs: once before the child starts, then on every tick or at an interval,
/// until the child finishes. A function that throws is logged and the child goes on.
/// </summary>
public sealed class Service : Decorator
{
    private readonly Action service;
    private readonly float interval;
    private readonly float randomVariation;
    private readonly Action callService;

    /// <summary>Calls <paramref name="service"/> on every tick.</summary>
    public Service(Action service, Node decoratee)
        : this(0f, 0f, service, decoratee)
    {
    }

    /// <summary>Calls <paramref name="service"/> every <paramref name="interval"/> seconds ± 2.5 %.</summary>
    public Service(float interval, Action service, Node decoratee)
        : this(interval, interval * 0.05f, service, decoratee)
    {
    }

    /// <param name="interval">Seconds between calls; 0 calls on every tick.</param>
    public Service(float interval, float randomVariation, Action service, Node decoratee)
        : base("Service", decoratee)
    {
        ArgumentNullException.ThrowIfNull(service);
        this.service = service;
        this.interval = interval;
        this.randomVariation = randomVariation;
        callService = CallService;
    }

    protected override void DoStart()
    {
        // Registered before the child starts, so that a child finishing at once can unregister it.
        if (interval <= 0f)
        {
            Clock.AddUpdateObserver(callService);
        }
        else
        {
            Clock.AddTimer(interval, randomVariation, -1, callService);
        }

        CallService();
        Decoratee.Start();
    }

    protected override void DoStop() => Decoratee.Stop();

    protected override void DoChildStopped(Node child, bool succeeded)
    {
        if (interval <= 0f)
        {
            Clock.RemoveUpdateObserver(callService);
        }
        else
        {
            Clock.RemoveTimer(callService);
        }

        Stopped(succeeded);
    }

    private void CallService()
    {
        try
        {
            service();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}
