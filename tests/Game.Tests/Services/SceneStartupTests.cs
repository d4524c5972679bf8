/*
 * Drives whole scene start-ups in a headless world and checks their order, the services they leave
 * behind and how they fail. A test hands LoadScene a build action, and the following Step builds
 * the scene and runs its start-up. The scene and its components write to one shared journal, so
 * the sequence of its entries is the evidence for what ran before what. Service order is read
 * separately, from the children of the service manager.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Scenes;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services;
using Kelvane.Kelkit.Services.Events;
using Kelvane.Kelkit.Services.Flags;

namespace Kelvane.Game.Tests.Services;

public sealed class SceneStartupTests : IDisposable
{
    private readonly TestGame game = new();
    /// <summary>
    /// Shared by the templates and the scenes of one test; xUnit creates a new instance of the
    /// class per test, so it starts empty.
    /// </summary>
    private readonly List<string> journal = [];

    public SceneStartupTests()
    {
        // Templates must be registered before a scene that names them is built. A and C share a
        // component type while B has its own, which the lookup by type relies on.
        RecordingComponent.Template<RecordingComponent>(game.World, "A", journal);
        RecordingComponent.Template<OtherRecordingComponent>(game.World, "B", journal);
        RecordingComponent.Template<RecordingComponent>(game.World, "C", journal);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void StartUpRegistersThenSpawnsServicesThenInitialisesComponentsThenStarts()
    {
        game.LoadScene("First", () =>
        {
            // Placed before the scene's own object: it still finds the scene current when it registers.
            var placed = new SceneObject("Placed").AddComponent<RecordingComponent>();
            // Set after AddComponent, yet "register placed" still reaches this journal with its
            // label, so during a scene build the registration runs only after the build action has
            // filled in the fields.
            placed.journal = journal;
            placed.label = "placed";
            JournalScene.Build(journal, "A", "B", "C");
        });
        game.Step();

        // The placed component is created first but registers last, after the templates. "services
        // spawned" precedes each "initialize" entry, which matters because
        // RecordingComponent.Initialize asks for the PersistenceService and would throw if it were
        // not registered yet.
        Assert.Equal(
            [
                "register A", "register B", "register C", "register placed",
                "services", "services spawned",
                "initialize A", "initialize B", "initialize C", "initialize placed",
                "StartScene", "SceneStarted",
            ],
            journal);
        Assert.Empty(game.Log.Errors);
        Assert.Equal(["FlagService", "EventService", "AudioService", "LayeringService", "PopupService", "PersistenceService"], ChildNames(ServiceManager.Instance.Transform));
        var sceneObject = game.World.FindObject("Scene")!;
        // The children are named after the component type, not the template, so A and C give the
        // same name.
        Assert.Equal(["SceneComponent: RecordingComponent", "SceneComponent: OtherRecordingComponent", "SceneComponent: RecordingComponent"], ChildNames(sceneObject.Transform));
    }

    [Fact]
    public void ALaterSceneFindsTheServicesAndStillStartsItsComponents()
    {
        game.LoadScene("First", () => JournalScene.Build(journal, "A"));
        game.Step();
        var flags = Service.Get<FlagService>();
        // Drops what the first scene wrote, so that the assertions below see the second start-up
        // alone.
        journal.Clear();
        game.Log.Clear();

        game.LoadScene("Second", () => JournalScene.Build(journal, "B"));
        game.Step();

        Assert.Equal(["register B", "services", "services spawned", "initialize B", "StartScene", "SceneStarted"], journal);
        // The same instance comes back: services outlive the scene that spawned them.
        Assert.Same(flags, Service.Get<FlagService>());
        Assert.Equal(["FlagService", "EventService", "AudioService", "LayeringService", "PopupService", "PersistenceService"], ChildNames(ServiceManager.Instance.Transform));
        // The second scene runs the service step again; each default service is found registered
        // and logs this message once instead of being spawned anew.
        foreach (var name in new[] { "FlagService", "EventService", "AudioService", "LayeringService", "PopupService", "PersistenceService" })
        {
            Assert.Equal(1, game.Log.Count(LogLevel.Info, "The " + name + " has already been instantiated."));
        }

        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        Assert.Same(game.World.FindObject("Scene")!.GetComponent<JournalScene>(), KelScene.Current);
    }

    [Fact]
    public void AMissingConfigurationAssetEndsTheStartUpAtThatService()
    {
        // Created after the fixture's own game, so this world is the current one that the static
        // lookups use.
        using var bare = new TestGame(defaultConfigs: false);
        // With only the flag configuration present, FlagService gets through and EventService is
        // the first to fail.
        bare.Resource("Kelkit/ServiceConfigs/Flags", """{ "$type": "FlagServiceProfile" }""");
        RecordingComponent.Template<RecordingComponent>(bare.World, "A", journal);

        bare.LoadScene("First", () => JournalScene.Build(journal, "A"));
        bare.Step();

        var error = Assert.Single(bare.Log.Errors, e => e.Contains("No Configs", StringComparison.Ordinal));
        Assert.Contains("No Configs Found for EventService. EventService needs a EventConfigs Config asset in Resources/Kelkit/ServiceConfigs", error);
        // "services spawned" is missing because the failure leaves InitializeServices early, and
        // neither component initialisation nor StartScene follows.
        Assert.Equal(["register A", "services"], journal);
        Assert.Equal(["FlagService", "EventService"], ChildNames(ServiceManager.Instance.Transform));
        // The failing service is already registered when its configuration is looked up, so it can
        // still be fetched.
        Assert.NotNull(Service.Get<EventService>());
    }

    [Fact]
    public void FindingConfigurationWithoutAServiceTypeNamesOnlyTheAssetType()
    {
        using var bare = new TestGame(defaultConfigs: false);
        var error = Assert.Throws<InvalidOperationException>(() => ConfigurableService<EventConfigs>.FindConfigs());
        Assert.Equal("No Configs found. need a EventConfigs Config asset in Resources/Kelkit/ServiceConfigs", error.Message);
    }

    [Fact]
    public void TheFirstRegisteredComponentOfATypeIsFound()
    {
        game.LoadScene("First", () => JournalScene.Build(journal, "A", "B", "C"));
        game.Step();

        var components = KelScene.Current!.SceneComponents;
        // Index 2 holds C, of the same type as A at index 0; getting index 0 shows that the
        // earliest registration wins.
        Assert.Same(components[0], KelScene.GetSceneComponent<RecordingComponent>());
        Assert.Same(components[1], KelScene.GetSceneComponent<OtherRecordingComponent>());
        // A scene is not one of its own scene components, and a type with no match gives null
        // rather than an exception.
        Assert.Null(KelScene.GetSceneComponent<JournalScene>());
    }

    [Fact]
    public void GameScenesSpawnTheGameServicesAfterTheDefaultOnes()
    {
        game.LoadScene("Game", () =>
        {
            var obj = new SceneObject("Scene");
            obj.AddComponent<GameScene>();
            obj.AddComponent<SceneStarterTrigger>();
        });
        game.Step();

        Assert.Empty(game.Log.Errors);
        // The six default services come first, then the eight of the game, in spawning order.
        Assert.Equal(["FlagService", "EventService", "AudioService", "LayeringService", "PopupService", "PersistenceService", "ConfigService", "SaveDataService", "AnalyticsService", "ProgressService", "GameSettings", "ProcGenService", "PoolingService", "TutorialService"], ChildNames(ServiceManager.Instance.Transform));
    }

    [Fact]
    public void ASceneComponentWithoutASceneFailsNamingItself()
    {
        // No scene was loaded, so there is nothing to register with. The error is logged during
        // AddComponent, without a frame being stepped.
        new SceneObject("Stray").AddComponent<RecordingComponent>();

        Assert.Contains(game.Log.Errors, e => e.Contains("RecordingComponent on 'Stray' has no scene", StringComparison.Ordinal));
    }

    /// <summary>
    /// Keeps the child order, so comparing the result checks the sequence as well as the presence
    /// of the names.
    /// </summary>
    private static string[] ChildNames(Transform parent) =>
        [.. Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).SceneObject.Name)];
}
