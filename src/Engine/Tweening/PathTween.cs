using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Tweening;

/// <summary>
/// Moves a transform along waypoints at constant speed, optionally turning it to look ahead along the path.
/// The transform's position when the tween starts becomes the first waypoint unless it already is.
/// </summary>
public sealed class PathTween : Tween
{
    private const float MinimumLookAhead = 0.0001f;

    private readonly Transform transform;
    private readonly bool local;
    private readonly Vector3[] waypoints;
    private readonly PathType type;
    private readonly int resolution;
    private readonly bool closed;
    private TweenPath? path;
    private float lookAhead;
    private Vector3 up = Rotations.Up;

    internal PathTween(TweenSystem system, Transform transform, bool local, Vector3[] waypoints, float duration, PathType type, int resolution, bool closed)
        : base(system, duration)
    {
        this.transform = transform;
        this.local = local;
        this.waypoints = (Vector3[])waypoints.Clone();
        this.type = type;
        this.resolution = Math.Max(1, resolution);
        this.closed = closed;
        target = transform;
    }

    /// <summary>Length of the path once the tween has started (0 before).</summary>
    public float PathLength => path?.Length ?? 0f;

    /// <summary>
    /// Turns the transform towards the point <paramref name="lookAhead"/> (a fraction of the path) ahead of it,
    /// with <paramref name="worldUp"/> (default +Y) as up.
    /// </summary>
    public PathTween SetLookAt(float lookAhead, Vector3? worldUp = null)
    {
        this.lookAhead = Math.Max(MinimumLookAhead, lookAhead);
        up = worldUp ?? Rotations.Up;
        return this;
    }

    private protected override void OnStartup()
    {
        var start = local ? transform.LocalPosition : transform.Position;
        var points = new List<Vector3>(waypoints.Length + 2);
        foreach (var waypoint in waypoints)
        {
            points.Add(isRelative ? start + waypoint : waypoint);
        }

        if (points.Count == 0 || Vector3.DistanceSquared(points[0], start) > 1e-8f)
        {
            points.Insert(0, start);
        }

        if (closed && points.Count > 1)
        {
            points.Add(points[0]);
        }

        if (points.Count == 1)
        {
            points.Add(points[0]);
        }

        path = new TweenPath(type, [.. points], resolution, closed);
        if (isSpeedBased)
        {
            duration = duration > 0f ? path.Length / duration : 0f;
        }
    }

    private protected override void Render(int fromLoops, float fromPosition, bool innerCallbacks, bool jump)
    {
        var fraction = duration > 0f ? EaseAt(EvaluatedTime(ShownLoop, position), duration) : 1f;
        var parameter = path!.ConstantSpeedParameter(fraction);
        var point = path.GetPoint(parameter);
        if (local)
        {
            transform.LocalPosition = point;
        }
        else
        {
            transform.Position = point;
        }

        if (lookAhead <= 0f)
        {
            return;
        }

        var ahead = parameter + lookAhead;
        if (closed)
        {
            ahead -= MathF.Floor(ahead);
        }
        else
        {
            // A curve is looked at just past its end, so the end keeps the curve's direction.
            ahead = Math.Min(ahead, path.IsCurve ? 1.00001f : 1f);
        }

        var direction = path.GetPoint(ahead) - point;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        var rotation = Rotations.LookRotation(direction, up);
        if (local)
        {
            transform.LocalRotation = rotation;
        }
        else
        {
            transform.Rotation = rotation;
        }
    }
}
