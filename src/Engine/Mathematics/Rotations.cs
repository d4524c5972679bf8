using System.Numerics;

namespace Kelvane.Engine.Mathematics;

/// <summary>
/// Rotation helpers in the engine's convention: +X right, +Y up, +Z forward; Euler angles in degrees applied
/// Z first, then X, then Y.
/// </summary>
public static class Rotations
{
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>Rotation of <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathX.Deg2Rad);
    }

    /// <summary>Rotation from Euler angles in degrees (Z, then X, then Y).</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Up) * AngleAxis(x, Right) * AngleAxis(z, Forward);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in [0, 360). At x = ±90° the turn about Z is folded into Y.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        var m00 = 1f - (2f * ((y * y) + (z * z)));
        var m01 = 2f * ((x * y) - (z * w));
        var m02 = 2f * ((x * z) + (y * w));
        var m12 = 2f * ((y * z) - (x * w));
        var m20 = 2f * ((x * z) - (y * w));
        var m21 = 2f * ((y * z) + (x * w));
        var m22 = 1f - (2f * ((x * x) + (y * y)));

        // atan2 rather than asin keeps x precise near ±90°, where asin of a rounded sine is off by a lot.
        var cosX = MathF.Sqrt((m02 * m02) + (m22 * m22));
        var ex = MathF.Atan2(-m12, cosX);
        float ey, ez;
        if (cosX > 1e-5f)
        {
            ey = MathF.Atan2(m02, m22);

            // Z comes from the rotation with this Y taken out, so the three angles rebuild it exactly even close to
            // the pole, where Y alone is poorly determined.
            var (sinY, cosY) = MathF.SinCos(ey);
            ez = MathF.Atan2((sinY * m21) - (cosY * m01), (cosY * m00) - (sinY * m20));
        }
        else
        {
            ey = MathF.Atan2(-m20, m00);
            ez = 0f;
        }

        return new Vector3(WrapDegrees(ex * MathX.Rad2Deg), WrapDegrees(ey * MathX.Rad2Deg), WrapDegrees(ez * MathX.Rad2Deg));
    }

    /// <summary>Rotation whose forward axis points along <paramref name="forward"/> and whose up axis leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Forward is parallel to up: pick any perpendicular right axis.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Up : Forward, f);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Up);

    /// <summary>The rotation that turns direction <paramref name="from"/> onto direction <paramref name="to"/> by the shortest arc.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        var dot = Vector3.Dot(from, to);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.999999f)
        {
            // Opposite directions: any axis perpendicular to them gives a half turn.
            var axis = Vector3.Cross(Right, from);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Up, from);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), 1f + dot));
    }

    /// <summary>The angle in degrees, in [0, 180], of the turn from rotation <paramref name="a"/> to rotation <paramref name="b"/>.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // atan2 of the difference's axis length and scalar part stays exact for tiny angles, unlike acos of a dot.
        var d = Quaternion.Normalize(Quaternion.Conjugate(Quaternion.Normalize(a)) * Quaternion.Normalize(b));
        var axisLength = new Vector3(d.X, d.Y, d.Z).Length();
        return 2f * MathF.Atan2(axisLength, MathF.Abs(d.W)) * MathX.Rad2Deg;
    }

    /// <summary>Spherical interpolation the short way round, <paramref name="t"/> clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, MathX.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));

    /// <summary>Normalised linear interpolation the short way round, <paramref name="t"/> clamped to [0, 1]: cheaper than slerp, not constant speed.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, MathX.Clamp01(t));

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegreesDelta"/>, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        var angle = Angle(from, to);
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    /// <summary>The opposite turn of <paramref name="rotation"/>.</summary>
    public static Quaternion Inverse(Quaternion rotation) => Quaternion.Inverse(rotation);

    /// <summary>Rotates a vector by a rotation.</summary>
    public static Vector3 Rotate(Quaternion rotation, Vector3 v) => Vector3.Transform(v, rotation);

    private static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f)
        {
            degrees += 360f;
        }

        return degrees >= 360f ? 0f : degrees;
    }
}
