using Kelvane.Engine.Logging;

namespace Kelvane.Engine.AI;

/// <summary>
/// Succeeds once its time is up and fails if stopped before. The time is fixed, read from a blackboard key (a float)
/// or returned by a function at each start; a negative time counts as 0.
/// </summary>
public sealed class Wait : Node
{
    private readonly float seconds;
    private readonly float randomVariance;
    private readonly string? blackboardKey;
    private readonly Func<float>? function;
    private readonly Action timeUp;

    /// <summary>Waits <paramref name="seconds"/> ± 2.5 %.</summary>
    public Wait(float seconds)
        : this(seconds, seconds * 0.05f)
    {
    }

    /// <param name="randomVariance">Total spread: the wait lasts seconds ± randomVariance / 2.</param>
    public Wait(float seconds, float randomVariance)
        : this()
    {
        this.seconds = seconds;
        this.randomVariance = randomVariance;
    }

    /// <summary>Waits as many seconds as the float in <paramref name="blackboardKey"/> holds when it starts.</summary>
    public Wait(string blackboardKey, float randomVariance = 0f)
        : this()
    {
        this.blackboardKey = blackboardKey ?? throw new ArgumentNullException(nameof(blackboardKey));
        this.randomVariance = randomVariance;
    }

    /// <summary>Waits as many seconds as <paramref name="function"/> returns when it starts.</summary>
    public Wait(Func<float> function, float randomVariance = 0f)
        : this()
    {
        this.function = function ?? throw new ArgumentNullException(nameof(function));
        this.randomVariance = randomVariance;
    }

    private Wait()
        : base("Wait") => timeUp = TimeUp;

    protected override void DoStart() => Clock.AddTimer(Math.Max(0f, Seconds()), randomVariance, 0, timeUp);

    protected override void DoStop()
    {
        Clock.RemoveTimer(timeUp);
        Stopped(false);
    }

    private float Seconds()
    {
        try
        {
            return blackboardKey is not null ? Blackboard.Get<float>(blackboardKey)
                : function is not null ? function()
                : seconds;
        }
        catch (Exception exception)
        {
            // A bad key or function is logged against this node; the wait then ends on the next tick.
            Log.Exception(exception, this);
            return 0f;
        }
    }

    private void TimeUp() => Stopped(true);
}
