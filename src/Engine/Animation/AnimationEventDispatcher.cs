using System.Collections.Concurrent;
using System.Reflection;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Animation;

/// <summary>
/// Calls an animation event's method on the behaviours of an object. The method is looked up once per behaviour
/// type and name and kept as a typed delegate, so firing an event neither reflects nor allocates.
/// </summary>
internal static class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type Type, string Method), Action<Behaviour, AnimationEvent>?> Receivers = new();

    private static readonly MethodInfo WrapNoneMethod = typeof(AnimationEventDispatcher).GetMethod(nameof(WrapNone), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo WrapFloatMethod = typeof(AnimationEventDispatcher).GetMethod(nameof(WrapFloat), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo WrapIntMethod = typeof(AnimationEventDispatcher).GetMethod(nameof(WrapInt), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo WrapStringMethod = typeof(AnimationEventDispatcher).GetMethod(nameof(WrapString), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Calls the event's method on every behaviour of <paramref name="target"/> that has it; false when none has.</summary>
    public static bool Dispatch(SceneObject target, AnimationEvent animationEvent)
    {
        var reached = false;
        var components = target.Components;

        // A handler may add components; those join from the next event on.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed)
            {
                continue;
            }

            var receiver = Receivers.GetOrAdd((behaviour.GetType(), animationEvent.Method), static key => Resolve(key.Type, key.Method));
            if (receiver is null)
            {
                continue;
            }

            reached = true;
            try
            {
                receiver(behaviour, animationEvent);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, behaviour);
            }
        }

        return reached;
    }

    /// <summary>
    /// The most derived void method of that name taking nothing or one float, int or string (private ones too);
    /// among overloads, the first of those in that order.
    /// </summary>
    private static Action<Behaviour, AnimationEvent>? Resolve(Type type, string name)
    {
        for (var declaring = type; declaring is not null && declaring != typeof(Behaviour); declaring = declaring.BaseType)
        {
            MethodInfo? best = null;
            var bestRank = int.MaxValue;
            foreach (var method in declaring.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition)
                {
                    continue;
                }

                var rank = Rank(method.GetParameters());
                if (rank < bestRank)
                {
                    best = method;
                    bestRank = rank;
                }
            }

            if (best is not null)
            {
                var wrapper = bestRank switch
                {
                    0 => WrapNoneMethod,
                    1 => WrapFloatMethod,
                    2 => WrapIntMethod,
                    _ => WrapStringMethod,
                };
                return (Action<Behaviour, AnimationEvent>)wrapper.MakeGenericMethod(declaring).Invoke(null, [best])!;
            }
        }

        return null;
    }

    private static int Rank(ParameterInfo[] parameters)
    {
        if (parameters.Length == 0)
        {
            return 0;
        }

        if (parameters.Length != 1 || parameters[0].ParameterType.IsByRef)
        {
            return int.MaxValue;
        }

        var type = parameters[0].ParameterType;
        return type == typeof(float) ? 1 : type == typeof(int) ? 2 : type == typeof(string) ? 3 : int.MaxValue;
    }

    private static Action<Behaviour, AnimationEvent> WrapNone<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return (behaviour, _) => call((T)behaviour);
    }

    private static Action<Behaviour, AnimationEvent> WrapFloat<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, float>>();
        return (behaviour, e) => call((T)behaviour, e.FloatParameter);
    }

    private static Action<Behaviour, AnimationEvent> WrapInt<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, int>>();
        return (behaviour, e) => call((T)behaviour, e.IntParameter);
    }

    private static Action<Behaviour, AnimationEvent> WrapString<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, string>>();
        return (behaviour, e) => call((T)behaviour, e.StringParameter ?? "");
    }
}
