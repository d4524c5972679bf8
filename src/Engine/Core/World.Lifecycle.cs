/*
 * Drives each behaviour through Awake, OnEnable, Start and OnDisable, and keeps it in the frame
 * lists only while it is enabled and started. Components added outside a build are awoken at once
 * if active; inside a build they wait in the innermost scope until EndBuild. Enabling puts a
 * behaviour that has not started into startQueue, which RunStarts empties once per frame. The
 * flags Awoken, EnableCalled, StartQueued and Started hold the state and are set before the
 * callbacks run, so callbacks may change activity again without repeating a step.
 */
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Core;

/// <summary>Creation, enable, start and disable of behaviours, and the reactions to activation changes.</summary>
public sealed partial class World
{
    /// <summary>
    /// Lower order runs first, and equal orders fall back to Sequence. The sort is not stable, so
    /// without that tie-break equal behaviours could change places.
    /// </summary>
    private static readonly IComparer<Behaviour> ExecutionComparer = Comparer<Behaviour>.Create(
        static (a, b) => a.ExecutionOrder != b.ExecutionOrder ? a.ExecutionOrder.CompareTo(b.ExecutionOrder) : a.Sequence.CompareTo(b.Sequence));

    private readonly FrameList updates = new(FrameList.UpdateBit);
    private readonly FrameList lateUpdates = new(FrameList.LateUpdateBit);
    private readonly FrameList fixedUpdates = new(FrameList.FixedUpdateBit);
    private readonly List<Behaviour> startQueue = [];
    /// <summary>
    /// Holds the behaviours being started, so that those enabled by a Start call collect in
    /// startQueue for the next frame.
    /// </summary>
    private readonly List<Behaviour> startBatch = [];
    private readonly List<SceneObject> activationChanges = [];

    /// <summary>Open build scopes (scene builds and instantiations); their creation steps wait until the scope closes.</summary>
    private readonly Stack<BuildScope> buildScopes = new();
    private readonly Stack<BuildScope> spareScopes = new();

    internal bool IsBuilding => buildScopes.Count > 0;

    internal void OnObjectCreated(SceneObject obj)
    {
        // Only the innermost scope records the object, so a failed nested build discards just what
        // it made itself.
        if (buildScopes.TryPeek(out var scope))
        {
            scope.Objects.Add(obj);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        component.Sequence = NextSequence();
        if (component is not Behaviour behaviour)
        {
            return;
        }

        behaviour.IsAttached = true;
        behaviour.TypeInfo = BehaviourTypeInfo.For(behaviour.GetType());
        behaviour.ExecutionOrder = behaviour.TypeInfo.Order;
        if (buildScopes.TryPeek(out var scope))
        {
            // On an inactive object outside a build neither branch applies; the behaviour is
            // awoken when ActivateComponents reaches it.
            scope.Behaviours.Add(behaviour);
        }
        else if (behaviour.SceneObject.ActiveInHierarchy)
        {
            Awaken(behaviour);
        }
    }

    internal void OnEnabledChanged(Behaviour behaviour)
    {
        // Before Awake there is nothing to do, since Awaken reads Enabled itself; on an inactive
        // object the setting takes effect at activation.
        if (!behaviour.Awoken || !behaviour.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (behaviour.Enabled)
        {
            EnableBehaviour(behaviour);
        }
        else
        {
            DisableBehaviour(behaviour);
        }
    }

    /// <summary>Applies the consequences of an activation or parent change below <paramref name="root"/>.</summary>
    internal void OnHierarchyActiveChanged(SceneObject root)
    {
        // A callback below may change activity again; it then gets a list of its own.
        var changed = activationChanges.Count == 0 ? activationChanges : [];
        root.RefreshActiveInHierarchy(changed);
        for (var i = 0; i < changed.Count; i++)
        {
            var obj = changed[i];
            if (obj.IsDestroyed)
            {
                continue;
            }

            // Reads the present activity rather than the one at collection time, because an
            // earlier callback may have flipped it. The EnableCalled checks make a repeated enable
            // or disable do nothing.
            if (obj.ActiveInHierarchy)
            {
                ActivateComponents(obj);
            }
            else
            {
                DeactivateComponents(obj);
            }
        }

        changed.Clear();
    }

    private void ActivateComponents(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Activity is checked for each component, as a callback of the previous one may have
            // deactivated the object.
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed || !obj.ActiveInHierarchy)
            {
                continue;
            }

            if (buildScopes.TryPeek(out var scope))
            {
                // Inside a build the creation steps wait for the scope; the scope re-checks activity then.
                if (!behaviour.Awoken && !scope.Behaviours.Contains(behaviour))
                {
                    scope.Behaviours.Add(behaviour);
                }
                else if (behaviour.Awoken && behaviour.Enabled)
                {
                    EnableBehaviour(behaviour);
                }

                continue;
            }

            if (!behaviour.Awoken)
            {
                Awaken(behaviour);
            }
            else if (behaviour.Enabled)
            {
                EnableBehaviour(behaviour);
            }
        }
    }

    private void DeactivateComponents(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && !behaviour.IsDestroyed)
            {
                // Deactivating the object stops routines, whereas switching off Enabled goes
                // through OnEnabledChanged, which leaves them running.
                behaviour.StopAllRoutines();
                DisableBehaviour(behaviour);
            }
        }
    }

    private void Awaken(Behaviour behaviour)
    {
        if (behaviour.Awoken)
        {
            return;
        }

        behaviour.Awoken = true;
        Invoke(behaviour, static b => b.Awake());
        // Awake may have disabled, deactivated or destroyed the behaviour, so the conditions are
        // read after it.
        if (!behaviour.IsDestroyed && behaviour.Enabled && behaviour.SceneObject.ActiveInHierarchy)
        {
            EnableBehaviour(behaviour);
        }
    }

    private void EnableBehaviour(Behaviour behaviour)
    {
        if (behaviour.EnableCalled)
        {
            return;
        }

        behaviour.EnableCalled = true;
        Invoke(behaviour, static b => b.OnEnable());
        // OnEnable may have switched the behaviour off again; it must then be neither queued nor
        // put in the frame lists.
        if (!behaviour.EnableCalled)
        {
            return;
        }

        if (!behaviour.Started)
        {
            if (!behaviour.StartQueued)
            {
                behaviour.StartQueued = true;
                startQueue.Add(behaviour);
            }
        }
        else
        {
            AddToFrameLists(behaviour);
        }
    }

    private void DisableBehaviour(Behaviour behaviour)
    {
        if (!behaviour.EnableCalled)
        {
            return;
        }

        // StartQueued stays as it is: RunStarts skips a disabled entry, and enabling again before
        // then does not queue a second one.
        behaviour.EnableCalled = false;
        RemoveFromFrameLists(behaviour);
        Invoke(behaviour, static b => b.OnDisable());
    }

    private void AddToFrameLists(Behaviour behaviour)
    {
        var lists = behaviour.TypeInfo.Lists;
        if ((lists & FrameList.UpdateBit) != 0)
        {
            updates.Add(behaviour);
        }

        if ((lists & FrameList.LateUpdateBit) != 0)
        {
            lateUpdates.Add(behaviour);
        }

        if ((lists & FrameList.FixedUpdateBit) != 0)
        {
            fixedUpdates.Add(behaviour);
        }
    }

    private void RemoveFromFrameLists(Behaviour behaviour)
    {
        // Lets behaviours that are in no list skip three removals.
        if (behaviour.ActiveLists == 0)
        {
            return;
        }

        updates.Remove(behaviour);
        lateUpdates.Remove(behaviour);
        fixedUpdates.Remove(behaviour);
    }

    /// <summary>Runs <c>Start</c> for the behaviours enabled since the last start phase, in execution order.</summary>
    private void RunStarts()
    {
        if (startQueue.Count == 0)
        {
            return;
        }

        startBatch.AddRange(startQueue);
        startQueue.Clear();
        startBatch.Sort(ExecutionComparer);
        foreach (var behaviour in startBatch)
        {
            // Cleared before the checks, so that a behaviour skipped here can be queued again when
            // it is next enabled.
            behaviour.StartQueued = false;
            if (behaviour.IsDestroyed || !behaviour.EnableCalled || behaviour.Started)
            {
                continue;
            }

            behaviour.Started = true;
            Invoke(behaviour, static b => b.Start());
            if (behaviour.EnableCalled && !behaviour.IsDestroyed)
            {
                // Frame runs the starts before the updates, so a behaviour gets its first Update
                // in the same frame as its Start.
                AddToFrameLists(behaviour);
            }
        }

        startBatch.Clear();
    }

    private BuildScope BeginBuild()
    {
        var scope = spareScopes.Count > 0 ? spareScopes.Pop() : new BuildScope();
        buildScopes.Push(scope);
        return scope;
    }

    /// <summary>Closes a build scope: the new behaviours get their creation step in execution order.</summary>
    private void EndBuild(BuildScope scope, bool succeeded)
    {
        // Popped before the creation steps, so that objects made in Awake go to an outer scope or
        // are awoken directly, and the list walked below does not grow.
        buildScopes.Pop();
        try
        {
            if (!succeeded)
            {
                foreach (var obj in scope.Objects)
                {
                    DiscardUnbuilt(obj);
                }

                return;
            }

            scope.Behaviours.Sort(ExecutionComparer);
            foreach (var behaviour in scope.Behaviours)
            {
                // Behaviours on inactive objects are passed over and get Awake when their object
                // is activated.
                if (!behaviour.IsDestroyed && !behaviour.Awoken && behaviour.SceneObject.ActiveInHierarchy)
                {
                    Awaken(behaviour);
                }
            }
        }
        finally
        {
            scope.Objects.Clear();
            scope.Behaviours.Clear();
            // Returned to the spares only after it is cleared, so a build started in an Awake
            // above cannot pick up a scope still in use.
            spareScopes.Push(scope);
        }
    }

    /// <summary>Calls a lifecycle method; an exception is logged with the behaviour as context and the frame goes on.</summary>
    private static void Invoke(Behaviour behaviour, Action<Behaviour> call)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, behaviour);
        }
    }

    private sealed class BuildScope
    {
        public List<SceneObject> Objects { get; } = [];

        public List<Behaviour> Behaviours { get; } = [];
    }
}
