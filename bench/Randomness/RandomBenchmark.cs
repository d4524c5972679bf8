/*
 * Times four loops of 100,000 draws each: System.Random floats as the baseline, then floats, ints
 * and sphere points from one RandomSource. Each loop adds its draws to the sink field, and Run
 * reports the times, the ratio to the baseline and the engine's allocations.
 */
using Kelvane.Bench.Harness;
using Kelvane.Engine.Randomness;

namespace Kelvane.Bench.Randomness;

/// <summary>Draws from the engine's random source against System.Random as the baseline; all draws must allocate nothing.</summary>
public sealed class RandomBenchmark : IBenchmark
{
    private const int Draws = 100_000;
    private const int Warmup = 5;
    private const int Iterations = 50;
    /// <summary>
    /// Writing the draws to a field gives them a visible effect, so the loops cannot be optimised
    /// away as unused work. Its value is not reported, so lost float precision does not matter.
    /// </summary>
    private float sink;

    public string Name => "random";

    public string Description => "Random source: floats, int ranges and unit-sphere points per 100k draws, with System.Random as baseline";

    public void Run(BenchmarkReport report)
    {
        var baseline = new Random(1);
        // The three engine loops share this source, so each continues the sequence where the
        // previous one stopped.
        var source = new RandomSource(1);

        var systemFloats = Measure.Run(
            () =>
            {
                for (var i = 0; i < Draws; i++)
                {
                    sink += baseline.NextSingle();
                }
            },
            Warmup,
            Iterations);
        var floats = Measure.Run(
            () =>
            {
                for (var i = 0; i < Draws; i++)
                {
                    sink += source.Value;
                }
            },
            Warmup,
            Iterations);
        var ints = Measure.Run(
            () =>
            {
                for (var i = 0; i < Draws; i++)
                {
                    sink += source.Range(0, 1000);
                }
            },
            Warmup,
            Iterations);
        var spheres = Measure.Run(
            () =>
            {
                for (var i = 0; i < Draws; i++)
                {
                    sink += source.OnUnitSphere.X;
                }
            },
            Warmup,
            Iterations);

        // Times are for 100,000 draws: 1 ms here means 10 ns a draw.
        report.Add("System.Random floats", systemFloats.MillisecondsPerIteration, "ms");
        report.Add("Value", floats.MillisecondsPerIteration, "ms");
        report.Add("Value / baseline", floats.MillisecondsPerIteration / systemFloats.MillisecondsPerIteration, "x");
        report.Add("Range(int, int)", ints.MillisecondsPerIteration, "ms");
        report.Add("OnUnitSphere", spheres.MillisecondsPerIteration, "ms");
        // Sums the engine loops and leaves the baseline out, so an allocation in any of the three
        // makes it nonzero.
        report.Add("allocated per 100k draws", floats.BytesPerIteration + ints.BytesPerIteration + spheres.BytesPerIteration, "bytes");
    }
}
