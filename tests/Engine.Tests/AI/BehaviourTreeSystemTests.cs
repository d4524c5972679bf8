/*
 * Checks that the world's BehaviourTreeSystem drives a tree created without a clock of its own,
 * and that it hands out shared blackboards by name.
 */
using Kelvane.Engine.AI;
using Kelvane.Engine.Hosting;

namespace Kelvane.Engine.Tests.AI;

public class BehaviourTreeSystemTests
{
    [Fact]
    public void WorldClockAdvancesOncePerFrameByScaledTime()
    {
        using var host = new HeadlessHost(frameTime: 0.1);
        host.World.Time.TimeScale = 0.5f;
        var finished = false;
        var tree = new Root(new Sequence(new Wait(0.5f, 0f), new ActionTask(() => finished = true)));
        tree.Start();

        // At half speed a 0.1 s frame adds 0.05 s, so nine frames reach 0.45 s and the tenth
        // completes the 0.5 s wait.
        host.Step(9);
        Assert.False(finished);
        host.Step();

        Assert.True(finished);
        // A clock advanced twice per frame would read 1.0 here.
        Assert.Equal(0.5, host.World.GetSystem<BehaviourTreeSystem>().Clock.ElapsedTime, 5);
    }

    [Fact]
    public void SharedBlackboardIsOnePerName()
    {
        using var host = new HeadlessHost();
        var system = host.World.GetSystem<BehaviourTreeSystem>();

        Assert.Same(system.GetSharedBlackboard("battle"), system.GetSharedBlackboard("battle"));
        Assert.NotSame(system.GetSharedBlackboard("battle"), system.GetSharedBlackboard("menu"));
    }
}
