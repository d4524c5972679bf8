/*
 * Checks that without a device the rig falls back to the silent backend with a single warning, and
 * that a source there still ends after its clip's length.
 */
using Kelvane.Engine.Audio;
using Kelvane.Engine.Logging;

namespace Kelvane.App.Tests;

/// <summary>Opening the device where there is none, in this process: no window and no display needed.</summary>
[Collection(NativeLibraryCollection.Name)]
public sealed class AudioFallbackTests
{
    [AudioFact(withDevice: false)]
    public void WithoutADeviceOneWarningNamesTheReasonAndSourcesStillFinishOnTime()
    {
        using var rig = new AudioTestRig();

        // The filter takes in errors too, so anything graver than the one warning also fails the
        // test.
        var warning = Assert.Single(rig.Host.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("No audio device, so sound is off: ", warning.Message);
        Assert.Contains("no sound card and no sound server", warning.Message);
        Assert.IsType<NullAudioBackend>(rig.Audio.Backend);

        var source = rig.Source(AudioTestRig.Tone(0.25));
        source.Play();
        // 15 frames of 1/64 s reach about 0.234 s of the 0.25 s clip; the sixteenth ends it.
        rig.Host.Step(15);
        Assert.True(source.IsPlaying);
        rig.Host.Step(1);
        Assert.False(source.IsPlaying);
        Assert.Single(rig.Host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
