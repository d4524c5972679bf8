using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Storage;

namespace Kelvane.Engine.Tests.Storage;

/// <summary>A world whose resources folder is a temporary directory the test writes data files into.</summary>
internal sealed class AssetFolder : IDisposable
{
    public const string ShooterTemplate = "Templates/Turrets/Shooter";

    private readonly TemporaryFolder folder = new();

    public AssetFolder()
    {
        ResourceLibrary.RegisterAssembly(typeof(AssetFolder).Assembly);
        Host.World.Resources.Root = folder.Root;
        Host.World.Templates.Register(ShooterTemplate, () => new SceneObject("Shooter"));
    }

    public HeadlessHost Host { get; } = new();

    public ResourceLibrary Library => Host.World.Resources;

    /// <summary>Writes "&lt;path&gt;.json"; call before the first load, which lists the folder.</summary>
    public AssetFolder Write(string path, string json)
    {
        folder.Write(path + ".json", json);
        return this;
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }
}
