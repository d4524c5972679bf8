using Kelvane.Engine.Logging;
using Kelvane.Engine.Scenes;

namespace Kelvane.Engine.Core;

/// <summary>Scene loading and the objects kept across loads.</summary>
public sealed partial class World
{
    private string? pendingSceneLoad;

    /// <summary>The scene that new root objects join.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene KeptScene { get; }

    /// <summary>Raised after a scene was built and its objects' creation steps ran.</summary>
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
        var roots = old.RootObjects.ToArray();
        foreach (var root in roots)
        {
            DestroyNow(root);
        }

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

        SceneLoaded?.Invoke(ActiveScene);
    }
}
