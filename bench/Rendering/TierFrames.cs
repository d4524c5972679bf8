using System.Diagnostics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Rendering.Quality;

namespace Kelvane.Bench.Rendering;

/// <summary>
/// Times whole frames in a window while the quality tiers take turns, a block of frames each, so that every tier
/// sees the same machine load; the first frames after each change are left out, and so is the first round. With
/// each frame it keeps the bytes allocated and the renderer's own parts and triangles, in storage made up front so
/// that measuring allocates nothing. Then it ends the run.
/// </summary>
internal sealed class TierFrames : Behaviour
{
    private const int BlockFrames = 36;
    private const int SettleFrames = 8;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long last;
    private long lastBytes;
    private int frame;
    private int[] counts = [];

    public QualityTier[] Tiers { get; set; } = [];

    public int Rounds { get; set; } = 6;

    /// <summary>Whether the scene is ready to be measured (a battle's crowd spawned); frames before it do not count.</summary>
    public Func<bool> Ready { get; set; } = static () => true;

    /// <summary>Per tier and measured frame: milliseconds, bytes, then the parts and the triangles of each pass.</summary>
    public double[][] Frames { get; private set; } = [];

    public const int Stride = 2 + RenderStats.PartCount + 4;

    public int Count(int tier) => counts[tier];

    protected internal override void Start()
    {
        var capacity = Rounds * BlockFrames;
        Frames = [.. Tiers.Select(_ => new double[capacity * Stride])];
        counts = new int[Tiers.Length];
        RenderWorld.Current.Quality = Tiers[0];
    }

    protected internal override void Update()
    {
        if (frame == 0 && !Ready())
        {
            return;
        }

        var now = clock.ElapsedTicks;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var block = frame / BlockFrames;
        var round = block / Tiers.Length;

        // This interval holds the frame drawn after the last update, with the tier then in force.
        if (round > 0 && frame % BlockFrames > SettleFrames)
        {
            Record(block % Tiers.Length, (now - last) * 1000.0 / Stopwatch.Frequency, bytes - lastBytes);
        }

        (last, lastBytes) = (now, bytes);
        frame++;
        if (frame % BlockFrames == 0)
        {
            if (frame / BlockFrames / Tiers.Length > Rounds)
            {
                Application.Quit();
                return;
            }

            RenderWorld.Current.Quality = Tiers[frame / BlockFrames % Tiers.Length];
        }
    }

    private void Record(int tier, double milliseconds, long bytes)
    {
        var stats = RenderWorld.Current.Stats;
        var row = Frames[tier].AsSpan(counts[tier]++ * Stride, Stride);
        row[0] = milliseconds;
        row[1] = bytes;
        for (var part = 0; part < RenderStats.PartCount; part++)
        {
            row[2 + part] = stats[(FramePart)part];
        }

        row[2 + RenderStats.PartCount] = stats.ShadowTriangles;
        row[3 + RenderStats.PartCount] = stats.LitTriangles;
        row[4 + RenderStats.PartCount] = stats.TransparentTriangles;
        row[5 + RenderStats.PartCount] = stats.InterfaceTriangles;
    }
}
