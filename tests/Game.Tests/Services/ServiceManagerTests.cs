/*
 * Checks how services are registered and looked up, and how long the manager holding them lives.
 * Spawn goes through ServiceManager.Instance, and Service.Get then finds the service by its type.
 * Instance belongs to the current world and creates the manager again after it was destroyed, so
 * the tests compare references to tell a kept manager from a new one.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Scenes;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Persistence;

namespace Kelvane.Game.Tests.Services;

public sealed class ServiceManagerTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void SpawningTwiceReturnsTheRegisteredServiceAndSaysSo()
    {
        var first = game.Spawn<PersistenceService>();
        var second = game.Spawn<PersistenceService>();

        Assert.Same(first, second);
        Assert.Equal(1, game.Log.Count(LogLevel.Info, "The PersistenceService has already been instantiated."));
        Assert.Same(first, Service.Get<PersistenceService>());
    }

    [Fact]
    public void AskingForAServiceThatWasNeverSpawnedFailsNamingIt()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => Service.Get<FlagService>());
        Assert.Contains("FlagService", error.Message);
    }

    [Fact]
    public void TheManagerHangsUnderAKeptContainerAndIsRebuiltOnceDestroyed()
    {
        var manager = ServiceManager.Instance;
        var container = manager.Transform.Parent!;
        Assert.Equal("ServiceManager", manager.Name);
        Assert.Equal("[Singletons]", container.SceneObject.Name);
        Assert.Equal(Scene.KeptSceneName, manager.SceneObject.Scene.Name);
        Assert.Same(manager, ServiceManager.Instance);

        // The step lets the destruction take effect before Instance is read again. Only the
        // manager goes; its container stays and receives the new one.
        EngineObject.Destroy(manager.SceneObject);
        game.Step();

        var rebuilt = ServiceManager.Instance;
        Assert.NotSame(manager, rebuilt);
        Assert.Same(container, rebuilt.Transform.Parent);
    }

    [Fact]
    public void EachWorldHasItsOwnManager()
    {
        var mine = ServiceManager.Instance;
        // Creating a host makes its world the current one, so Instance now answers for that world.
        // MakeCurrent below switches back before the first manager is compared.
        using (var other = new HeadlessHost())
        {
            Assert.NotSame(mine, ServiceManager.Instance);
        }

        game.World.MakeCurrent();
        Assert.Same(mine, ServiceManager.Instance);
    }
}
