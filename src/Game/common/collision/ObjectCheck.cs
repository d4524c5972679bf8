using Kelvane.Common.Utils;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;

namespace Kelvane.Common.Collision;

/// <summary>
/// Tracks the Ts inside the trigger areas on its object. A collider counts as the T on its own object, or else as the
/// value of an <see cref="IProxy{T}"/> there. Members that are destroyed or deactivated drop out of
/// <see cref="CurrentObjects"/> at once and out of the set after the frame's updates, without a left event: a collider
/// that goes away inside an area sends no exit.
/// </summary>
public abstract class ObjectCheck<T> : Behaviour
    where T : class
{
    // PERF: a cached static delegate: the purge runs for every area every frame.
    private static readonly Predicate<T> IsGone = static member => !IsPresent(member);

    // PERF: members are compared by reference; an enemy or unit enters and leaves many areas a second.
    private HashSet<T> objs = new(ReferenceEqualityComparer.Instance);

    public delegate void ObjectCheckHandler(T obj);

    public event ObjectCheckHandler? ObjectEnteredArea;

    public event ObjectCheckHandler? ObjectLeftArea;

    /// <summary>The members still present: neither destroyed nor deactivated. Enumerating it allocates nothing.</summary>
    public CurrentObjectsView CurrentObjects => new(objs);

    /// <summary>The T a collider stands for: the T on its object, else the value of a proxy there, else none.</summary>
    public static T? FindIn(Collider collider)
    {
        var obj = collider.SceneObject;
        return obj.GetComponent<T>() ?? obj.GetComponent<IProxy<T>>()?.Value;
    }

    /// <summary>Whether a member is still there: a live component on an object active in the hierarchy.</summary>
    public static bool IsPresent(T? member) =>
        member is Component component && !component.IsDestroyed && component.SceneObject.ActiveInHierarchy;

    /// <summary>Whether <paramref name="member"/> is inside the area now.</summary>
    public bool Contains(T? member) => member is not null && IsPresent(member) && objs.Contains(member);

    /// <summary>Copies the present members into <paramref name="results"/>, for callers whose work may change the area.</summary>
    public void CopyCurrentObjectsTo(List<T> results)
    {
        results.Clear();
        foreach (var member in CurrentObjects)
        {
            results.Add(member);
        }
    }

    protected virtual bool CanEnter(T obj) => true;

    protected virtual void OnObjectEntered(T obj)
    {
    }

    protected virtual void OnObjectLeft(T obj)
    {
    }

    protected sealed override void OnTriggerEnter(Collider other)
    {
        var found = FindIn(other);
        if (!IsPresent(found) || !CanEnter(found!))
        {
            return;
        }

        // A member with several colliders in the area enters once: its second collider is not a new arrival.
        if (objs.Add(found!))
        {
            OnObjectEntered(found!);
            ObjectEnteredArea?.Invoke(found!);
        }
    }

    protected sealed override void OnTriggerExit(Collider other)
    {
        var found = FindIn(other);
        if (found is not null && objs.Remove(found))
        {
            ObjectLeftArea?.Invoke(found);
            OnObjectLeft(found);
        }
    }

    /// <summary>
    /// A deactivated area leaves its pairs without exit events, and the physics reports who is inside afresh once it
    /// is active again: what it held is forgotten, silently, so that a pooled object's next life does not start with
    /// the last one's members. Merely disabling the component keeps them. An override calls this first.
    /// </summary>
    protected override void OnDisable()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            objs.Clear();
        }
    }

    /// <summary>Drops the members that went away during the frame; an override calls this first.</summary>
    protected override void LateUpdate() => objs.RemoveWhere(IsGone);

    protected sealed override void Awake()
    {
        // A copy of a live area starts empty instead of sharing the original's members.
        objs = new HashSet<T>(ReferenceEqualityComparer.Instance);
        OnAwake();
    }

    /// <summary>The creation step of a derived area.</summary>
    protected virtual void OnAwake()
    {
    }

    /// <summary>The present members of an area, enumerated without allocation.</summary>
    public readonly struct CurrentObjectsView(HashSet<T> members)
    {
        /// <summary>Whether any member is present.</summary>
        public bool Any
        {
            get
            {
                foreach (var member in this)
                {
                    return true;
                }

                return false;
            }
        }

        public Enumerator GetEnumerator() => new(members.GetEnumerator());

        public struct Enumerator(HashSet<T>.Enumerator inner)
        {
            private HashSet<T>.Enumerator inner = inner;

            public readonly T Current => inner.Current;

            public bool MoveNext()
            {
                while (inner.MoveNext())
                {
                    if (IsPresent(inner.Current))
                    {
                        return true;
                    }
                }

                return false;
            }
        }
    }
}
