using Kelvane.Bench.Harness;
using Kelvane.Engine.Core;
using Kelvane.Engine.Raylib;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Rendering.Quality;

namespace Kelvane.Bench.Rendering;

/// <summary>
/// Runs a scene in a 1280x720 window with the quality tiers taking turns, twice: once as a player sees it (the
/// summary readout), for the frame times and bytes; once with the detailed readout, whose wait for the driver at
/// the end of each part gives each part its own time. Reports each tier's frames as min / median / max, the
/// ratio of medians against the last tier, the median parts and the triangles of each pass.
/// </summary>
internal static class TierComparison
{
    public const int Width = 1280;
    public const int Height = 720;

    private static readonly string[] PassNames = ["shadow", "lit", "transparent", "interface"];

    /// <summary>Measures what <paramref name="build"/> makes, from when the check it returns first holds.</summary>
    public static void Run(BenchmarkReport report, Func<Func<bool>> build, QualityTier[] tiers, int rounds)
    {
        if (Measure(build, tiers, rounds, FrameReadout.Summary) is not { } totals || Measure(build, tiers, rounds, FrameReadout.Detailed) is not { } parts)
        {
            return;
        }

        var baseline = Median(totals, tiers.Length - 1, 0);
        for (var t = 0; t < tiers.Length; t++)
        {
            var name = QualityChoice.NameOf(tiers[t].Level);
            var (min, median, max) = Spread(totals, t, 0);
            report.Add($"{name}: frames measured", totals.Count(t), "");
            report.Add($"{name}: frame, min / median / max", min, $"/ {median:0.##} / {max:0.##} ms");
            report.Add($"{name}: {QualityChoice.NameOf(tiers[^1].Level)} / {name} (medians)", baseline / median, "x");
            var (_, bytesMedian, bytesMax) = Spread(totals, t, 1);
            report.Add($"{name}: allocated per frame, median / max", bytesMedian, $"/ {bytesMax:0} bytes");
            for (var part = 0; part < RenderStats.PartCount; part++)
            {
                report.Add($"{name}: part {(FramePart)part} (median, parts finished)", Median(parts, t, 2 + part), "ms");
            }

            for (var pass = 0; pass < PassNames.Length; pass++)
            {
                report.Add($"{name}: triangles, {PassNames[pass]}", Median(totals, t, 2 + RenderStats.PartCount + pass), "");
            }
        }
    }

    /// <summary>The frames of each tier, or null (and a line saying why) without a display.</summary>
    private static TierFrames? Measure(Func<Func<bool>> build, QualityTier[] tiers, int rounds, FrameReadout readout)
    {
        using var world = new World();
        var ready = build();

        // Pacing would hide the differences: ask for more frames than any tier can draw.
        world.Time.TargetFrameRate = 100_000;
        var timer = new SceneObject("Tier frames").AddComponent<TierFrames>();
        timer.Tiers = tiers;
        timer.Rounds = rounds;
        timer.Ready = ready;
        EngineObject.DontDestroyOnLoad(timer.SceneObject);
        var host = new RaylibHost(world, new WindowSettings { Width = Width, Height = Height, Title = "Kelvane bench", Quality = tiers[0].Level, Readout = readout });
        try
        {
            host.Run();
        }
        catch (WindowUnavailableException exception)
        {
            Console.WriteLine($"   skipped: no display ({exception.Message})");
            return null;
        }

        return timer;
    }

    private static double[] Column(TierFrames frames, int tier, int column)
    {
        var values = new double[frames.Count(tier)];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = frames.Frames[tier][(i * TierFrames.Stride) + column];
        }

        Array.Sort(values);
        return values;
    }

    private static double Median(TierFrames frames, int tier, int column) => Column(frames, tier, column) is { Length: > 0 } v ? v[v.Length / 2] : double.NaN;

    private static (double Min, double Median, double Max) Spread(TierFrames frames, int tier, int column)
    {
        var v = Column(frames, tier, column);
        return v.Length == 0 ? (double.NaN, double.NaN, double.NaN) : (v[0], v[v.Length / 2], v[^1]);
    }
}
