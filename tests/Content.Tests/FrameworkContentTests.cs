/*
 * Loads small scenes and whole resource folders to check that the shipped services, configuration,
 * data assets and flags fit together. Services are compared as an exact, ordered list of names,
 * which ServiceNames reads from the service manager's children, so adding, removing or reordering
 * one means changing the expected lists. The asset tests load no scene.
 */
using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.TowerDefense;

namespace Kelvane.Content.Tests;

public sealed class FrameworkContentTests : IDisposable
{
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void TheDummySceneStartsWithExactlyTheDefaultServices()
    {
        content.Host.LoadScene(DummySceneBuilder.Name);
        content.Host.Step(2);

        Assert.Empty(content.Host.Log.Errors);
        Assert.Empty(content.Host.Log.Warnings);
        Assert.Equal(["FlagService", "EventService", "AudioService", "LayeringService", "PopupService", "PersistenceService"], ServiceNames());
    }

    [Fact]
    public void AGameSceneReadsEveryShippedConfigurationFile()
    {
        // The callback builds the scene when it is loaded; GameScene's base class is what brings
        // in the game's services.
        content.Host.World.Scenes.Register("Game", () =>
        {
            var obj = new SceneObject("Game");
            obj.AddComponent<GameScene>();
            obj.AddComponent<SceneStarterTrigger>();
        });
        content.Host.LoadScene("Game");
        content.Host.Step();

        Assert.Empty(content.Host.Log.Errors);
        // The six default services come first, followed by the eight the game adds.
        Assert.Equal(["FlagService", "EventService", "AudioService", "LayeringService", "PopupService", "PersistenceService", "ConfigService", "SaveDataService", "AnalyticsService", "ProgressService", "GameSettings", "ProcGenService", "PoolingService", "TutorialService"], ServiceNames());
        var files = ConfigurableService<ConfigServiceConfigs>.FindConfigs().files;
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            Assert.NotNull(Service.Get<ConfigService>().GetContext(file.id, "").Token);
        }
    }

    [Fact]
    public void EveryShippedDataAssetLoads()
    {
        var assets = Resources.LoadAll<DataAsset>("");
        Assert.NotEmpty(assets);
    }

    [Fact]
    public void EveryGameFlagHasAnAssetAndNoConditionIsCircular()
    {
        var flags = Resources.LoadAll<FlagAsset>("Kelkit/Flags");
        foreach (var id in TowerDefenseFlags.All)
        {
            // Single fails on a missing asset as well as on two assets with the same id.
            Assert.Single(flags, f => f.id == id);
        }

        Assert.All(flags.OfType<ConditionAsset>(), c => Assert.True(c.HasNoCircularDependency(), c.ResourcePath));
    }

    private static string[] ServiceNames()
    {
        var manager = ServiceManager.Instance.Transform;
        return [.. Enumerable.Range(0, manager.ChildCount).Select(i => manager.GetChild(i).SceneObject.Name)];
    }

    /// <summary>
    /// StartScene does nothing, so what the test sees comes from the base class alone.
    /// </summary>
    private sealed class GameScene : TowerDefenseSceneBase
    {
        public override void StartScene()
        {
        }
    }
}
