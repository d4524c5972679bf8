using System.Diagnostics;
using Kelvane.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>
/// Splits a drawn frame's time into its <see cref="FramePart"/>s as each ends. With <see cref="FinishParts"/> it
/// waits for the driver at each end, so that a part's drawing is counted in it rather than in whichever later call
/// happens to wait for it.
/// </summary>
internal sealed class FramePartTimer
{
    private RenderStats? stats;
    private long last;
    private long previousFrameEnd;

    public bool FinishParts { get; set; }

    /// <summary>Starts a frame: the time since the last frame ended is its simulation.</summary>
    public void Begin(RenderStats target)
    {
        stats = target;
        last = Stopwatch.GetTimestamp();
        target[FramePart.Simulation] = previousFrameEnd == 0 ? 0 : Milliseconds(last - previousFrameEnd);
        for (var part = FramePart.Shadow; part <= FramePart.Present; part++)
        {
            target[part] = 0;
        }

        target.PartsFinished = FinishParts;
        target.ClearTriangles();
    }

    /// <summary>Adds the time since the last mark to <paramref name="part"/> (they add up over several cameras).</summary>
    public void End(FramePart part)
    {
        if (stats is null)
        {
            return;
        }

        if (FinishParts && part != FramePart.Present)
        {
            Rlgl.DrawRenderBatchActive();
            GlApi.Finish();
        }

        var now = Stopwatch.GetTimestamp();
        stats[part] += Milliseconds(now - last);
        last = now;
        if (part == FramePart.Present)
        {
            previousFrameEnd = now;
        }
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
