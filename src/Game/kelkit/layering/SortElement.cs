using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Services.Layering;

/// <summary>A child that a <see cref="SortedInsertGroup"/> places among its siblings by <see cref="priority"/>.</summary>
public sealed class SortElement : Behaviour
{
    /// <summary>Higher priorities come later among the siblings, so they draw above and take the pointer first.</summary>
    public int priority;
}
