using Kelvane.Content.Scenes;
using Kelvane.Content.Scenes.Showcase;

namespace Kelvane.Content.Tests;

/// <summary>The showcase's speed control starts from the game's speed and leaves it as it found it.</summary>
public sealed class GameSpeedTests : IDisposable
{
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    [Theory]
    [InlineData(2f, 2f, "2.0×", "Pause", 2f)]
    [InlineData(0f, 0f, "1.0×", "Resume", 1f)]
    // Beyond the slider's range: the handle rests at its end, the label and the game keep the launch speed.
    [InlineData(5f, 5f, "5.0×", "Pause", 2.5f)]
    public void TheShowcaseRunsAtTheLaunchSpeedAndPutsItBackWhenItGoes(float launch, float running, string label, string pauseLabel, float handle)
    {
        var world = content.Host.World;
        world.Time.TimeScale = launch;
        content.Host.LoadScene(ShowcaseScene.Name);
        content.Host.Step(2);

        var speed = world.FindObjectOfType<GameSpeed>()!;
        Assert.Equal(running, world.Time.TimeScale);
        Assert.Equal(label, speed.SpeedLabel!.Value);
        Assert.Equal(pauseLabel, speed.PauseLabel!.Value);
        Assert.Equal(handle, speed.Slider!.Value);

        speed.Slider.Value = 1.5f;
        Assert.Equal(launch == 0f ? 0f : 1.5f, world.Time.TimeScale);
        speed.TogglePause();
        Assert.Equal(launch == 0f ? 1.5f : 0f, world.Time.TimeScale);

        content.Host.LoadScene("DummyScene");
        Assert.Equal(launch, world.Time.TimeScale);
    }
}
