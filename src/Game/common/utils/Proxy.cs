using Kelvane.Engine.Core;

namespace Kelvane.Common.Utils;

/// <summary>A component that stands for the first T on its own object or above it, found at creation; it can be set.</summary>
public abstract class Proxy<T> : Behaviour, IProxy<T>
    where T : class
{
    public T? Value { get; set; }

    protected override void Awake() => Value ??= GetComponentInParent<T>();
}
