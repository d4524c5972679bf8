using System.Numerics;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Progress;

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

    /// <summary>The clips the sound-effect players are playing now.</summary>
    public static List<string> SoundsPlaying()
    {
        var names = new List<string>();
        foreach (var player in Service.Get<AudioService>().GetComponentsInChildren<SoundEffectPlayer>())
        {
            if (player.Source.IsPlaying)
            {
                names.Add(player.Source.Clip!.Name);
            }
        }

        return names;
    }

    /// <summary>Ends each tutorial as it shows a part, for tests of the battle behind it; call once the services exist.</summary>
    public static void SkipTutorials()
    {
        var tutorials = Service.Get<TutorialService>();
        tutorials.TutorialStarted += tutorials.Skip;
    }

    /// <summary>A left click in the middle of <paramref name="target"/>: pressed for one frame, released the next.</summary>
    public void Click(RectTransform target)
    {
        var input = Host.World.GetSystem<InputSystem>().State;
        var bounds = target.GetScreenBounds();
        input.MousePosition = new Vector2(bounds.X + (bounds.Width / 2), bounds.Y + (bounds.Height / 2));
        input.SetMouseButton(MouseButton.Left, true);
        Host.Step();
        input.SetMouseButton(MouseButton.Left, false);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsDataFolder && Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}
