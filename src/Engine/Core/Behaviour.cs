using System.Collections;
using Kelvane.Engine.Physics;
using Kelvane.Engine.Routines;

namespace Kelvane.Engine.Core;

/// <summary>
/// A component that can be enabled and receives the lifecycle calls: <see cref="Awake"/> at creation (once the object is
/// active), <see cref="OnEnable"/>, <see cref="Start"/> before its first frame, <see cref="Update"/>,
/// <see cref="LateUpdate"/>, <see cref="FixedUpdate"/>, <see cref="OnDisable"/>, <see cref="OnDestroy"/> and the
/// trigger calls. Only the per-frame calls a type overrides are scheduled.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private List<Routine>? routines;

    /// <summary>Whether the behaviour runs. Disabling keeps its routines running; deactivating its object stops them.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsAttached && !IsDestroyed)
            {
                SceneObject.World.OnEnabledChanged(this);
            }
        }
    }

    /// <summary>True while the behaviour is enabled, its object is active in the hierarchy and it has been created.</summary>
    public bool IsActiveAndEnabled => EnableCalled;

    internal bool IsAttached { get; set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnableCalled { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>Bits of the per-frame lists the behaviour should run in, and of those it physically sits in.</summary>
    internal byte ActiveLists { get; set; }

    internal byte ListedIn { get; set; }

    internal BehaviourTypeInfo TypeInfo { get; set; } = null!;

    /// <summary>Starts a frame routine. Its body runs at once up to the first yield.</summary>
    public Routine StartRoutine(IEnumerator body) => SceneObject.World.Routines.Start(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (routines is null)
        {
            return;
        }

        foreach (var routine in routines)
        {
            routine.MarkDone();
        }

        routines.Clear();
    }

    internal void TrackRoutine(Routine routine) => (routines ??= []).Add(routine);

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    internal override void ResetEngineState()
    {
        IsAttached = false;
        Awoken = false;
        Started = false;
        EnableCalled = false;
        StartQueued = false;
        ActiveLists = 0;
        ListedIn = 0;
        routines = null;
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Another collider entered a trigger this object takes part in. Delivered even while disabled.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Another collider left a trigger this object takes part in. Not sent when either side is disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }
}
