/*
 * Tests how a single tween loops, delays, completes and reports its progress through callbacks.
 * The tests tween the shared field through a getter and a setter, advance the host by whole
 * frames, then compare the field and the callback counts. Settings are chained before the first
 * step, because some of them are ignored once the tween has started. Four frames make up one loop.
 */
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Tweening;

namespace Kelvane.Engine.Tests.Tweening;

/// <summary>A value tweened from 0 to 10 over 1 s, in frames of 0.25 s (exact in binary, so loop ends fall on frames).</summary>
public sealed class LoopTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.25);
    private float value;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Five frames are 1.25 s, a quarter into the second loop: Restart gives 2.5, Yoyo 7.5 and
    /// Incremental 10 + 2.5. With OutQuad the way back reads the forward curve at 0.75, which is
    /// 0.9375. A loop count of -1 runs without end, so those rows never complete.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, Ease.Linear, 5, 2.5f, false, 1)]
    [InlineData(LoopType.Restart, 2, Ease.Linear, 8, 10f, true, 2)]
    [InlineData(LoopType.Yoyo, 2, Ease.Linear, 5, 7.5f, false, 1)]
    [InlineData(LoopType.Yoyo, 2, Ease.Linear, 8, 0f, true, 2)]
    [InlineData(LoopType.Yoyo, 2, Ease.OutQuad, 5, 9.375f, false, 1)] // the way back is the forward curve played backwards
    [InlineData(LoopType.Incremental, 2, Ease.Linear, 5, 12.5f, false, 1)]
    [InlineData(LoopType.Incremental, 2, Ease.Linear, 8, 20f, true, 2)]
    [InlineData(LoopType.Restart, -1, Ease.Linear, 41, 2.5f, false, 10)]
    [InlineData(LoopType.Yoyo, -1, Ease.Linear, 13, 7.5f, false, 3)]
    [InlineData(LoopType.Incremental, -1, Ease.Linear, 13, 32.5f, false, 3)]
    public void LoopsPlayByTheirType(LoopType type, int loops, Ease ease, int frames, float expected, bool complete, int steps)
    {
        var stepCount = 0;
        var completions = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f)
            .SetEase(ease)
            .SetLoops(loops, type)
            .OnStepComplete(() => stepCount++)
            .OnComplete(() => completions++);

        host.Step(frames);

        Assert.Equal(expected, value, 4);
        Assert.Equal(complete, tween.IsComplete);
        // A tween that completes also becomes inactive in the same frame.
        Assert.Equal(complete, !tween.IsActive);
        Assert.Equal(steps, stepCount);
        Assert.Equal(complete ? 1 : 0, completions);
    }

    /// <summary>
    /// Two frames are 0.5 s, which leaves 0.2 s of play after the delay and gives 2. Seven frames
    /// are 1.75 s, so play is at 1.45 s and the second loop is at 4.5; a delay repeated per loop
    /// would give 1.5.
    /// </summary>
    [Theory]
    // The time left when the delay ends is used in that frame, and the delay is not repeated per loop.
    [InlineData(1, 2, 2f)]
    [InlineData(2, 7, 4.5f)]
    public void DelayRunsOnceAndItsLeftoverIsPlayed(int loops, int frames, float expected)
    {
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.3f).SetLoops(loops);

        host.Step(1);
        Assert.Equal(0f, value);
        host.Step(frames - 1);

        Assert.Equal(expected, value, 4);
    }

    /// <summary>
    /// An even number of Yoyo loops ends back at the start and an odd number at the far end.
    /// Incremental adds 10 per loop, so three loops end at 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void CompleteJumpsToTheEndOfTheLastLoop(LoopType type, int loops, float expected)
    {
        value = 0f;
        var completions = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetLoops(loops, type).OnComplete(() => completions++);
        host.Step(1);

        tween.Complete();

        Assert.Equal(expected, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// No frame has run, so Complete itself must read the 4. The relative end of 2 is then added
    /// once per loop: 4 + 2 + 2 = 8.
    /// </summary>
    [Fact]
    public void CompleteBeforeTheFirstFrameReadsTheStartValueFirst()
    {
        value = 4f;
        var tween = Tween.To(() => value, v => value = v, 2f, 1f).SetRelative().SetLoops(2, LoopType.Incremental);

        tween.Complete();

        Assert.Equal(8f, value);
    }

    /// <summary>
    /// An endless tween has no last value to jump to. Complete therefore leaves it playing, while
    /// Kill with complete set still ends it, but at its present value and with only the kill
    /// callback.
    /// </summary>
    [Fact]
    public void EndlessTweensCannotBeCompleted()
    {
        var completions = 0;
        var kills = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1)
            .OnComplete(() => completions++)
            .OnKill(() => kills++);
        host.Step(2);

        tween.Complete();
        Assert.True(tween.IsPlaying);
        Assert.Equal(5f, value);

        tween.Kill(complete: true);
        Assert.False(tween.IsActive);
        Assert.Equal(5f, value);
        Assert.Equal(0, completions);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void CallbacksComeInTheirOrder()
    {
        var events = new List<string>();
        Tween.To(() => value, v => value = v, 10f, 1f).SetLoops(2)
            .OnStart(() => events.Add("start"))
            .OnUpdate(() => events.Add("update"))
            .OnStepComplete(() => events.Add("step"))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));

        // Two frames more than the tween needs, to show that nothing fires after the kill. In a
        // frame that ends a loop, the update comes before the step.
        host.Step(10);

        Assert.Equal(
            "start update update update update step update update update update step complete kill",
            string.Join(' ', events));
    }

    /// <summary>
    /// Zero becomes a single loop, and a negative count becomes -1, the endless setting.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-7, -1)]
    public void LoopCountsAreNormalised(int requested, int expected) =>
        Assert.Equal(expected, Tween.To(() => value, v => value = v, 1f, 1f).SetLoops(requested).Loops);

    [Fact]
    public void TimelineSettingsAreIgnoredOnceStarted()
    {
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        host.Step(1);

        // Had the loops or the delay been accepted, the tween would still be active after the
        // three frames that follow.
        tween.SetLoops(3).SetDelay(5f).SetRelative();
        host.Step(3);

        Assert.Equal(10f, value);
        Assert.False(tween.IsActive);
    }
}
