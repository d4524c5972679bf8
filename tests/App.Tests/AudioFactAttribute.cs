namespace Kelvane.App.Tests;

/// <summary>
/// A test for a machine with sound, or for one without. Whether there is sound is judged as the device would find
/// it: a sound card or a running sound server. The test that runs then checks that the backend agrees.
/// </summary>
public sealed class AudioFactAttribute : FactAttribute
{
    public AudioFactAttribute(bool withDevice)
    {
        var missing = MissingSound();
        if (withDevice && missing is not null)
        {
            Skip = "No audio device: " + missing;
        }
        else if (!withDevice && missing is null)
        {
            Skip = "This machine has sound; the fallback is for machines without.";
        }
    }

    /// <summary>Why this machine has no sound, or null when it seems to have some.</summary>
    public static string? MissingSound()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var card = Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var server = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
        return card || server ? null : "no sound card and no sound server.";
    }
}
