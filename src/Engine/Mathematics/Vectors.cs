using System.Numerics;

namespace Kelvane.Engine.Mathematics;

/// <summary>Vector helpers beyond System.Numerics: stepping, damping, angles in degrees, projection and the ground plane.</summary>
public static class Vectors
{
    private const float ZeroLengthSquared = 1e-15f;

    /// <summary>Interpolates with <paramref name="t"/> clamped to [0, 1] (<see cref="Vector3.Lerp"/> extrapolates).</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathX.Clamp01(t));

    /// <inheritdoc cref="Lerp(Vector3, Vector3, float)"/>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, MathX.Clamp01(t));

    /// <summary>Moves <paramref name="current"/> in a straight line towards <paramref name="target"/> by at most <paramref name="maxDistanceDelta"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var toTarget = target - current;
        var distanceSquared = toTarget.LengthSquared();
        if (distanceSquared == 0f || (maxDistanceDelta >= 0f && distanceSquared <= maxDistanceDelta * maxDistanceDelta))
        {
            return target;
        }

        return current + (toTarget / MathF.Sqrt(distanceSquared) * maxDistanceDelta);
    }

    /// <inheritdoc cref="MoveTowards(Vector3, Vector3, float)"/>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        var toTarget = target - current;
        var distanceSquared = toTarget.LengthSquared();
        if (distanceSquared == 0f || (maxDistanceDelta >= 0f && distanceSquared <= maxDistanceDelta * maxDistanceDelta))
        {
            return target;
        }

        return current + (toTarget / MathF.Sqrt(distanceSquared) * maxDistanceDelta);
    }

    /// <inheritdoc cref="SmoothDamp(Vector3, Vector3, ref Vector3, float, float, float)"/>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);

    /// <summary>
    /// The vector form of <see cref="MathX.SmoothDamp(float, float, ref float, float, float, float)"/>: a critically
    /// damped spring whose speed is capped by <paramref name="maxSpeed"/> and which never passes the target.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(1e-4f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        var goal = current - change;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var result = goal + ((change + temp) * decay);

        // Past the target when the step's end lies beyond it, seen from the start.
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector3.Zero;
        }

        return result;
    }

    /// <summary>The unsigned angle in degrees between two directions, in [0, 180]; 0 if either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // atan2 of |cross| and dot keeps precision near 0° and 180°, where acos of the dot loses it.
        var cross = Vector3.Cross(from, to).Length();
        var dot = Vector3.Dot(from, to);
        return cross == 0f && dot == 0f ? 0f : MathF.Atan2(cross, dot) * MathX.Rad2Deg;
    }

    /// <summary>
    /// The angle in degrees from <paramref name="from"/> to <paramref name="to"/>, signed as <see cref="Rotations.AngleAxis"/>
    /// turns about <paramref name="axis"/>: about up, turning right (clockwise seen from above) is positive.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>The part of <paramref name="vector"/> along <paramref name="onNormal"/>; zero when the normal is zero.</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        var lengthSquared = onNormal.LengthSquared();
        return lengthSquared < ZeroLengthSquared ? Vector3.Zero : onNormal * (Vector3.Dot(vector, onNormal) / lengthSquared);
    }

    /// <summary><paramref name="vector"/> with its part along <paramref name="planeNormal"/> removed.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    /// <summary><paramref name="vector"/> shortened to at most <paramref name="maxLength"/>.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        var lengthSquared = vector.LengthSquared();
        return lengthSquared > maxLength * maxLength ? vector * (maxLength / MathF.Sqrt(lengthSquared)) : vector;
    }

    /// <inheritdoc cref="ClampMagnitude(Vector3, float)"/>
    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
    {
        var lengthSquared = vector.LengthSquared();
        return lengthSquared > maxLength * maxLength ? vector * (maxLength / MathF.Sqrt(lengthSquared)) : vector;
    }

    /// <summary>The vector flattened onto the ground plane (y = 0).</summary>
    public static Vector3 Horizontal(Vector3 vector) => new(vector.X, 0f, vector.Z);

    /// <summary>Distance measured on the ground plane, ignoring height.</summary>
    public static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
