/*
 * Reflects over a behaviour type to find its execution order and which per-frame calls it
 * overrides, so that empty base methods need not be scheduled. For builds the result on first
 * request and then serves it from a shared concurrent cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kelvane.Engine.Core;

/// <summary>What the engine needs to know about a behaviour type, read once per type.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    private BehaviourTypeInfo(Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        // The bits add up: a type overriding Update and FixedUpdate gets 1 | 4 = 5, and one
        // overriding none of the three stays at 0.
        if (Overrides(type, nameof(Behaviour.Update)))
        {
            Lists |= FrameList.UpdateBit;
        }

        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            Lists |= FrameList.LateUpdateBit;
        }

        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            Lists |= FrameList.FixedUpdateBit;
        }
    }

    public int Order { get; }

    /// <summary>The per-frame lists the type needs, as <see cref="FrameList"/> bits.</summary>
    public byte Lists { get; }

    public static BehaviourTypeInfo For(Type type) => Cache.GetOrAdd(type, t => new BehaviourTypeInfo(t));

    public static int OrderOf(Type type) => type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetMethod finds the most derived declaration, so an override inherited from an
        // intermediate base class counts too.
        return info is not null && info.DeclaringType != typeof(Behaviour);
    }
}
