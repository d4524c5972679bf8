using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Tweening;

/// <summary>Builds the offsets and slice weights of punches and shakes.</summary>
internal static class Vibration
{
    /// <summary>
    /// A punch: out along <paramref name="direction"/>, then swings that alternate sides and shrink evenly, each
    /// slice longer than the last. Elasticity 0 swings only between the punch and the start; 1 swings fully across.
    /// </summary>
    public static (Vector3[] Offsets, float[] Weights) Punch(Vector3 direction, float duration, int vibrato, float elasticity)
    {
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        var count = SwingCount(vibrato, duration);
        var strength = direction.Length();
        var decay = strength / count;
        var offsets = new Vector3[count];
        var weights = new float[count];
        for (var i = 0; i < count; i++)
        {
            weights[i] = i + 1;
            var swing = strength - (i * decay);
            if (i == 0)
            {
                offsets[i] = direction;
            }
            else if (i == count - 1)
            {
                offsets[i] = Vector3.Zero;
            }
            else if ((i & 1) == 1)
            {
                offsets[i] = -ClampLength(direction, swing * elasticity);
            }
            else
            {
                offsets[i] = ClampLength(direction, swing);
            }
        }

        return (offsets, weights);
    }

    /// <summary>
    /// A shake: swings in random directions, each pointing roughly back at the last (within
    /// <paramref name="randomness"/> degrees), optionally fading out. A vector strength limits each axis. Swings
    /// start in the XY plane; unless <paramref name="flat"/>, each is then turned a random angle about up.
    /// </summary>
    public static (Vector3[] Offsets, float[] Weights) Shake(
        TweenSystem system, float duration, Vector3 strength, bool perAxis, int vibrato, float randomness, bool fadeOut, ShakeRandomness mode, bool flat)
    {
        var count = SwingCount(vibrato, duration);
        var magnitude = perAxis ? strength.Length() : strength.X;
        var decay = magnitude / count;
        var offsets = new Vector3[count];
        var weights = new float[count];
        var angle = system.RandomRange(0f, 360f);
        for (var i = 0; i < count; i++)
        {
            weights[i] = fadeOut ? i + 1 : 1f;
            if (i == count - 1)
            {
                offsets[i] = Vector3.Zero;
                break;
            }

            if (i > 0)
            {
                angle = angle - 180f + (mode == ShakeRandomness.Harmonic ? system.RandomRange(0f, randomness) : system.RandomRange(-randomness, randomness));
            }

            var radians = angle * MathX.Deg2Rad;
            var offset = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * magnitude;
            if (!flat)
            {
                offset = Vector3.Transform(offset, Rotations.AngleAxis(system.RandomRange(-randomness, randomness), Rotations.Up));
            }

            if (perAxis)
            {
                offset = Vector3.Clamp(offset, -Vector3.Abs(strength), Vector3.Abs(strength));
                var length = offset.Length();
                offset = length > 1e-6f ? offset * (magnitude / length) : Vector3.Zero;
            }

            offsets[i] = offset;
            if (fadeOut)
            {
                magnitude -= decay;
            }
        }

        return (offsets, weights);
    }

    private static int SwingCount(int vibrato, float duration) => Math.Max(2, (int)(vibrato * duration));

    private static Vector3 ClampLength(Vector3 v, float maxLength)
    {
        var length = v.Length();
        return length > maxLength && length > 0f ? v * (maxLength / length) : v;
    }
}
