/*
 * Checks that a stopwatch follows the game's time, keeps its total over pauses, can start with
 * time already on it and can be cleared. Time passes only when a test runs the host.
 */
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Game.Tests.Utils;

public sealed class StopwatchTests : IDisposable
{
    private readonly TestGame game = new();

    /// <summary>
    /// Four frames make a second, and 0.25 is exact in binary, so frame times add up without
    /// rounding.
    /// </summary>
    public StopwatchTests() => game.Host.FrameTime = 0.25;

    public void Dispose() => game.Dispose();

    [Fact]
    public void APausedStopwatchResumesFromWhereItStopped()
    {
        var watch = Stopwatch.CreateAndStart();
        game.Host.RunFor(2);
        watch.Pause();
        game.Host.RunFor(5);
        Assert.Equal(2f, watch.Elapsed, 1e-4f);

        watch.Start();
        Assert.Equal(2f, watch.Elapsed, 1e-4f);
        game.Host.RunFor(1);
        Assert.Equal(3f, watch.Elapsed, 1e-4f);
        // Elapsed joins both runs, 2 + 1, while CurrentElapsed covers only the run since the
        // latest Start.
        Assert.Equal(1f, watch.CurrentElapsed, 1e-4f);
    }

    [Fact]
    public void StartingWithElapsedTimeCountsItAtOnce()
    {
        var watch = Stopwatch.CreateAndStart(1.5f);
        Assert.Equal(1.5f, watch.Elapsed, 1e-4f);
        Assert.Equal(0.75f, watch.LerpValFor(2f), 1e-4f);
        // 1.5 seconds of 1 gives 1.5 here; LerpValFor would stop at 1, as the infinite watch below
        // shows.
        Assert.Equal(1.5f, watch.LerpValForUnclamped(1f), 1e-4f);

        var over = Stopwatch.CreateWithInfiniteElapsed();
        Assert.Equal(float.PositiveInfinity, over.Elapsed);
        Assert.Equal(1f, over.LerpValFor(5f));
    }

    [Fact]
    public void StoppingClearsAndRestartingCountsFromNow()
    {
        var watch = Stopwatch.CreateAndStart(3f);
        watch.StopAndClear();
        Assert.Equal((0f, false), (watch.Elapsed, watch.IsPlaying));

        // This second passes while stopped and must not be counted after Restart.
        game.Host.RunFor(1);
        watch.Restart();
        game.Host.RunFor(1);
        Assert.Equal((1f, true), (watch.Elapsed, watch.IsPlaying));
    }
}
