/*
 * Queues objects and components for destruction and carries it out once per frame, before drawing.
 * Destroy records a target with its due time, FlushDestroys picks out those that are due, and
 * DestroyNow chooses the teardown for an object tree, a behaviour or a plain component. Behaviours
 * are disabled before they get OnDestroy, and the IsDestroyed flag makes repeated requests
 * harmless.
 */
namespace Kelvane.Engine.Core;

/// <summary>Deferred destruction: objects go at the end of the frame (or after a delay), with OnDisable then OnDestroy.</summary>
public sealed partial class World
{
    private readonly List<PendingDestroy> pendingDestroys = [];
    private readonly List<Behaviour> destroyBatch = [];

    /// <summary>Live objects and components destroyed so far, for tests and diagnostics.</summary>
    public long DestroyedCount { get; private set; }

    internal void Destroy(EngineObject obj, float delay)
    {
        if (obj is Transform)
        {
            throw new InvalidOperationException($"The transform of '{obj.Name}' cannot be destroyed; destroy its object instead.");
        }

        // A negative delay counts as zero. At time 10, a delay of 2 makes the target due at 12.
        pendingDestroys.Add(new PendingDestroy(obj, Time.Time + Math.Max(0f, delay)));
    }

    private void FlushDestroys()
    {
        if (pendingDestroys.Count == 0)
        {
            return;
        }

        // OnDestroy may destroy more; those due now are taken in the same pass.
        for (var i = 0; i < pendingDestroys.Count; i++)
        {
            var pending = pendingDestroys[i];
            // The small margin keeps rounding in the sum from pushing a due target into the next
            // frame.
            if (pending.At > Time.Time + 1e-9)
            {
                continue;
            }

            // The slot is emptied rather than removed, so the indexes hold while callbacks append
            // to the list; the null target marks it for RemoveAll below.
            pendingDestroys[i] = default;
            DestroyNow(pending.Target);
        }

        pendingDestroys.RemoveAll(static p => p.Target is null);
    }

    internal void DestroyNow(EngineObject? target)
    {
        // Behaviour must be tested before Component, because a behaviour is also a component and
        // needs its callbacks. Null and already destroyed targets match no case.
        switch (target)
        {
            case SceneObject obj when !obj.IsDestroyed:
                DestroyObject(obj);
                break;
            case Behaviour behaviour when !behaviour.IsDestroyed:
                DestroyBehaviour(behaviour);
                break;
            case Component component when !component.IsDestroyed:
                component.SceneObject.RemoveComponent(component);
                component.IsDestroyed = true;
                DestroyedCount++;
                break;
        }
    }

    private void DestroyObject(SceneObject root)
    {
        // First every behaviour of the tree is disabled and loses its routines, then each gets OnDestroy.
        destroyBatch.Clear();
        CollectBehaviours(root, destroyBatch);
        foreach (var behaviour in destroyBatch)
        {
            behaviour.StopAllRoutines();
            DisableBehaviour(behaviour);
        }

        foreach (var behaviour in destroyBatch)
        {
            // OnDestroy pairs with Awake, so a behaviour that was never awoken, such as one on an
            // object that stayed inactive, does not get it.
            if (behaviour.Awoken)
            {
                Invoke(behaviour, static b => b.OnDestroy());
            }
        }

        // Detached only now, so that the callbacks above still find the object in its place in the
        // hierarchy.
        root.Transform.DetachFromParentForDestroy();
        MarkDestroyed(root);
        destroyBatch.Clear();
    }

    private void DestroyBehaviour(Behaviour behaviour)
    {
        behaviour.StopAllRoutines();
        DisableBehaviour(behaviour);
        if (behaviour.Awoken)
        {
            Invoke(behaviour, static b => b.OnDestroy());
        }

        behaviour.SceneObject.RemoveComponent(behaviour);
        behaviour.IsDestroyed = true;
        DestroyedCount++;
    }

    /// <summary>
    /// Collects parents before their children and includes inactive objects, as their behaviours
    /// may have been awoken earlier.
    /// </summary>
    private static void CollectBehaviours(SceneObject obj, List<Behaviour> into)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && !behaviour.IsDestroyed)
            {
                into.Add(behaviour);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectBehaviours(children[i].SceneObject, into);
        }
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.ClearActiveForDestroy();
        foreach (var component in obj.Components)
        {
            component.IsDestroyed = true;
            if (component is Behaviour behaviour)
            {
                // DiscardUnbuilt gets here without disabling anything, so the frame lists are
                // cleared here too.
                RemoveFromFrameLists(behaviour);
            }
        }

        obj.IsDestroyed = true;
        // Counts objects, not their components: a tree of 3 objects holding 5 components adds 3.
        DestroyedCount++;
        foreach (var child in obj.Transform.Children)
        {
            MarkDestroyed(child.SceneObject);
        }
    }

    /// <summary>Drops objects whose build failed: they never ran a creation step, so they get no callbacks.</summary>
    private void DiscardUnbuilt(SceneObject obj)
    {
        // The scope lists children as well as parents, so a child may already have been marked
        // along with its parent.
        if (obj.IsDestroyed)
        {
            return;
        }

        obj.Transform.DetachFromParentForDestroy();
        MarkDestroyed(obj);
    }

    private readonly record struct PendingDestroy(EngineObject Target, double At);
}
