using System.Numerics;

namespace Kelvane.Engine.Animation;

/// <summary>A vector over a state's normalised time, given by keys. Before the first key and after the last it holds their values.</summary>
public sealed class PoseCurve
{
    public CurveInterpolation Interpolation { get; set; } = CurveInterpolation.Smooth;

    public List<PoseKey> Keys { get; set; } = [];

    public PoseCurve Key(float time, Vector3 value)
    {
        Keys.Add(new PoseKey(time, value));
        return this;
    }

    /// <summary>The curve's value at <paramref name="time"/>; keys must be sorted by time.</summary>
    internal static Vector3 Sample(PoseKey[] keys, CurveInterpolation interpolation, float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        // PERF: a forward scan; authored curves have a handful of keys.
        for (var i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            if (time > next.Time)
            {
                continue;
            }

            var previous = keys[i - 1];
            var span = next.Time - previous.Time;
            var u = span > 0 ? (time - previous.Time) / span : 1f;
            u = interpolation switch
            {
                CurveInterpolation.Step => u >= 1f ? 1f : 0f,
                CurveInterpolation.Smooth => u * u * (3f - (2f * u)),
                _ => u,
            };
            return Vector3.Lerp(previous.Value, next.Value, u);
        }

        return keys[^1].Value;
    }
}
