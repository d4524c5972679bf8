/*
 * Checks that DelayedActions keeps one host across scene loads and runs its callbacks by frame or
 * by game time.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Scenes;
using Kelvane.Game.Tests.Support;
using Kelvane.Operations.Utils;

namespace Kelvane.Game.Tests.Operations;

public sealed class DelayedActionsTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ThereIsOneHostKeptAcrossSceneLoads()
    {
        var host = DelayedActions.Instance;
        Assert.Equal(Scene.KeptSceneName, host.SceneObject.Scene.Name);

        var second = new SceneObject("Second").AddComponent<DelayedActions>();
        game.LoadScene("Other", () => { });
        game.Step();

        // The duplicate is destroyed by now, and a destroyed engine object compares equal to null
        // though the reference is still held.
        Assert.True(second == null);
        Assert.Same(host, DelayedActions.Instance);
        Assert.True(host);
    }

    [Fact]
    public void NextFrameMeansTheNextFrameAndDelaysCountGameTime()
    {
        var ran = new List<string>();
        DelayedActions.DoNextFrame(() => ran.Add("next"));
        DelayedActions.DoDelayed(0.1f, () => ran.Add("delayed"));
        Assert.Empty(ran);

        game.Step();
        Assert.Equal(["next"], ran);

        // Twenty frames pass at time scale 0 without the delayed action running, which shows the
        // 0.1 seconds are counted in scaled time.
        game.World.Time.TimeScale = 0f;
        game.Step(20);
        Assert.Equal(["next"], ran);

        game.World.Time.TimeScale = 1f;
        game.Host.RunFor(0.1);
        Assert.Equal(["next", "delayed"], ran);
    }
}
