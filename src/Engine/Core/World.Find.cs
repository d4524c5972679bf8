/*
 * Searches the scene of kept objects and then the active scene, walking each from its root
 * objects. The type searches leave the walk below a root to the scene object's own component
 * lookup, while FindObject walks the tree itself by name. Nothing is indexed or cached, so each
 * call costs a walk over the objects it visits.
 */
namespace Kelvane.Engine.Core;

/// <summary>Finding objects and components in the loaded scenes.</summary>
public sealed partial class World
{
    /// <summary>Every T in the loaded scenes (kept objects first), in hierarchy order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in KeptScene.RootObjects)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }

        foreach (var root in ActiveScene.RootObjects)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }

        return results;
    }

    /// <summary>
    /// Stops at the first root with a match, so a kept object wins over one in the active scene;
    /// null means no match.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in KeptScene.RootObjects)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        foreach (var root in ActiveScene.RootObjects)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public SceneObject? FindObject(string name)
    {
        return Search(KeptScene) ?? Search(ActiveScene);

        SceneObject? Search(Scenes.Scene scene)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = SearchTree(root);
                if (found is not null)
                {
                    return found;
                }
            }

            return null;
        }

        SceneObject? SearchTree(SceneObject obj)
        {
            // An object below an inactive one cannot be active in the hierarchy, so the whole
            // branch is skipped.
            if (!obj.ActiveInHierarchy)
            {
                return null;
            }

            // A parent is tested before its children, and a branch is finished before the next
            // root. If root A has a child X and a later root is also named X, the child is
            // returned.
            if (obj.Name == name)
            {
                return obj;
            }

            foreach (var child in obj.Transform.Children)
            {
                var found = SearchTree(child.SceneObject);
                if (found is not null)
                {
                    return found;
                }
            }

            return null;
        }
    }
}
