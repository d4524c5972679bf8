using System.Diagnostics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;

namespace Kelvane.Bench.Rendering;

/// <summary>Times whole frames in a window, from one update to the next, after a warm-up; then ends the run.</summary>
internal sealed class WindowFrameTimer : Behaviour
{
    public const int WarmupFrames = 60;
    public const int MeasuredFrames = 300;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long last;
    private long bytesAtStart;
    private int frames;

    public List<double> Milliseconds { get; } = new(MeasuredFrames);

    /// <summary>Bytes allocated on the frame loop's thread per measured frame: drawing included, it should stay at 0.</summary>
    public double BytesPerFrame { get; private set; }

    /// <summary>The median of the measured frames.</summary>
    public double MedianMilliseconds
    {
        get
        {
            var times = Milliseconds.ToArray();
            Array.Sort(times);
            return times[times.Length / 2];
        }
    }

    protected internal override void Update()
    {
        var now = clock.ElapsedTicks;
        if (++frames == WarmupFrames)
        {
            bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (frames > WarmupFrames)
        {
            Milliseconds.Add((now - last) * 1000.0 / Stopwatch.Frequency);
        }

        last = now;
        if (Milliseconds.Count == MeasuredFrames)
        {
            BytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - bytesAtStart) / MeasuredFrames;
            Application.Quit();
        }
    }
}
