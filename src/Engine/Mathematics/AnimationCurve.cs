namespace Kelvane.Engine.Mathematics;

/// <summary>
/// A value authored over time as keys joined by cubic Hermite segments that follow each key's tangents.
/// No keys evaluate to 0 and one key to its value everywhere. Keys are kept sorted by time, one key per time.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;
    private int count;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = [];
        Keys = keys;
    }

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    public int Length => count;

    public Keyframe this[int index] => (uint)index < (uint)count ? keys[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"The curve has {count} keys.");

    /// <summary>The keys in time order; reading gives a copy, writing replaces them all (sorted, a later key winning a shared time).</summary>
    public Keyframe[] Keys
    {
        get => keys.AsSpan(0, count).ToArray();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            keys = new Keyframe[Math.Max(4, value.Length)];
            count = 0;
            foreach (var key in value)
            {
                AddKey(key);
            }
        }
    }

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-shaped curve between two points that starts and ends with zero slope.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>The same value from <paramref name="timeStart"/> to <paramref name="timeEnd"/> (and, clamped, beyond).</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Inserts a key in time order and returns its index; a key already at that time is replaced.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time))
        {
            throw new ArgumentException($"A curve key needs a finite time, not {key.Time}.", nameof(key));
        }

        var index = LowerBound(key.Time);
        if (index < count && keys[index].Time == key.Time)
        {
            keys[index] = key;
            return index;
        }

        if (count == keys.Length)
        {
            Array.Resize(ref keys, Math.Max(4, count * 2));
        }

        Array.Copy(keys, index, keys, index + 1, count - index);
        keys[index] = key;
        count++;
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Replaces the key at <paramref name="index"/>, re-sorting if its time changed; returns its new index.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        return AddKey(key);
    }

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The curve has {count} keys.");
        }

        count--;
        Array.Copy(keys, index + 1, keys, index, count - index);
    }

    /// <summary>The curve's value at <paramref name="time"/>, wrapped by the pre- and post-wrap modes outside the keys.</summary>
    public float Evaluate(float time)
    {
        if (count == 0)
        {
            return 0f;
        }

        var first = keys[0];
        var last = keys[count - 1];
        if (count == 1)
        {
            return first.Value;
        }

        if (time < first.Time)
        {
            if (PreWrapMode == CurveWrapMode.Clamp)
            {
                return first.Value;
            }

            time = Wrap(PreWrapMode, time, first.Time, last.Time);
        }
        else if (time > last.Time)
        {
            if (PostWrapMode == CurveWrapMode.Clamp)
            {
                return last.Value;
            }

            time = Wrap(PostWrapMode, time, first.Time, last.Time);
        }

        var next = MathX.Clamp(LowerBound(time), 1, count - 1);
        return Hermite(keys[next - 1], keys[next], time);
    }

    private static float Wrap(CurveWrapMode mode, float time, float start, float end) =>
        mode == CurveWrapMode.PingPong
            ? start + MathX.PingPong(time - start, end - start)
            : start + MathX.Repeat(time - start, end - start);

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        var span = b.Time - a.Time;
        var m0 = a.OutTangent * span;
        var m1 = b.InTangent * span;
        if (!float.IsFinite(m0) || !float.IsFinite(m1))
        {
            return time < b.Time ? a.Value : b.Value;
        }

        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (((2f * s3) - (3f * s2) + 1f) * a.Value)
            + ((s3 - (2f * s2) + s) * m0)
            + (((-2f * s3) + (3f * s2)) * b.Value)
            + ((s3 - s2) * m1);
    }

    // PERF: binary search by hand; Array.BinarySearch on a struct would need a comparer object.
    private int LowerBound(float time)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (keys[mid].Time < time)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }
}
