/*
 * Checks that GameLauncher.StepUntilQuit returns the number of frames run, stopped either by a
 * quit made during the run or by maxFrames.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Timing;

namespace Kelvane.App.Tests;

public sealed class HeadlessLoopTests
{
    [Fact]
    public void RunsUntilTheGameQuits()
    {
        using var host = QuittingWorld();

        // The quitting frame counts too: a quit while FrameCount is 5 gives 5, far below the cap.
        Assert.Equal(5, GameLauncher.StepUntilQuit(host, maxFrames: 1000));
    }

    [Fact]
    public void AQuitRequestedBeforeTheRunDoesNotEndIt()
    {
        using var host = new HeadlessHost();
        Application.Quit();

        // Had the earlier request counted, the run would stop short of its cap of 3.
        Assert.Equal(3, GameLauncher.StepUntilQuit(host, maxFrames: 3));
    }

    private static HeadlessHost QuittingWorld()
    {
        var host = new HeadlessHost(world => world.Scenes.Register("Quits", () => new SceneObject("Quitter").AddComponent<QuitOnFifthFrame>()));
        host.World.RequestSceneLoad("Quits");
        return host;
    }

    private sealed class QuitOnFifthFrame : Behaviour
    {
        protected override void Update()
        {
            if (Time.FrameCount == 5)
            {
                Application.Quit();
            }
        }
    }
}
