using System.Runtime.CompilerServices;

namespace Kelvane.Engine.Core;

/// <summary>
/// A static value kept per engine world, so that two worlds (and tests running side by side) never see each
/// other's singletons. Reads and writes go to the calling thread's current world.
/// </summary>
public sealed class WorldLocal<T> where T : class
{
    // Weak keys: a disposed world and whatever it held here are collected together.
    private readonly ConditionalWeakTable<World, T> values = new();

    /// <summary>The current world's value; absent when it has none or no world is current.</summary>
    public T? Value
    {
        get => World.CurrentOrNull is { } world && values.TryGetValue(world, out var value) ? value : null;
        set
        {
            var world = World.Current;
            if (value is null)
            {
                values.Remove(world);
            }
            else
            {
                values.AddOrUpdate(world, value);
            }
        }
    }
}
