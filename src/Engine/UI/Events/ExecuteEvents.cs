using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.UI.Events;

/// <summary>Delivers pointer events to the handler components of objects.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// Calls <paramref name="call"/> on every enabled handler of <typeparamref name="T"/> on the object; true when
    /// there was one. A handler that throws is logged, and the others still run.
    /// </summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (!EngineObject.IsAlive(target) || !target.ActiveInHierarchy)
        {
            return false;
        }

        var handled = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && IsLive(components[i]))
            {
                handled = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, components[i]);
                }
            }
        }

        return handled;
    }

    /// <summary>Sends the event to the nearest object from <paramref name="root"/> upwards that handles it; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(root);
        if (target is not null)
        {
            Execute(target, data, call);
        }

        return target;
    }

    /// <summary>The nearest object from <paramref name="root"/> upwards with an enabled handler of <typeparamref name="T"/>.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        if (!EngineObject.IsAlive(root))
        {
            return null;
        }

        for (var t = root.Transform; t is not null; t = t.ParentInternal)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsLive(components[i]))
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    private static bool IsLive(Component component) => !component.IsDestroyed && component is not Behaviour { IsActiveAndEnabled: false };
}
