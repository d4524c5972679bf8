using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Navigation;

/// <summary>The agent's per-frame movement, driven by <see cref="NavigationWorld"/>.</summary>
public sealed partial class NavAgent
{
    // Corners closer than this count as reached.
    private const float CornerReach = 0.05f;
    private const float ArriveEpsilon = 1e-4f;

    // Share of its speed below which an agent pressing into a resting crowd counts as blocked by it.
    private const float BlockedProgress = 0.25f;

    internal int CrowdIndex { get; set; } = -1;

    /// <summary>How far the crowd pushes the agent this frame.</summary>
    internal Vector2 Separation { get; set; }

    /// <summary>Whether this frame the agent overlaps one that has come to rest at the same destination.</summary>
    internal bool TouchesRestingPeer { get; set; }

    /// <summary>True once the agent has arrived: at the end, within its stopping distance, or against the crowd there.</summary>
    internal bool IsResting => resting && hasPath;

    /// <summary>The end of the agent's path, which agents sharing a destination have in common.</summary>
    internal Vector3 Goal => destination;

    internal bool Movable => mesh is not null && !isStopped;

    internal Vector3 MeshPosition => position;

    internal int Polygon => polygon;

    /// <summary>Places the agent if it is not yet on the mesh and takes over moves made to its object from outside.</summary>
    internal void PrepareStep(List<int> scratch)
    {
        if (mesh is null && !TryPlace())
        {
            return;
        }

        // Written values read back with rounding under a parent; anything beyond that is a move from outside.
        var current = ReadPosition();
        if (Vector3.DistanceSquared(current, written) <= 1e-8f)
        {
            return;
        }

        // A knock-back or a hop: keep the vertical part as an offset above the surface, walk the rest over the mesh.
        heightOffset += current.Y - written.Y;
        MoveTo(current.X, current.Z, scratch);
        if (hasPath)
        {
            resting = false;
            Repull(path.Status);
        }

        WriteTransform();
    }

    internal void Step(float dt, List<int> scratch)
    {
        if (mesh is null || isStopped)
        {
            return;
        }

        var corners = path.Corners;
        var desired = Vector2.Zero;
        var leftBefore = 0f;
        if (hasPath)
        {
            // Pushed well away from where it came to rest, the agent walks back.
            if (resting && DistanceLeft() > restDistance + radius)
            {
                resting = false;
            }

            if (!resting)
            {
                AdvanceCorners();
                leftBefore = DistanceLeft();
                var toCorner = new Vector2(corners[nextCorner].X - position.X, corners[nextCorner].Z - position.Z);
                var left = leftBefore - stoppingDistance;
                var length = toCorner.Length();
                if (left <= ArriveEpsilon)
                {
                    Rest();
                }
                else if (length > 1e-6f)
                {
                    var s = AutoBraking ? MathF.Min(speed, MathF.Sqrt(2f * acceleration * left)) : speed;
                    desired = toCorner * (s / length);
                }
            }
        }

        var v = MoveTowards(new Vector2(velocity.X, velocity.Z), desired, acceleration * dt);
        var step = v * dt;
        var arrives = false;
        if (hasPath && !resting && nextCorner == corners.Count - 1)
        {
            // Never overshoot the end of the path: arrive on it and halt.
            var toEnd = new Vector2(corners[^1].X - position.X, corners[^1].Z - position.Z);
            if (step.LengthSquared() >= toEnd.LengthSquared())
            {
                step = toEnd;
                v = Vector2.Zero;
                arrives = true;
            }
        }

        velocity = new Vector3(v.X, 0, v.Y);
        step += Separation;
        if (step.LengthSquared() >= 1e-12f)
        {
            MoveTo(position.X + step.X, position.Z + step.Y, scratch);
            WriteTransform();
            if (UpdateRotation && v.LengthSquared() > 1e-4f)
            {
                TurnTowards(v, dt);
            }
        }

        if (arrives)
        {
            Rest();
        }
        else if (hasPath && !resting && TouchesRestingPeer && leftBefore - DistanceLeft() < BlockedProgress * speed * dt)
        {
            // Pressed against agents already resting at the same goal and hardly getting closer: join them.
            velocity = Vector3.Zero;
            Rest();
        }
    }

    private void Rest()
    {
        resting = true;
        restDistance = DistanceLeft();
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var delta = target - current;
        var length = delta.Length();
        return length <= maxDelta || length < 1e-9f ? target : current + (delta * (maxDelta / length));
    }

    /// <summary>Skips corners the agent has reached or passed (it may have been pushed beside its path).</summary>
    private void AdvanceCorners()
    {
        var corners = path.Corners;
        while (nextCorner < corners.Count - 1)
        {
            var corner = corners[nextCorner];
            var previous = corners[nextCorner - 1];
            var offset = new Vector2(position.X - corner.X, position.Z - corner.Z);
            var incoming = new Vector2(corner.X - previous.X, corner.Z - previous.Z);
            if (offset.LengthSquared() > CornerReach * CornerReach && Vector2.Dot(offset, incoming) < 0)
            {
                break;
            }

            nextCorner++;
        }
    }

    /// <summary>Moves to a point over the mesh, clamped by its walls; entering another polygon re-pulls the path.</summary>
    private void MoveTo(float x, float z, List<int> visited)
    {
        var query = mesh!.Query;
        var reached = query.MoveAlongSurface(polygon, position, x, z, out var point);
        position = new Vector3(point.X, query.HeightAt(reached, point.X, point.Y), point.Y);
        if (reached == polygon)
        {
            return;
        }

        polygon = reached;
        if (hasPath)
        {
            query.LastMoveRoute(reached, visited);
            if (MergeIntoCorridor(visited))
            {
                Repull(path.Status);
            }
        }
    }

    /// <summary>
    /// Makes the corridor start at the polygon just entered. Moving on along the corridor keeps the corners (the
    /// rest of a shortest path is the shortest path from any point on it); an agent that strayed gets the polygons it
    /// crossed put in front, leading back, and needs its corners pulled again: then this returns true.
    /// </summary>
    private bool MergeIntoCorridor(List<int> visited)
    {
        for (var v = visited.Count - 1; v >= 0; v--)
        {
            var at = corridor.IndexOf(visited[v]);
            if (at < 0)
            {
                continue;
            }

            corridor.RemoveRange(0, at);
            for (var k = v + 1; k < visited.Count; k++)
            {
                corridor.Insert(0, visited[k]);
            }

            return v < visited.Count - 1;
        }

        corridor.Clear();
        corridor.Add(polygon);
        return true;
    }

    private void TurnTowards(Vector2 direction, float dt)
    {
        var root = Transform.Parent is null;
        var forward = Vector3.Transform(Rotations.Forward, root ? Transform.LocalRotation : Transform.Rotation);
        var current = MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
        var target = MathF.Atan2(direction.X, direction.Y) * MathX.Rad2Deg;
        var delta = target - current;
        delta -= 360f * MathF.Floor((delta + 180f) / 360f);
        if (MathF.Abs(delta) < 1e-3f && MathF.Abs(forward.Y) < 1e-4f)
        {
            return;
        }

        var maxTurn = angularSpeed * dt;
        var turned = Rotations.AngleAxis(current + Math.Clamp(delta, -maxTurn, maxTurn), Rotations.Up);
        if (root)
        {
            Transform.LocalRotation = turned;
        }
        else
        {
            Transform.Rotation = turned;
        }
    }
}
