using System.Numerics;

namespace Kelvane.Engine.Tweening;

/// <summary>
/// Punches and shakes: a vector goes through a chain of offsets from its start value, each over its own slice of
/// the duration with a fixed ease inside the slice. The last offset is zero, so it ends where it started.
/// </summary>
internal sealed class SegmentTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] offsets;
    private readonly float[] ends;
    private readonly string kind;
    private readonly Ease sliceEase;
    private readonly Func<Quaternion>? offsetAxes;
    private Vector3 start;

    /// <param name="offsets">Offsets from the start value, the last one zero.</param>
    /// <param name="weights">Relative length of each offset's slice of the duration.</param>
    /// <param name="sliceEase">The ease inside every slice, whatever the tween is later set to.</param>
    /// <param name="offsetAxes">When given, the offsets are in these axes, read at start-up.</param>
    public SegmentTween(
        TweenSystem system, string kind, Func<Vector3> getter, Action<Vector3> setter, Vector3[] offsets, float[] weights, float duration, Ease sliceEase,
        Func<Quaternion>? offsetAxes = null)
        : base(system, duration)
    {
        this.kind = kind;
        this.getter = getter;
        this.setter = setter;
        this.offsets = offsets;
        this.sliceEase = sliceEase;
        this.offsetAxes = offsetAxes;
        ease = sliceEase;
        ends = new float[weights.Length];
        var total = 0f;
        foreach (var weight in weights)
        {
            total += weight;
        }

        var sum = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            sum += weights[i];
            ends[i] = duration * sum / total;
        }

        ends[^1] = duration;
    }

    // The offsets are built around the start value, so neither relative nor speed-based applies.
    private protected override bool SupportsRelative => false;

    private protected override bool SupportsSpeedBased => false;

    private protected override string Kind => kind;

    private protected override void OnStartup()
    {
        // The swings are shaped by their slice ease; an ease set on the tween would bend them out of shape.
        ease = sliceEase;
        customEase = null;
        start = getter();
        if (offsetAxes is not null)
        {
            var axes = offsetAxes();
            for (var i = 0; i < offsets.Length; i++)
            {
                offsets[i] = Vector3.Transform(offsets[i], axes);
            }
        }
    }

    private protected override void Render(int fromLoops, float fromPosition, bool innerCallbacks, bool jump)
    {
        var time = EvaluatedTime(ShownLoop, position);
        if (time >= duration)
        {
            setter(start + offsets[^1]);
            return;
        }

        if (time <= 0f)
        {
            setter(start);
            return;
        }

        var segment = 0;
        while (segment < ends.Length - 1 && time >= ends[segment])
        {
            segment++;
        }

        var segmentStart = segment == 0 ? 0f : ends[segment - 1];
        var fraction = EaseAt(time - segmentStart, ends[segment] - segmentStart);
        var from = segment == 0 ? start : start + offsets[segment - 1];
        var to = start + offsets[segment];
        setter(from + ((to - from) * fraction));
    }
}
