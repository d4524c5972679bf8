using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit;

namespace Kelvane.Game.Tests.Support;

/// <summary>
/// A headless world whose resources, streaming-assets and data folders are a temporary directory. It starts with the
/// default services' configuration assets unless told otherwise; write further files before anything is loaded.
/// </summary>
internal sealed class TestGame : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "kelvane-game-tests-" + Guid.NewGuid().ToString("N"));

    public TestGame(bool defaultConfigs = true)
    {
        ResourceLibrary.RegisterAssembly(typeof(Service).Assembly);
        ResourceLibrary.RegisterAssembly(typeof(TestGame).Assembly);
        Host = new HeadlessHost(world =>
        {
            world.Resources.Root = Path.Combine(root, "Resources");
            world.StreamingAssetsRoot = Path.Combine(root, "StreamingAssets");
            world.DataFolder = Path.Combine(root, "Data");
        });
        if (defaultConfigs)
        {
            Resource("Kelkit/ServiceConfigs/Flags", """{ "$type": "FlagServiceProfile", "flagsPath": "Kelkit/Flags" }""");
            Resource("Kelkit/ServiceConfigs/Events", """{ "$type": "EventConfigs", "events": [ { "id": "ping" }, { "id": "pong" } ] }""");
            Resource("Kelkit/ServiceConfigs/Audio", """{ "$type": "AudioServiceConfigs" }""");
            Resource("Kelkit/ServiceConfigs/Layering", """{ "$type": "LayeringServiceConfigs" }""");
            Resource("Kelkit/ServiceConfigs/Popups", """{ "$type": "PopupServiceConfigs" }""");
            Resource("Kelkit/ServiceConfigs/Configs", """{ "$type": "ConfigServiceConfigs", "files": [] }""");
            Resource("Kelkit/ServiceConfigs/SaveData", """{ "$type": "SaveDataPreferences" }""");
            Resource("Kelkit/ServiceConfigs/Analytics", """{ "$type": "AnalyticsConfigs" }""");
            Resource("Kelkit/ServiceConfigs/Progress", """{ "$type": "ProgressData" }""");
            Resource("Kelkit/ServiceConfigs/ProcGen", """{ "$type": "ProcGenProfile" }""");
        }
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public LogCapture Log => Host.Log;

    public string DataFolder => Path.Combine(root, "Data");

    /// <summary>Writes a data asset, "&lt;path&gt;.json" below the resources folder.</summary>
    public TestGame Resource(string path, string json) => Write(Path.Combine("Resources", path + ".json"), json);

    /// <summary>Writes a file below the streaming-assets folder.</summary>
    public TestGame Streaming(string path, string text) => Write(Path.Combine("StreamingAssets", path), text);

    /// <summary>Writes a holder flag asset with this id.</summary>
    public TestGame Flag(string id) => Resource("Kelkit/Flags/" + id, $$"""{ "$type": "BasicFlagAsset", "id": "{{id}}" }""");

    public T Spawn<T>()
        where T : Service, new() => ServiceManager.Instance.SpawnService<T>();

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Registers a scene under <paramref name="name"/> and loads it: it is built at the end of the next frame.</summary>
    public void LoadScene(string name, Action build)
    {
        if (!World.Scenes.Contains(name))
        {
            World.Scenes.Register(name, build);
        }

        Host.LoadScene(name);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private TestGame Write(string relativePath, string text)
    {
        var path = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }
}
