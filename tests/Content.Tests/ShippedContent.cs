using Kelvane.Engine.Hosting;

namespace Kelvane.Content.Tests;

/// <summary>A headless world with the shipped content registered, keeping the player's data in a temporary folder.</summary>
internal sealed class ShippedContent : IDisposable
{
    private readonly string dataFolder;
    private readonly bool ownsDataFolder;

    /// <param name="sharedDataFolder">A data folder that outlives this world, so that a next world finds what this one saved.</param>
    public ShippedContent(string? sharedDataFolder = null)
    {
        ownsDataFolder = sharedDataFolder is null;
        dataFolder = sharedDataFolder ?? Path.Combine(Path.GetTempPath(), "kelvane-content-tests-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(world =>
        {
            world.DataFolder = dataFolder;
            ContentCatalog.Register(world);
        });
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsDataFolder && Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}
