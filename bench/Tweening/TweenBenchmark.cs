/*
 * Measures what running tweens cost by timing three cases of the same scene: no tweens, loose
 * tweens and sequences. Each case goes through MeasureFrames, which builds its own host and
 * objects, starts the animations once and then times nothing but host steps. The empty case holds
 * the same objects, so subtracting it from the tween case leaves the share of tweening itself.
 * Creation is timed apart, in batches that are killed again, and its totals are divided by the
 * batch size.
 */
using System.Numerics;
using Kelvane.Bench.Harness;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Tweening;

namespace Kelvane.Bench.Tweening;

/// <summary>Frame time and allocation with 5,000 running tweens, against an empty frame measured in the same run.</summary>
public sealed class TweenBenchmark : IBenchmark
{
    /// <summary>
    /// StartTweens gives each object five tweens, which makes the 5,000 in the report's labels;
    /// those labels are plain text and have to be changed along with this number.
    /// </summary>
    private const int Objects = 1000;
    private const int Warmup = 300;
    private const int Frames = 3000;

    public string Name => "tweening";

    public string Description => "5,000 running tweens (and 1,000 sequences): time and bytes per frame; cost of creating tweens";

    public void Run(BenchmarkReport report)
    {
        var empty = MeasureFrames(_ => { });
        var tweens = MeasureFrames(StartTweens);
        var sequences = MeasureFrames(StartSequences);

        // The harness's own stopwatch accounts for the few bytes every sample shows, the empty frame included.
        report.Add("empty frame", Micro(empty), "us");
        report.Add("empty frame: allocated per frame", empty.BytesPerIteration, "B");
        report.Add("5,000 tweens: frame", Micro(tweens), "us");
        // This is a difference of two separate runs, so noise in either one ends up in it.
        report.Add("5,000 tweens: tweening alone", Micro(tweens) - Micro(empty), "us");
        report.Add("5,000 tweens: allocated per frame", tweens.BytesPerIteration, "B");
        report.Add("5,000 tweens: gen0 collections", tweens.Gen0Collections, "");
        report.Add("1,000 sequences of 4 tweens: frame", Micro(sequences), "us");
        report.Add("1,000 sequences of 4 tweens: allocated per frame", sequences.BytesPerIteration, "B");

        var creation = MeasureCreation();
        // One iteration creates 5,000 tweens, hence the division: 2 ms per iteration would be
        // reported as 0.4 us per tween. Killing the batch and stepping one frame are inside the
        // timed action, so their cost is spread over the figure too.
        report.Add("creating a move tween", creation.MillisecondsPerIteration * 1000.0 / 5000, "us");
        report.Add("creating a move tween: allocated", creation.BytesPerIteration / 5000, "B");
    }

    private static double Micro(Measure.Sample sample) => sample.MillisecondsPerIteration * 1000.0;

    private static Measure.Sample MeasureFrames(Action<Transform[]> start)
    {
        using var host = new HeadlessHost();
        var transforms = MakeObjects();
        // The animations start before the measurement, so the cost of creating them stays out of
        // the frame figures.
        start(transforms);
        return Measure.Run(() => host.Step(), Warmup, Frames);
    }

    /// <summary>Five endless tweens per object, of every kind of value and loop.</summary>
    private static void StartTweens(Transform[] transforms)
    {
        for (var i = 0; i < transforms.Length; i++)
        {
            var t = transforms[i];
            // The phase runs from 0 to 0.999 s and spreads the loop ends over different frames;
            // object 500 moves for 1.5 s and scales for 1 s. The loops are endless because tweens
            // that finished during the run would make the later frames cheaper.
            var phase = i * 0.001f;
            t.DoMove(t.Position + new Vector3(0f, 2f, 0f), 1f + phase).SetLoops(-1, LoopType.Yoyo);
            t.DoLocalRotate(new Vector3(0f, 360f, 0f), 3f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1);
            t.DoScale(1.5f, 0.5f + phase).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            t.DoBlendableMoveBy(new Vector3(1f, 0f, 0f), 0.75f).SetEase(Ease.OutElastic).SetLoops(-1, LoopType.Yoyo);
            // Declared inside the loop, so each object has its own captured variable, shared by
            // its setter and its update callback.
            var sink = 0f;
            Tween.Value(0f, 1f, 2f, v => sink = v).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Incremental).OnUpdate(() => sink++);
        }
    }

    /// <summary>One endless sequence per object: a move, a joined scale, an interval, a callback and a rotation.</summary>
    private static void StartSequences(Transform[] transforms)
    {
        var calls = 0;
        foreach (var t in transforms)
        {
            // One round lasts 1.5 s: the move and the doubled 0.25 s scale fill the first 0.5 s,
            // the callback comes at 0.6 s, the rotation ends at 1.0 s and the move back at 1.5 s.
            // LocalPosition is read while the sequence is built, so the last move returns to the
            // starting place and the next round begins where the first did.
            Tween.Sequence()
                .Append(t.DoLocalMove(t.LocalPosition + Vector3.UnitY, 0.5f))
                .Join(t.DoScale(1.2f, 0.25f).SetLoops(2, LoopType.Yoyo))
                .AppendInterval(0.1f)
                .AppendCallback(() => calls++)
                .Append(t.DoRotate(new Vector3(0f, 90f, 0f), 0.4f))
                .Append(t.DoLocalMove(t.LocalPosition, 0.5f))
                .SetLoops(-1);
        }
    }

    private static Measure.Sample MeasureCreation()
    {
        using var host = new HeadlessHost();
        var transforms = MakeObjects();
        return Measure.Run(
            () =>
            {
                for (var i = 0; i < 5000; i++)
                {
                    // The index wraps at the number of objects, so each one receives five moves
                    // per batch.
                    transforms[i % transforms.Length].DoMove(Vector3.One, 1f);
                }

                // Without this the tweens of earlier batches would pile up and slow the later
                // iterations.
                Tween.KillAll();
                host.Step();
            },
            5,
            50);
    }

    /// <summary>Objects in a grid, half of them under moved parents so world positions go through a parent.</summary>
    private static Transform[] MakeObjects()
    {
        var transforms = new Transform[Objects];
        Transform? parent = null;
        for (var i = 0; i < Objects; i++)
        {
            var t = new SceneObject($"tweened {i}").Transform;
            // Index 0 already makes a parent, so the odd indices below find one; there are 50
            // parents, each shared by the ten odd objects of its block of twenty.
            if (i % 20 == 0)
            {
                parent = new SceneObject($"parent {i}").Transform;
                parent.Position = new Vector3(i, 0f, 0f);
            }

            if (i % 2 == 1)
            {
                t.SetParent(parent, worldPositionStays: false);
            }

            // Set after the parent, so the grid place is an offset from it: object 45 lies at (5,
            // 0, 1) under the parent at x = 40, which is x = 45 in the world. The row, i / 40, is
            // an integer division.
            t.LocalPosition = new Vector3(i % 40, 0f, i / 40);
            transforms[i] = t;
        }

        return transforms;
    }
}
