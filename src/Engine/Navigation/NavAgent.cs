using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's navigation mesh to a destination: along the corners of the shortest path, within
/// its speed, acceleration and turning limits, kept apart from other agents and never off the mesh. The navigation
/// system moves every agent once per frame, after the routines and before the late updates. While enabled the agent
/// is placed on the mesh (its object snaps onto the surface) once it stands within the mesh's query extents. A move
/// made to its object from outside (a knock-back) is taken over: the horizontal part is walked over the mesh, clamped
/// by its walls, and the vertical part is kept as a height above the surface until the next warp.
/// </summary>
public sealed partial class NavAgent : Behaviour
{
    private readonly List<int> corridor = [];
    private readonly NavMeshPath path = new();
    private readonly List<float> lengthAfter = [];
    private float speed = 3.5f;
    private float acceleration = 8f;
    private float angularSpeed = 120f;
    private float stoppingDistance;
    private float radius = 0.5f;
    private NavigationWorld? navigation;
    private NavMeshData? mesh;
    private int polygon = -1;
    private Vector3 position;
    private float heightOffset;
    private Vector3 written;
    private Vector3 velocity;
    private bool hasPath;
    private bool isStopped;
    private Vector3 requestedTarget;
    private Vector3 destination;
    private int nextCorner;
    private bool resting;
    private float restDistance;

    /// <summary>Top speed in units per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = MathF.Max(0, value);
    }

    /// <summary>How fast the velocity may change, in units per second squared.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = MathF.Max(0, value);
    }

    /// <summary>How fast the object turns to face its direction of travel, in degrees per second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = MathF.Max(0, value);
    }

    /// <summary>The agent may stop this far short of its destination.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = MathF.Max(0, value);
    }

    /// <summary>Slow down on the way in so as to stop at the destination rather than overshoot and brake.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>The agent's size in the crowd (the mesh's own clearance is fixed when it is built).</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(0, value);
    }

    /// <summary>Whether the agent turns its object to face the direction it travels.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>True while the agent is enabled and placed on the current mesh.</summary>
    public bool IsOnNavMesh => mesh is not null;

    /// <summary>Paths are calculated as soon as they are asked for, so one is never pending.</summary>
    public bool PathPending => false;

    public bool HasPath => hasPath;

    public NavMeshPathStatus PathStatus => hasPath ? path.Status : NavMeshPathStatus.Invalid;

    /// <summary>The current path, pulled from where the agent stood when it last entered a polygon.</summary>
    public NavMeshPath Path => path;

    /// <summary>The corner the agent is heading for (its position when it has no path).</summary>
    public Vector3 SteeringTarget => hasPath ? path.Corners[nextCorner] : position;

    /// <summary>Current horizontal velocity.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>
    /// Where the agent is going: the destination mapped onto the mesh; its own position when it has no path; infinity
    /// when it is not on the mesh. Setting it calls <see cref="SetDestination"/>.
    /// </summary>
    public Vector3 Destination
    {
        get => mesh is null ? new Vector3(float.PositiveInfinity) : hasPath ? destination : position;
        set => SetDestination(value);
    }

    /// <summary>
    /// Stops the agent where it is, keeping its path; false lets it go on along that same path. Only for an agent on
    /// the mesh.
    /// </summary>
    public bool IsStopped
    {
        get => isStopped;
        set
        {
            if (RequireOnMesh(nameof(IsStopped)))
            {
                isStopped = value;
                if (value)
                {
                    velocity = Vector3.Zero;
                }
            }
        }
    }

    /// <summary>
    /// Distance along the current path to its end; +Infinity when the agent has no complete path (none, or only a
    /// partial one towards an unreachable destination) or is not on the mesh.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (!RequireOnMesh(nameof(RemainingDistance)) || !hasPath || path.Status != NavMeshPathStatus.Complete)
            {
                return float.PositiveInfinity;
            }

            return DistanceLeft();
        }
    }

    /// <summary>
    /// Asks the agent to walk to <paramref name="target"/> and returns whether it was accepted: the agent must be on the
    /// mesh and the target within the mesh's query extents. The path is ready when this returns; an unreachable target
    /// gives a partial path to the closest reachable point. Asking again for the same target keeps the current path.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!RequireOnMesh(nameof(SetDestination)))
        {
            return false;
        }

        if (hasPath && target == requestedTarget)
        {
            return true;
        }

        if (!mesh!.FindNearestPolygon(target, out var endPolygon, out var end))
        {
            return false;
        }

        requestedTarget = target;
        destination = end;
        var complete = navigation!.Paths.Corridor(mesh, polygon, endPolygon, position, end, corridor);

        // PERF: room now for straying off the corridor and back, so that walking the path never grows the lists.
        corridor.EnsureCapacity(corridor.Count * 2);
        path.CornerList.EnsureCapacity(corridor.Count * 2);
        lengthAfter.EnsureCapacity(corridor.Count * 2);
        hasPath = true;
        resting = false;
        Repull(complete ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial);
        return true;
    }

    /// <summary>Drops the current path; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        if (RequireOnMesh(nameof(ResetPath)))
        {
            ClearPath();
        }
    }

    /// <summary>
    /// Moves the agent at once to the mesh point nearest <paramref name="target"/> (within the query extents), dropping
    /// its path. A disabled agent's object is moved there, to be placed when it is enabled. False when no mesh point is near.
    /// </summary>
    public bool Warp(Vector3 target)
    {
        var world = navigation ?? SceneObject.World.GetSystem<NavigationWorld>();
        var current = world.Mesh;
        if (current is null || !current.FindNearestPolygon(target, out var nearestPolygon, out var point))
        {
            return false;
        }

        if (navigation is null)
        {
            Transform.Position = point;
            return true;
        }

        mesh = current;
        polygon = nearestPolygon;
        position = point;
        heightOffset = 0;
        velocity = Vector3.Zero;
        ClearPath();
        WriteTransform();
        return true;
    }

    protected internal override void OnEnable()
    {
        navigation = SceneObject.World.GetSystem<NavigationWorld>();
        navigation.Add(this);
        TryPlace();
    }

    protected internal override void OnDisable()
    {
        navigation?.Remove(this);
        navigation = null;
        Unplace();
    }

    /// <summary>Takes the agent off the mesh (disabled, or the mesh replaced); while enabled it is placed afresh.</summary>
    internal void Unplace()
    {
        mesh = null;
        polygon = -1;
        velocity = Vector3.Zero;
        isStopped = false;
        ClearPath();
    }

    private bool RequireOnMesh(string what)
    {
        if (mesh is not null)
        {
            return true;
        }

        Log.Error($"NavAgent '{Name}': {what} needs an active agent placed on the navigation mesh.", this);
        return false;
    }

    private bool TryPlace()
    {
        var current = navigation?.Mesh;
        if (current is null || !current.FindNearestPolygon(ReadPosition(), out var nearestPolygon, out var point))
        {
            return false;
        }

        mesh = current;
        polygon = nearestPolygon;
        position = point;
        heightOffset = 0;
        WriteTransform();
        return true;
    }

    private void ClearPath()
    {
        hasPath = false;
        corridor.Clear();
        path.Clear();
        lengthAfter.Clear();
        nextCorner = 0;
        resting = false;
    }

    /// <summary>Pulls fresh corners through the corridor from where the agent stands.</summary>
    private void Repull(NavMeshPathStatus status)
    {
        var corners = path.CornerList;
        mesh!.Query.StraightPath(corridor, position, destination, corners);
        path.Finish(status);
        lengthAfter.Clear();
        for (var i = 0; i < corners.Count; i++)
        {
            lengthAfter.Add(0);
        }

        for (var i = corners.Count - 2; i >= 0; i--)
        {
            lengthAfter[i] = lengthAfter[i + 1] + Vector3.Distance(corners[i], corners[i + 1]);
        }

        // Corner 0 is where the agent stands; a path of one corner starts and ends there.
        nextCorner = Math.Min(1, corners.Count - 1);
    }

    /// <summary>Distance along the path from the agent to its end.</summary>
    private float DistanceLeft() => Vector3.Distance(position, path.Corners[nextCorner]) + lengthAfter[nextCorner];

    // PERF: a root object's local values are its world values, and reading them needs no matrix.
    private Vector3 ReadPosition() => Transform.Parent is null ? Transform.LocalPosition : Transform.Position;

    private void WriteTransform()
    {
        written = new Vector3(position.X, position.Y + heightOffset, position.Z);
        if (Transform.Parent is null)
        {
            Transform.LocalPosition = written;
        }
        else
        {
            Transform.Position = written;
        }
    }
}
