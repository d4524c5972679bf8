/*
 * Tests how sequences place tweens, intervals and callbacks on one timeline, and how they loop,
 * nest and complete. The tests build sequences from three helpers, which tween the fields a, b and
 * c, and then step the host. Since the helpers use linear easing, a field's value tells directly
 * how far its tween has played. A tween inside a sequence is driven by that sequence, and
 * additions are accepted only before either of them has started.
 */
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Tweening;

namespace Kelvane.Engine.Tests.Tweening;

/// <summary>Sequences of linear value tweens, in frames of 0.25 s.</summary>
public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.25);
    private float a;
    private float b;
    private float c;

    public void Dispose() => host.Dispose();

    [Fact]
    public void JoinInsertIntervalAndCallbacksLandAtTheirTimes()
    {
        var calls = new List<string>();
        // A runs from 0 to 1 s and the interval from 1 to 1.5 s. Join starts B with the interval,
        // at 1 s, so B ends at 2 s and sets the duration. C is placed at 0.25 s whatever came
        // before it.
        var sequence = Tween.Sequence()
            .Append(TweenA(10f, 1f))
            .AppendInterval(0.5f)
            .Join(TweenB(10f, 1f))
            .Insert(0.25f, TweenC(10f, 0.5f))
            .AppendCallback(() => calls.Add($"end@{host.World.Time.FrameCount}"))
            .InsertCallback(0.5f, () => calls.Add($"half@{host.World.Time.FrameCount}"));
        Assert.Equal(2f, sequence.Duration);

        host.Step(2);
        Assert.Equal((5f, 0f, 5f), (a, b, c));
        host.Step(2);
        Assert.Equal((10f, 0f, 10f), (a, b, c));
        host.Step(2);
        Assert.Equal(5f, b);
        host.Step(2);

        Assert.Equal(10f, b);
        // The recorded frame numbers show when each callback ran: 0.5 s is frame 2 and 2 s is
        // frame 8.
        Assert.Equal(["half@2", "end@8"], calls);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void NestedDelayMovesTheTweenAndAFollowingJoinAlignsWithIt()
    {
        // The delay puts B at 1.5 to 2.5 s, and C joins at B's delayed start, not at 1 s. After
        // 1.75 s both have played a quarter.
        var sequence = Tween.Sequence()
            .Append(TweenA(10f, 1f))
            .Append(TweenB(10f, 1f).SetDelay(0.5f))
            .Join(TweenC(10f, 1f));
        Assert.Equal(2.5f, sequence.Duration);

        host.Step(7);

        Assert.Equal((2.5f, 2.5f), (b, c));
    }

    /// <summary>
    /// The first tween covers 0 to 5 and the second 5 to 10, one second each. Nine frames are 2.25
    /// s, so a restarted loop shows 1.25. In the Yoyo rows, ten frames are 0.5 s into the way back,
    /// which is 7.5 again.
    /// </summary>
    [Theory]
    // Chained tweens of one value: the second starts from wherever the first left it.
    [InlineData(LoopType.Restart, 1, 6, 7.5f)]
    [InlineData(LoopType.Restart, 2, 9, 1.25f)] // a new loop rewinds both
    [InlineData(LoopType.Restart, 2, 16, 10f)]
    [InlineData(LoopType.Yoyo, 2, 10, 7.5f)]
    [InlineData(LoopType.Yoyo, 2, 14, 2.5f)]
    [InlineData(LoopType.Yoyo, 2, 16, 0f)]
    public void ChainedTweensFollowTheSequenceLoops(LoopType type, int loops, int frames, float expected)
    {
        Tween.Sequence().Append(TweenA(5f, 1f)).Append(TweenA(10f, 1f)).SetLoops(loops, type);

        host.Step(frames);

        Assert.Equal(expected, a, 4);
    }

    [Fact]
    public void NestedSequencesPlayTheirOwnLoops()
    {
        // Two loops of 0.5 s fill the second after A. At 1.5 s B is at its peak of 10, and it
        // returns to 0 by 2 s.
        var inner = Tween.Sequence().Append(TweenB(10f, 0.5f)).SetLoops(2, LoopType.Yoyo);
        var outer = Tween.Sequence().Append(TweenA(10f, 1f)).Append(inner);
        Assert.Equal(2f, outer.Duration);

        host.Step(6);
        Assert.Equal((10f, 10f), (a, b));
        host.Step(1);
        Assert.Equal(5f, b);
        host.Step(1);
        Assert.Equal(0f, b);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void CallbacksFireOnceInEveryLoop()
    {
        // The loop ends mid-frame, so a frame that wraps also passes the early callback of the next loop.
        var (starts, early, ends) = (0, 0, 0);
        Tween.Sequence()
            .AppendCallback(() => starts++)
            .Append(TweenA(10f, 0.6f))
            .AppendCallback(() => ends++)
            .InsertCallback(0.1f, () => early++)
            .SetLoops(3);

        // Loops last 0.6 s. The third frame goes from 0.5 to 0.75 s, so it passes the end at 0.6 s
        // and the next loop's early callback at 0.7 s. Eight frames cover all 1.8 s.
        host.Step(8);

        Assert.Equal((3, 3, 3), (starts, early, ends));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void CompleteFiresInnerCallbacksOnlyWhenAsked(bool withCallbacks, int innerCalls)
    {
        var (calls, nestedCompletions, completions) = (0, 0, 0);
        var sequence = Tween.Sequence()
            .Append(TweenA(10f, 1f).OnComplete(() => nestedCompletions++))
            .InsertCallback(0.5f, () => calls++)
            .Append(TweenB(10f, 1f))
            .OnComplete(() => completions++);
        // One frame is 0.25 s, so the callback at 0.5 s and the end of A are still ahead when
        // Complete skips over them.
        host.Step(1);

        sequence.Complete(withCallbacks);

        Assert.Equal((10f, 10f), (a, b));
        // The flag governs only what lies inside; the sequence's own completion fires once either
        // way.
        Assert.Equal((innerCalls, innerCalls, 1), (calls, nestedCompletions, completions));
    }

    /// <summary>
    /// After 2 s, a delay inside the loop makes each loop 1.5 s long, so the second is still
    /// waiting with A rewound to 0. A one-time wait leaves 1.5 s of play, half-way through the
    /// second loop.
    /// </summary>
    [Theory]
    // A sequence's delay is empty time at the start of every loop, unless asked to be a one-time wait.
    [InlineData(true, 0f)]
    [InlineData(false, 5f)]
    public void SequenceDelayIsPartOfEachLoopByDefault(bool asPrependedInterval, float expected)
    {
        Tween.Sequence().Append(TweenA(10f, 1f)).SetLoops(2).SetDelay(0.5f, asPrependedInterval);

        host.Step(8);

        Assert.Equal(expected, a, 4);
    }

    [Fact]
    public void PrependShiftsWhatIsAlreadyThere()
    {
        // B takes the first 0.5 s and pushes A to 0.5 to 1.5 s.
        var sequence = Tween.Sequence().Append(TweenA(10f, 1f)).Prepend(TweenB(10f, 0.5f));
        Assert.Equal(1.5f, sequence.Duration);

        host.Step(2);
        Assert.Equal((0f, 10f), (a, b));
        host.Step(2);
        Assert.Equal(5f, a);
    }

    [Fact]
    public void TheSequenceEaseRemapsItsTimeline()
    {
        // At half time InQuad gives 0.25, so the linear tween inside is played to 0.25 s and reads
        // 2.5.
        Tween.Sequence().Append(TweenA(10f, 1f)).SetEase(Ease.InQuad);

        host.Step(2);

        Assert.Equal(2.5f, a);
    }

    [Fact]
    public void StartedTweensAndStartedSequencesTakeNoAdditions()
    {
        var running = TweenA(10f, 1f);
        var sequence = Tween.Sequence().Append(TweenB(10f, 1f));
        host.Step(1);

        // Both additions are refused with a warning: the first because the sequence has started,
        // the second because the tween has.
        sequence.Append(TweenC(10f, 1f));
        Tween.Sequence().Append(running);
        host.Step(1);

        Assert.Equal(1f, sequence.Duration);
        Assert.True(running.IsPlaying);
        Assert.Equal(2, host.Log.Warnings.Count(w => w.Contains("ignored", StringComparison.Ordinal)));
    }

    [Fact]
    public void TweensInsideASequenceAreControlledOnlyThroughIt()
    {
        var nested = TweenA(10f, 1f);
        var sequence = Tween.Sequence().Append(nested);
        host.Step(1);

        nested.Kill();
        nested.Complete();
        host.Step(1);
        // Half-way after two frames, so neither call on the nested tween had any effect.
        Assert.Equal(5f, a);
        Assert.True(host.Log.Has(LogLevel.Warning, $"Kill ignored on {nested}: it belongs to a sequence, which controls it."));

        sequence.Kill();
        Assert.False(nested.IsActive);
    }

    /// <summary>
    /// The end is absolute and the start is read through the getter, which lets chained tweens of
    /// one field continue from each other.
    /// </summary>
    private Tweener<float> TweenA(float end, float duration) => Tween.To(() => a, v => a = v, end, duration).SetEase(Ease.Linear);

    private Tweener<float> TweenB(float end, float duration) => Tween.To(() => b, v => b = v, end, duration).SetEase(Ease.Linear);

    private Tweener<float> TweenC(float end, float duration) => Tween.To(() => c, v => c = v, end, duration).SetEase(Ease.Linear);
}
