using Kelvane.Engine.Audio;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit.Services;
using Kelvane.Kelkit.Services.Audio;

namespace Kelvane.Content.Tests;

public sealed class AudioContentTests : IDisposable
{
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void EveryShippedSoundSynthesisesWithHeadroomAndNoOffsetThroughTheSfxGroup()
    {
        var configs = ConfigurableService<AudioServiceConfigs>.FindConfigs();
        var sounds = Resources.LoadAll<SoundEffectAsset>(configs.sfxResourcesPath);

        Assert.Contains(sounds, s => s.id == "button-click");
        Assert.All(sounds, sound =>
        {
            Assert.Equal("Sfx", sound.MixerGroup);
            Assert.All(sound.Clips, clip => AssertClean(clip, maxSeconds: 6));
        });
    }

    [Fact]
    public void EveryShippedTrackSynthesisesAndLoopsWithoutASeam()
    {
        var tracks = Resources.LoadAll<SimpleBgmAsset>(ConfigurableService<AudioServiceConfigs>.FindConfigs().musicResourcesPath);

        Assert.Equal(["battle", "menu"], tracks.Select(t => t.id).Order());
        Assert.All(tracks, track =>
        {
            Assert.Equal("Music", track.audioMixerGroup);
            var clip = track.Clip;
            AssertClean(clip, maxSeconds: 60);
            var samples = clip.Samples;
            var steepest = 0f;
            for (var i = 1; i < samples.Length; i++)
            {
                steepest = Math.Max(steepest, Math.Abs(samples[i] - samples[i - 1]));
            }

            Assert.True(Math.Abs(samples[0] - samples[^1]) <= steepest, $"{clip.Name} jumps where it loops.");
        });
    }

    private static void AssertClean(AudioClip clip, float maxSeconds)
    {
        var peak = 0f;
        var sum = 0.0;
        foreach (var sample in clip.Samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
            sum += sample;
        }

        Assert.InRange(clip.Length, 0.02f, maxSeconds);
        Assert.True(peak is > 0.2f and < 0.9f, $"{clip.Name} peaks at {peak}.");
        Assert.True(Math.Abs(sum / clip.Samples.Length) < 0.01, $"{clip.Name} has a DC offset.");
    }
}
