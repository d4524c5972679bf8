namespace Kelvane.App.Tests;

/// <summary>The game's window plays its audio on the device, or runs silent with one warning where there is none.</summary>
public sealed class AudioWindowTests(DisplayServer display) : IClassFixture<DisplayServer>
{
    [WindowFact]
    public void TheWindowOpensTheAudioDeviceOrSaysOnceWhyNot()
    {
        Assert.True(display.Display is not null, $"No display for the window tests: {display.Problem}");
        using var folder = new TemporaryDirectory();

        var run = AppProcess.RunInWindow(display, ["--frames", "3", "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.Output);
        var lines = File.ReadAllLines(Path.Combine(folder.Path, "logs", "kelvane.log"));
        var audio = Assert.Single(lines, l => l.Contains("Audio device open.") || l.Contains("No audio device"));
        if (AudioFactAttribute.MissingSound() is not null)
        {
            Assert.Contains("No audio device, so sound is off: this machine has no sound card and no sound server", audio);
        }

        Assert.DoesNotContain(lines, l => l.Contains("Raylib: AUDIO"));

        // Probing for a device where there is none must not spill the sound library's own lines onto the console.
        Assert.DoesNotContain("ALSA lib", run.Output);
    }
}
