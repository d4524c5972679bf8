using System.Numerics;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.AI;

/// <summary>
/// Runs its child only if a blackboard key passes a test; the stop rule re-tests it when a change notice for the
/// key arrives (one clock tick after the change). A missing key passes only <see cref="BlackboardOperator.IsNotSet"/>
/// and <see cref="BlackboardOperator.AlwaysTrue"/>. Equality is <see cref="object.Equals(object?, object?)"/>; the
/// order tests need a stored float or int and a compare value of the same type.
/// </summary>
public sealed class BlackboardCondition : ObservingDecorator
{
    private readonly Action<string, BlackboardChange> onChange;

    public BlackboardCondition(string key, BlackboardOperator op, Stops stops, Node decoratee)
        : this(key, op, null, stops, decoratee)
    {
    }

    public BlackboardCondition(string key, BlackboardOperator op, object? value, Stops stops, Node decoratee)
        : base("BlackboardCondition", stops, decoratee)
    {
        ArgumentNullException.ThrowIfNull(key);
        Key = key;
        Operator = op;
        Value = value;
        onChange = (_, _) => Evaluate();
    }

    public string Key { get; }

    public BlackboardOperator Operator { get; }

    public object? Value { get; }

    protected override void StartObserving() => Blackboard.AddObserver(Key, onChange);

    protected override void StopObserving() => Blackboard.RemoveObserver(Key, onChange);

    protected override bool IsConditionMet()
    {
        if (Operator == BlackboardOperator.AlwaysTrue)
        {
            return true;
        }

        var slot = Blackboard.FindSlot(Key);
        if (slot is null)
        {
            return Operator == BlackboardOperator.IsNotSet;
        }

        return Operator switch
        {
            BlackboardOperator.IsSet => true,
            BlackboardOperator.IsNotSet => false,
            BlackboardOperator.IsEqual => slot.ValueEquals(Value),
            BlackboardOperator.IsNotEqual => !slot.ValueEquals(Value),
            _ => CompareOrder(slot),
        };
    }

    private static bool Compare<T>(T stored, T value, BlackboardOperator op) where T : IComparisonOperators<T, T, bool> => op switch
    {
        BlackboardOperator.IsGreaterOrEqual => stored >= value,
        BlackboardOperator.IsGreater => stored > value,
        BlackboardOperator.IsSmallerOrEqual => stored <= value,
        _ => stored < value,
    };

    private bool CompareOrder(BlackboardSlot slot)
    {
        switch (slot)
        {
            case BlackboardSlot<float> stored:
                return Compare(stored.Value, ValueAs<float>(), Operator);
            case BlackboardSlot<int> stored:
                return Compare(stored.Value, ValueAs<int>(), Operator);
        }

        switch (slot.BoxedValue)
        {
            case float stored:
                return Compare(stored, ValueAs<float>(), Operator);
            case int stored:
                return Compare(stored, ValueAs<int>(), Operator);
            default:
                Log.Error($"Blackboard condition '{Name}' cannot test '{Key}' with {Operator}: it holds a {slot.ValueType.Name}, and only float and int values have an order.", this);
                return false;
        }
    }

    private T ValueAs<T>() => Value is T value
        ? value
        : throw new InvalidCastException($"Blackboard condition '{Name}' compares the {typeof(T).Name} in '{Key}' with a {Value?.GetType().Name ?? "null"} value.");
}
