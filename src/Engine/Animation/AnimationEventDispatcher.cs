/*
 * Turns the method name in an animation event into direct calls on the live behaviours of one
 * scene object. Dispatch walks the components and asks the shared Receivers cache for a delegate.
 * On a miss, Resolve reflects over the behaviour's type, lets Rank order the overloads, and has
 * one of the Wrap methods build the delegate. That delegate casts the behaviour, picks the
 * matching value out of the event and makes the typed call, so reflection is confined to the first
 * lookup of a type and name.
 */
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
    /// <summary>
    /// Keyed by the behaviour's runtime type, not the type declaring the method. A null value
    /// records that the type has no usable method, so misses are not reflected over again either.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Method), Action<Behaviour, AnimationEvent>?> Receivers = new();

    /// <summary>
    /// These lookups go by name and binding flags, so each Wrap method must stay private, static
    /// and without overloads: GetMethod returns null when the flags do not match and throws when
    /// the name is ambiguous.
    /// </summary>
    private static readonly MethodInfo WrapNoneMethod = typeof(AnimationEventDispatcher).GetMethod(nameof(WrapNone), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo WrapFloatMethod = typeof(AnimationEventDispatcher).GetMethod(nameof(WrapFloat), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo WrapIntMethod = typeof(AnimationEventDispatcher).GetMethod(nameof(WrapInt), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo WrapStringMethod = typeof(AnimationEventDispatcher).GetMethod(nameof(WrapString), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo WrapReferenceMethod = typeof(AnimationEventDispatcher).GetMethod(nameof(WrapReference), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo WrapEventMethod = typeof(AnimationEventDispatcher).GetMethod(nameof(WrapEvent), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Calls the event's method on every behaviour of <paramref name="target"/> that has it; false when none has.</summary>
    public static bool Dispatch(SceneObject target, AnimationEvent animationEvent)
    {
        var reached = false;
        var components = target.Components;

        // A handler may add components; those join from the next event on.
        var count = components.Count;
        // Both bounds matter: the fixed count keeps out components added by a handler, and the
        // live count keeps the index in range if a handler shortens the list.
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed)
            {
                continue;
            }

            // The factory reads both values from the key and captures nothing, so a cache hit
            // allocates no closure.
            var receiver = Receivers.GetOrAdd((behaviour.GetType(), animationEvent.Method), static key => Resolve(key.Type, key.Method));
            if (receiver is null)
            {
                continue;
            }

            // Set before the call, so a handler that throws still counts as reached and the
            // animator does not also report a missing method.
            reached = true;
            try
            {
                receiver(behaviour, animationEvent);
            }
            catch (Exception exception)
            {
                // Caught per behaviour, so one failing handler does not keep the event from the
                // remaining ones.
                Log.Exception(exception, behaviour);
            }
        }

        return reached;
    }

    /// <summary>
    /// The most derived void method of that name taking nothing or one float, int, string, object reference or
    /// <see cref="AnimationEvent"/> (private ones too); among overloads, the first of those in that order.
    /// </summary>
    private static Action<Behaviour, AnimationEvent>? Resolve(Type type, string name)
    {
        // Each level is judged alone, from the runtime type up to but not including Behaviour. A
        // usable overload on a derived class therefore hides a better ranked one below it:
        // Hit(string) on the derived type wins over Hit() on its base. Asking level by level also
        // finds private methods of base classes, which reflection on the derived type would not
        // return.
        for (var declaring = type; declaring is not null && declaring != typeof(Behaviour); declaring = declaring.BaseType)
        {
            MethodInfo? best = null;
            // Starting at the worst rank with a strict comparison means an unusable overload is
            // never picked, and of two equal ranks the first one found stays.
            var bestRank = Takes.Unusable;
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
                // The reference wrapper needs two type arguments and is closed here; the others
                // are still open definitions and receive the declaring type just below.
                var wrapper = bestRank switch
                {
                    Takes.Nothing => WrapNoneMethod,
                    Takes.Float => WrapFloatMethod,
                    Takes.Int => WrapIntMethod,
                    Takes.String => WrapStringMethod,
                    Takes.Reference => WrapReferenceMethod.MakeGenericMethod(declaring, best.GetParameters()[0].ParameterType),
                    _ => WrapEventMethod,
                };
                if (wrapper.IsGenericMethodDefinition)
                {
                    wrapper = wrapper.MakeGenericMethod(declaring);
                }

                // The reflective Invoke runs only while resolving; what it returns is an ordinary
                // delegate.
                return (Action<Behaviour, AnimationEvent>)wrapper.Invoke(null, [best])!;
            }
        }

        return null;
    }

    private static Takes Rank(ParameterInfo[] parameters)
    {
        if (parameters.Length == 0)
        {
            return Takes.Nothing;
        }

        var type = parameters[0].ParameterType;
        if (parameters.Length != 1 || type.IsByRef || type.IsPointer || type.ContainsGenericParameters)
        {
            return Takes.Unusable;
        }

        // String and AnimationEvent are reference types themselves, so they must be tested before
        // the general reference case. Other value types, such as bool, double or an enum, are
        // unusable.
        return type == typeof(float) ? Takes.Float
            : type == typeof(int) ? Takes.Int
            : type == typeof(string) ? Takes.String
            : type == typeof(AnimationEvent) ? Takes.Event
            : type.IsValueType ? Takes.Unusable
            : Takes.Reference;
    }

    /// <summary>
    /// The delegate is unbound: its first argument is the instance, so one delegate serves every
    /// behaviour of the type. The cast holds because T is the cached type or one of its bases.
    /// </summary>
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

    /// <summary>
    /// A missing string reaches the handler as an empty one, never as null.
    /// </summary>
    private static Action<Behaviour, AnimationEvent> WrapString<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, string>>();
        return (behaviour, e) => call((T)behaviour, e.StringParameter ?? "");
    }

    /// <summary>
    /// Null is passed on as null. A value of the wrong type throws before the handler runs, and the
    /// catch in Dispatch logs it against that behaviour.
    /// </summary>
    private static Action<Behaviour, AnimationEvent> WrapReference<T, TReference>(MethodInfo method)
        where T : Behaviour
        where TReference : class
    {
        var call = method.CreateDelegate<Action<T, TReference?>>();
        return (behaviour, e) => call((T)behaviour, e.ObjectReferenceParameter switch
        {
            null => null,
            TReference reference => reference,
            var other => throw new InvalidCastException(
                $"Animation event '{e.Method}' carries {other} ({other.GetType().Name}), but {typeof(T).Name}.{e.Method} takes a {typeof(TReference).Name}."),
        });
    }

    private static Action<Behaviour, AnimationEvent> WrapEvent<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, AnimationEvent>>();
        return (behaviour, e) => call((T)behaviour, e);
    }

    /// <summary>What a handler takes, in the order of preference among overloads.</summary>
    private enum Takes
    {
        Nothing,
        Float,
        Int,
        String,
        Reference,
        Event,
        /// <summary>
        /// Must stay last, since Resolve accepts only ranks below it.
        /// </summary>
        Unusable,
    }
}
