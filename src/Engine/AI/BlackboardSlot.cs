namespace Kelvane.Engine.AI;

/// <summary>
/// One blackboard key's value. A removed key keeps its slot (unset) so that setting it again allocates nothing.
/// </summary>
internal abstract class BlackboardSlot
{
    public bool IsSet;

    public abstract Type ValueType { get; }

    /// <summary>The value as an object; boxes value types, so only for paths that are not per frame.</summary>
    public abstract object? BoxedValue { get; }

    /// <summary>Equality in the sense of <see cref="object.Equals(object?, object?)"/>, without boxing when the types match.</summary>
    public abstract bool ValueEquals(object? other);

    /// <summary>Drops the value so that an unset key keeps nothing alive.</summary>
    public abstract void ClearValue();
}

/// <summary>A blackboard value of type T, stored unboxed.</summary>
internal sealed class BlackboardSlot<T> : BlackboardSlot
{
    public T Value = default!;

    public override Type ValueType => typeof(T);

    public override object? BoxedValue => Value;

    public override bool ValueEquals(object? other) => other switch
    {
        null => Value is null,
        T typed => EqualityComparer<T>.Default.Equals(Value, typed),
        _ => Equals(Value, other),
    };

    public override void ClearValue() => Value = default!;
}
