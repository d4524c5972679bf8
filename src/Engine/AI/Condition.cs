namespace Kelvane.Engine.AI;

/// <summary>
/// Runs its child only if a function holds; the function is polled on a clock timer (every tick by default) while
/// the stop rule watches it.
/// </summary>
public sealed class Condition : ObservingDecorator
{
    private readonly Func<bool> condition;
    private readonly float checkInterval;
    private readonly float checkVariance;
    private readonly Action evaluate;

    public Condition(Func<bool> condition, Node decoratee)
        : this(condition, Stops.None, decoratee)
    {
    }

    public Condition(Func<bool> condition, Stops stops, Node decoratee)
        : this(condition, stops, 0f, 0f, decoratee)
    {
    }

    /// <param name="checkInterval">Seconds between polls; 0 polls on every tick.</param>
    public Condition(Func<bool> condition, Stops stops, float checkInterval, float checkVariance, Node decoratee)
        : base("Condition", stops, decoratee)
    {
        ArgumentNullException.ThrowIfNull(condition);
        this.condition = condition;
        this.checkInterval = checkInterval;
        this.checkVariance = checkVariance;
        evaluate = Evaluate;
    }

    protected override void StartObserving() => Clock.AddTimer(checkInterval, checkVariance, -1, evaluate);

    protected override void StopObserving() => Clock.RemoveTimer(evaluate);

    protected override bool IsConditionMet() => condition();
}
