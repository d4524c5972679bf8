/*
 * Measures curve and gradient evaluation, with a plain lerp as the yardstick. Run builds one curve
 * and one gradient up front, then sends three loops of the same shape through Measure.Run. Each
 * loop walks the same 100,000 times and adds its results to a shared field, so the loops differ
 * only in the call under test.
 */
using Kelvane.Bench.Harness;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Bench.Mathematics;

/// <summary>Evaluates animation curves and gradients against a plain lerp as the baseline; evaluation must allocate nothing.</summary>
public sealed class CurveBenchmark : IBenchmark
{
    private const int Samples = 100_000;
    private const int Warmup = 5;
    private const int Iterations = 50;

    // Times run past the last key so that the wrap path is measured too.
    private const float Step = 1.5f / Samples;
    /// <summary>
    /// Collects every result, so that the evaluations have a visible effect and the JIT cannot drop
    /// them as unused.
    /// </summary>
    private float sink;

    public string Name => "curves";

    public string Description => "Animation curve and gradient evaluation per 100k samples, with a plain lerp as baseline";

    public void Run(BenchmarkReport report)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.3f, 1f), new Keyframe(0.6f, 0.2f), new Keyframe(1f, 1f, 3f, 0f))
        {
            PostWrapMode = CurveWrapMode.PingPong,
        };
        var gradient = new Gradient(
            [new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Yellow, 0.4f), new GradientColorKey(Color.Blue, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);

        var lerp = Measure.Run(
            () =>
            {
                for (var i = 0; i < Samples; i++)
                {
                    sink += MathX.Lerp(0f, 1f, i * Step);
                }
            },
            Warmup,
            Iterations);
        var curves = Measure.Run(
            () =>
            {
                for (var i = 0; i < Samples; i++)
                {
                    // Times run from 0 to just under 1.5 while the last key is at 1, so about the
                    // last third of the samples wraps; with ping-pong, 1.25 reads as 0.75.
                    sink += curve.Evaluate(i * Step);
                }
            },
            Warmup,
            Iterations);
        var gradients = Measure.Run(
            () =>
            {
                for (var i = 0; i < Samples; i++)
                {
                    sink += gradient.Evaluate(i * Step).G;
                }
            },
            Warmup,
            Iterations);

        report.Add("MathX.Lerp", lerp.MillisecondsPerIteration, "ms");
        report.Add("AnimationCurve.Evaluate", curves.MillisecondsPerIteration, "ms");
        report.Add("curve / baseline", curves.MillisecondsPerIteration / lerp.MillisecondsPerIteration, "x");
        report.Add("Gradient.Evaluate", gradients.MillisecondsPerIteration, "ms");
        // Adds up both evaluators, so a single nonzero figure shows that either one allocates.
        report.Add("allocated per 100k samples", curves.BytesPerIteration + gradients.BytesPerIteration, "bytes");
    }
}
