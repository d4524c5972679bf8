using Kelvane.Engine.Hosting;

namespace Kelvane.Content.Tests;

/// <summary>A headless world with the shipped content registered, keeping the player's data in a temporary folder.</summary>
internal sealed class ShippedContent : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "kelvane-content-tests-" + Guid.NewGuid().ToString("N"));

    public ShippedContent() => Host = new HeadlessHost(world =>
    {
        world.DataFolder = dataFolder;
        ContentCatalog.Register(world);
    });

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}
