namespace Kelvane.Engine.Core;

/// <summary>
/// Places a behaviour type in the fixed execution order: lower values run their creation, enable, start and
/// per-frame calls before higher ones. Unmarked types are 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
