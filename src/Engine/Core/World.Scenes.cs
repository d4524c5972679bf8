using Kelvane.Engine.Logging;
using Kelvane.Engine.Scenes;

namespace Kelvane.Engine.Core;

/// <summary>Scene loading and the objects kept across loads.</summary>
public sealed partial class World
{
    /// <summary>Rounds of destruction an unload allows for objects created while the old scene goes.</summary>
    private const int MaxUnloadRounds = 16;

    private string? pendingSceneLoad;

    /// <summary>The scene that new root objects join.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene KeptScene { get; }

    /// <summary>Raised after a scene was built and its objects' creation steps ran; a handler that throws is logged.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Asks for a scene load at the end of this frame (the last request of a frame wins).</summary>
    public void RequestSceneLoad(string name)
    {
        if (!Scenes.Contains(name))
        {
            throw new KeyNotFoundException($"Scene '{name}' is not registered.");
        }

        pendingSceneLoad = name;
    }

    public void DontDestroyOnLoad(EngineObject obj)
    {
        var target = obj switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => null,
        };
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (target.Transform.ParentInternal is not null)
        {
            Log.Warning($"'{target.Name}' is not a root object and cannot be kept across scene loads.", target);
            return;
        }

        if (!ReferenceEquals(target.Scene, KeptScene))
        {
            target.Scene.RemoveRoot(target);
            KeptScene.AddRoot(target);
        }
    }

    internal Scene ActiveSceneForNewObjects() => ActiveScene;

    private void FlushSceneLoad()
    {
        if (pendingSceneLoad is null)
        {
            return;
        }

        var name = pendingSceneLoad;
        pendingSceneLoad = null;
        LoadSceneNow(name);
    }

    /// <summary>Destroys the active scene's objects (not the kept ones), then builds the named scene.</summary>
    private void LoadSceneNow(string name)
    {
        var build = Scenes.Get(name);
        var old = ActiveScene;
        Unload(old);
        old.IsLoaded = false;
        ActiveScene = new Scene(name);
        try
        {
            Build(() =>
            {
                build();
                return null!;
            });
        }
        catch (Exception exception)
        {
            Log.Error($"Scene '{name}' failed to build: {exception.Message}");
            Log.Exception(exception);
            return;
        }

        RaiseSceneLoaded(ActiveScene);
    }

    /// <summary>
    /// Destroys every root of the scene. What its objects create as they go (in <c>OnDestroy</c>, say) joins the
    /// outgoing scene and goes with it, unless it is kept; a scene that never stops creating is cut off.
    /// </summary>
    private void Unload(Scene scene)
    {
        for (var round = 0; scene.RootObjects.Count > 0; round++)
        {
            var roots = scene.RootObjects.ToArray();
            if (round == MaxUnloadRounds)
            {
                Log.Error($"Scene '{scene.Name}' kept creating objects while it was unloaded; {roots.Length} of them, '{roots[0].Name}' first, were dropped without their callbacks.", roots[0]);
                foreach (var root in roots)
                {
                    DiscardUnbuilt(root);
                }

                return;
            }

            foreach (var root in roots)
            {
                DestroyNow(root);
            }
        }
    }

    /// <summary>Calls each handler on its own, so that one that throws is logged and the rest still hear.</summary>
    private void RaiseSceneLoaded(Scene scene)
    {
        if (SceneLoaded is not { } handlers)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, handler.Target as EngineObject ?? (object)$"{handler.Method.DeclaringType?.Name}.{handler.Method.Name}");
            }
        }
    }
}
