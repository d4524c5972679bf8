using Kelvane.Engine.Mathematics;
using System.Numerics;

namespace Kelvane.Engine.Tweening;

/// <summary>The arithmetic a tweened value type needs: relative ends, loop offsets, evaluation and speed.</summary>
internal abstract class ValueMath<T>
{
    /// <summary>The math of T; only the types <see cref="Tween"/> has factories for are supported.</summary>
    public static readonly ValueMath<T> Instance = (ValueMath<T>)Create();

    /// <summary>The value reached by applying <paramref name="change"/> on top of <paramref name="value"/>.</summary>
    public abstract T Add(T value, T change);

    public abstract T Change(T from, T to);

    /// <summary>The value <paramref name="fraction"/> of the way along <paramref name="change"/> from <paramref name="start"/>.</summary>
    public abstract T Evaluate(T start, T change, float fraction);

    /// <summary>Size of a change, for speed-based durations (units, or degrees for rotations).</summary>
    public abstract float Magnitude(T change);

    private static object Create()
    {
        if (typeof(T) == typeof(float))
        {
            return new FloatMath();
        }

        if (typeof(T) == typeof(Vector2))
        {
            return new Vector2Math();
        }

        if (typeof(T) == typeof(Vector3))
        {
            return new Vector3Math();
        }

        if (typeof(T) == typeof(Vector4))
        {
            return new Vector4Math();
        }

        if (typeof(T) == typeof(Quaternion))
        {
            return new QuaternionMath();
        }

        if (typeof(T) == typeof(Color))
        {
            return new ColorMath();
        }

        throw new NotSupportedException($"Values of type {typeof(T).Name} cannot be tweened.");
    }
}

internal sealed class FloatMath : ValueMath<float>
{
    public override float Add(float value, float change) => value + change;

    public override float Change(float from, float to) => to - from;

    public override float Evaluate(float start, float change, float fraction) => start + (change * fraction);

    public override float Magnitude(float change) => MathF.Abs(change);
}

internal sealed class Vector2Math : ValueMath<Vector2>
{
    public override Vector2 Add(Vector2 value, Vector2 change) => value + change;

    public override Vector2 Change(Vector2 from, Vector2 to) => to - from;

    public override Vector2 Evaluate(Vector2 start, Vector2 change, float fraction) => start + (change * fraction);

    public override float Magnitude(Vector2 change) => change.Length();
}

internal sealed class Vector3Math : ValueMath<Vector3>
{
    public override Vector3 Add(Vector3 value, Vector3 change) => value + change;

    public override Vector3 Change(Vector3 from, Vector3 to) => to - from;

    public override Vector3 Evaluate(Vector3 start, Vector3 change, float fraction) => start + (change * fraction);

    public override float Magnitude(Vector3 change) => change.Length();
}

internal sealed class Vector4Math : ValueMath<Vector4>
{
    public override Vector4 Add(Vector4 value, Vector4 change) => value + change;

    public override Vector4 Change(Vector4 from, Vector4 to) => to - from;

    public override Vector4 Evaluate(Vector4 start, Vector4 change, float fraction) => start + (change * fraction);

    public override float Magnitude(Vector4 change) => change.Length();
}

internal sealed class ColorMath : ValueMath<Color>
{
    public override Color Add(Color value, Color change) => value + change;

    public override Color Change(Color from, Color to) => to - from;

    public override Color Evaluate(Color start, Color change, float fraction) => start + (change * fraction);

    public override float Magnitude(Color change) => ((System.Numerics.Vector4)change).Length();
}

/// <summary>
/// Rotations: a change is the rotation from start to end in the start's own frame, taken the short way, and a
/// fraction of it scales its angle, so overshooting eases and incremental loops keep turning the same way.
/// </summary>
internal sealed class QuaternionMath : ValueMath<Quaternion>
{
    public override Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(value * change);

    public override Quaternion Change(Quaternion from, Quaternion to)
    {
        var change = Quaternion.Normalize(Quaternion.Inverse(from) * to);
        return change.W < 0f ? Quaternion.Negate(change) : change;
    }

    public override Quaternion Evaluate(Quaternion start, Quaternion change, float fraction) =>
        Quaternion.Normalize(start * Scale(change, fraction));

    public override float Magnitude(Quaternion change) => 2f * HalfAngle(change) * (180f / MathF.PI);

    private static Quaternion Scale(Quaternion rotation, float fraction)
    {
        var axis = new Vector3(rotation.X, rotation.Y, rotation.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
        {
            return Quaternion.Identity;
        }

        var half = HalfAngle(rotation) * fraction;
        return new Quaternion(axis * (MathF.Sin(half) / sinHalf), MathF.Cos(half));
    }

    private static float HalfAngle(Quaternion rotation) =>
        MathF.Atan2(new Vector3(rotation.X, rotation.Y, rotation.Z).Length(), rotation.W);
}
