/*
 * Drives tweens through a headless host and checks playback control, time scaling, destroyed
 * targets and exceptions. Each test builds its tweens, steps a set number of frames and compares
 * the moved number with the share of the duration that has passed. The float field is both the
 * source and the goal of the tweens the helper at the bottom makes. xUnit creates a new instance
 * for each test, so the host and that float start afresh.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Timing;
using Kelvane.Engine.Tweening;

namespace Kelvane.Engine.Tests.Tweening;

/// <summary>Playback control and the frame loop's handling of tweens, in frames of 0.25 s.</summary>
public sealed class TweenSystemTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.25);
    private float value;

    public void Dispose() => host.Dispose();

    [Fact]
    public void PauseHoldsTheTweenAndPlayResumesIt()
    {
        // One frame is a quarter of the duration, so the value gains 2.5 per playing frame; the
        // two paused frames must add nothing.
        var tween = Linear(10f, 1f);
        host.Step(1);

        tween.Pause();
        host.Step(2);
        Assert.Equal(2.5f, value);
        Assert.False(tween.IsPlaying);

        tween.Play();
        host.Step(1);
        Assert.Equal(5f, value);
        Assert.True(tween.IsPlaying);
    }

    /// <summary>
    /// After one of four frames a plain kill leaves X at 2.5 and runs no callback, while a
    /// completing kill jumps to 10 and runs both callbacks.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 2)]
    public void KillByTargetTakesOnlyThatTargetsTweens(bool complete, float expected, int completions)
    {
        var (mover, other) = (new SceneObject("mover").Transform, new SceneObject("other").Transform);
        var completed = 0;
        mover.DoMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        mover.DoScale(3f, 1f).OnComplete(() => completed++);
        var untouched = other.DoMove(Vector3.One, 1f);
        host.Step(1);

        var killed = Tween.Kill(mover, complete);

        Assert.Equal(2, killed);
        Assert.Equal(expected, mover.Position.X);
        Assert.Equal(completions, completed);
        Assert.True(untouched.IsPlaying);
        Assert.Equal(1, host.World.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void TweensOfADestroyedTargetStopSilently()
    {
        var doomed = new SceneObject("doomed");
        var completions = 0;
        var own = doomed.Transform.DoMove(Vector3.One, 1f).OnComplete(() => completions++);
        var nested = doomed.Transform.DoScale(2f, 1f);
        // The sequence outlives its destroyed child: the joined float tween still reaches 10 and
        // the sequence completes, which accounts for the single completion. The callback of the
        // destroyed object's own tween must not run.
        var sequence = Tween.Sequence().Append(nested).Join(Linear(10f, 1f)).OnComplete(() => completions++);
        host.Step(1);

        EngineObject.Destroy(doomed);
        host.Step(4);

        Assert.False(own.IsActive);
        Assert.False(nested.IsActive);
        Assert.False(sequence.IsActive);
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void TweensMadeDuringTheUpdateStartNextFrameAndKillsTakeEffectAtOnce()
    {
        float made = 0f, later = 0f;
        var (reads, victimUpdates) = (0, 0);
        Tweener<float>? victim = null;
        // Lasts exactly one frame, so its completion callback runs inside the first update.
        Tween.To(() => value, v => value = v, 1f, 0.25f).OnComplete(() =>
        {
            // Counting getter reads shows when the new tween starts: none in the frame that made
            // it, one in the next.
            Tween.To(() => { reads++; return made; }, v => made = v, 10f, 1f).SetEase(Ease.Linear);
            victim!.Kill();
        });
        // Made after the killer, so the walk reaches it after the kill in the same frame.
        victim = Tween.To(() => later, v => later = v, 10f, 1f).OnUpdate(() => victimUpdates++);

        host.Step(1);
        Assert.Equal((0, 0f), (reads, made));
        Assert.Equal((0, 0f), (victimUpdates, later));

        host.Step(1);
        Assert.Equal((1, 2.5f), (reads, made));
        Assert.False(victim.IsActive);
    }

    /// <summary>
    /// The expected value is 10 times the 0.5 s stepped, times the game scale unless unscaled,
    /// times the tween's own scale. Game 0.5 with tween 2 gives 10 * 0.5 * 0.5 * 2 = 5.
    /// </summary>
    [Theory]
    // Game time scale 0 and 0.5, scaled and unscaled tweens, and the tween's own time scale on top.
    [InlineData(0f, false, 1f, 0f)]
    [InlineData(0f, true, 1f, 5f)]
    [InlineData(0.5f, false, 1f, 2.5f)]
    [InlineData(0.5f, false, 2f, 5f)]
    [InlineData(0.5f, true, 0.5f, 2.5f)]
    public void TimeScalesApply(float gameTimeScale, bool unscaled, float tweenTimeScale, float expected)
    {
        Time.TimeScale = gameTimeScale;
        var tween = Linear(10f, 1f).SetUpdate(unscaled);
        tween.TimeScale = tweenTimeScale;

        host.Step(2);

        Assert.Equal(expected, value);
    }

    [Fact]
    public void AThrowingSetterEndsItsTweenAndAThrowingCallbackDoesNot()
    {
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f).SetId("broken");
        var noisy = Linear(10f, 1f).OnUpdate(() => throw new InvalidOperationException("bad callback"));

        host.Step(2);

        Assert.False(broken.IsActive);
        Assert.True(noisy.IsPlaying);
        Assert.Equal(5f, value);
        var errors = host.Log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        // The failing setter is logged once because its tween ends there, whereas the failing
        // callback is logged in both frames.
        Assert.Single(errors, e => e.Message.Contains("bad setter", StringComparison.Ordinal) && ReferenceEquals(e.Context, broken));
        Assert.Equal(2, errors.Count(e => e.Message.Contains("bad callback", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutAutoKillACompletedTweenStaysAndCanStillBeKilled()
    {
        var completions = 0;
        var tween = Linear(10f, 0.5f).SetAutoKill(false).OnComplete(() => completions++);

        // Four frames run past the two the tween needs, and the explicit completion must not run
        // the callback again.
        host.Step(4);
        tween.Complete();
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1, completions);

        tween.Kill();
        Assert.False(tween.IsActive);
    }

    private Tweener<float> Linear(float end, float duration) => Tween.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);
}
