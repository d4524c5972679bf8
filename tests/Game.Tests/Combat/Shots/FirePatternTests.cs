/*
 * Checks how shots are divided over angle and over time: a spread fans directions around an aim,
 * and a burst pattern repeats an action over frames. The spread tests collect the directions
 * handed to a callback and never step the game. The burst tests start their pattern, run the game
 * for a fixed time and then read the frames or times that the action noted. xUnit builds the class
 * anew for each test and theory row, so no clock reading or recorded burst carries over.
 */
using System.Collections;
using System.Numerics;
using Kelvane.Common.Combat.Shots;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Timing;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Configs;
using IntervalMode = Kelvane.Common.Combat.Shots.PatternRoutine.IntervalMode;

namespace Kelvane.Game.Tests.Combat.Shots;

public sealed class FirePatternTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Neighbouring directions lie cone / (count - 1) degrees apart, starting at minus half the
    /// cone: 5 over 90 degrees gives steps of 22.5 from -45. A count of 1 or 0 still yields one
    /// direction, straight along the aim.
    /// </summary>
    [Theory]
    [InlineData(3, 30, new[] { -15f, 0f, 15f })]
    [InlineData(2, 45, new[] { -22.5f, 22.5f })]
    [InlineData(5, 90, new[] { -45f, -22.5f, 0f, 22.5f, 45f })]
    [InlineData(1, 45, new[] { 0f })]
    [InlineData(0, 45, new[] { 0f })]
    public void ASpreadFansOutEvenlyBetweenTheConesEdges(int count, int cone, float[] expectedDegrees)
    {
        var aim = Vector3.Normalize(new Vector3(1f, 0f, 2f));
        var angles = new List<float>();

        Spread.ApplySpread(d => angles.Add(SignedAngleAboutUp(aim, d)), aim, count, cone, Rotations.Up);

        // The loop below runs over what was collected, so without this check an empty list would
        // pass.
        Assert.Equal(expectedDegrees.Length, angles.Count);
        for (var i = 0; i < angles.Count; i++)
        {
            Assert.Equal(expectedDegrees[i], angles[i], 3);
        }
    }

    [Fact]
    public void PositiveSpreadAnglesTurnForwardTowardsRight()
    {
        var directions = new List<Vector3>();
        Spread.ApplySpread(directions.Add, Rotations.Forward, 2, 90, Rotations.Up);

        Assert.True(directions[0].X < 0f && directions[1].X > 0f);
    }

    /// <summary>
    /// At 60 frames a second 0.2 s is 12 frames. FromEnd counts them from the burst's end, so a
    /// burst of 6 frames puts the starts 18 apart. A count of 0 still gives one burst.
    /// </summary>
    [Theory]
    // count, interval, mode, frames each burst lasts at 60 frames a second: the frames the bursts start on
    [InlineData(3, 0.2f, IntervalMode.FromStart, 0, new[] { 0, 12, 24 })]
    [InlineData(3, 0.2f, IntervalMode.FromEnd, 6, new[] { 0, 18, 36 })]
    [InlineData(0, 0.2f, IntervalMode.FromStart, 0, new[] { 0 })]
    // A burst longer than the interval is followed by the next one a frame after it ends; no interval is still a frame.
    [InlineData(3, 0.2f, IntervalMode.FromStart, 30, new[] { 0, 31, 62 })]
    [InlineData(2, 0f, IntervalMode.FromStart, 0, new[] { 0, 1 })]
    public void BurstsRepeatAsOftenAsThePatternSaysOnceTheIntervalHasPassed(int count, float interval, IntervalMode mode, int lasts, int[] startFrames)
    {
        var action = new TimedBurst(lasts / 60f);
        var pattern = new BurstPattern { count = new ConfigInt(count), interval = new ConfigFloat(interval) };
        var first = Time.FrameCount;

        Host().StartRoutine(new PatternRoutine().Begin(action, pattern, mode, cancellable: false));
        // The slowest row starts its last burst at frame 62 and ends it 30 frames later, inside
        // the 120 frames run here, so a surplus burst would show up as well.
        game.Host.RunFor(2);

        Assert.Equal(startFrames, action.StartFrames.Select(f => f - first));
    }

    [Fact]
    public void ACancellingBurstEndsThePatternOnlyWhenItMayBeCancelled()
    {
        var pattern = new BurstPattern { count = new ConfigInt(4), interval = new ConfigFloat(0.1f) };
        var cancelling = new TimedBurst(0f, cancel: true);
        var ignored = new TimedBurst(0f, cancel: true);

        var first = new PatternRoutine().Begin(cancelling, pattern, IntervalMode.FromStart, cancellable: true);
        var second = new PatternRoutine().Begin(ignored, pattern, IntervalMode.FromStart, cancellable: false);
        Host().StartRoutine(first);
        Host().StartRoutine(second);
        game.Host.RunFor(1);

        Assert.Single(cancelling.StartFrames);
        Assert.True(first.IsCancelled);
        Assert.Equal(4, ignored.StartFrames.Count);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void AnOperationBurstCallsAtFixedSpacingThenReportsBack()
    {
        var calls = new List<float>();
        var finished = -1f;
        var start = Time.Now;

        Burst.ApplyPattern(() => calls.Add(Time.Now - start), 3, 0.2f, () => finished = Time.Now - start);
        game.Host.RunFor(1);

        Assert.Equal(3, calls.Count);
        Assert.Equal(0f, calls[0]);
        // The third call is due at 2 * 0.2 s, but calls fall on frames, so it may come up to one
        // frame late.
        Assert.InRange(calls[2], 0.4f - 1e-4f, 0.4f + (1 / 60f) + 1e-4f);
        Assert.True(finished >= calls[2]);
    }

    private static float SignedAngleAboutUp(Vector3 from, Vector3 to)
    {
        var cross = Vector3.Cross(from, to).Y;
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN, hence the clamp.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(from), Vector3.Normalize(to)), -1f, 1f)) * MathX.Rad2Deg;
        return cross > 0f ? angle : -angle;
    }

    private static RoutineHost Host() => new SceneObject("Host").AddComponent<RoutineHost>();

    private sealed class RoutineHost : Behaviour;

    /// <summary>A burst that notes its start and lasts a while; it may ask to cancel the pattern.</summary>
    private sealed class TimedBurst(float lasts, bool cancel = false) : IBurstAction
    {
        public List<int> StartFrames { get; } = [];

        /// <summary>
        /// Not an iterator itself: the start is noted and the cancel sent during the call. With a
        /// yield in this body both would wait until the pattern first advanced the enumerator.
        /// </summary>
        public IEnumerator BeginBurst(PatternRoutine pattern)
        {
            StartFrames.Add(Time.FrameCount);
            if (cancel)
            {
                pattern.Cancel();
            }

            return Run(Time.Now + lasts);
        }

        private static IEnumerator Run(float until)
        {
            // The small slack keeps a clock that sums to a hair under the end from costing an
            // extra frame. A burst lasting 0 s ends without yielding.
            while (Time.Now + 1e-5f < until)
            {
                yield return null;
            }
        }
    }
}
