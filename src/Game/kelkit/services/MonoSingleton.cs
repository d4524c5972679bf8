using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Reusables;

/// <summary>
/// A component with one live instance per world, created on first use under a "[Singletons]" object that is kept
/// across scene loads. T is the derived singleton type itself; each singleton type keeps its own container.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour
    where T : MonoSingleton<T>, new()
{
    private static readonly WorldLocal<T> instance = new();
    private static readonly WorldLocal<Transform> singletonsParent = new();

    /// <summary>The live instance, created when there is none or the last one was destroyed.</summary>
    public static T Instance
    {
        get
        {
            var current = instance.Value;
            if (IsAlive(current))
            {
                return current;
            }

            var obj = new SceneObject(typeof(T).Name);
            current = obj.AddComponent<T>();
            obj.Transform.SetParent(SingletonsParent, worldPositionStays: false);

            // Stored before Init, so that Init may reach the instance without building a second one.
            instance.Value = current;
            current.Init();
            return current;
        }
    }

    /// <summary>The container the singleton hangs under, created on first use.</summary>
    public static Transform SingletonsParent
    {
        get
        {
            var parent = singletonsParent.Value;
            if (IsAlive(parent))
            {
                return parent;
            }

            var container = new SceneObject("[Singletons]");
            DontDestroyOnLoad(container);
            singletonsParent.Value = container.Transform;
            return container.Transform;
        }
    }

    /// <summary>Called once, right after the instance is created.</summary>
    protected virtual void Init()
    {
    }
}
