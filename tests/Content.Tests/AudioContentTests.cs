/*
 * Checks the audio content that ships with the game by loading every asset and measuring the
 * samples its clips hold. The lookups go through static Resources and service configs, so each
 * test relies on the ShippedContent that its instance creates first and disposes afterwards.
 * Sounds and music share AssertClean for length, peak and offset; other tests look for duplicate
 * clips, loop seams and waves that name a missing track.
 */
using Kelvane.Engine.Audio;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit.Services;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Tests;

public sealed class AudioContentTests : IDisposable
{
    /// <summary>The interface and event sounds that menus and the HUD play by name.</summary>
    private static readonly string[] InterfaceSounds =
    [
        "button-click", "popup-open", "popup-close", "coin-tick", "lootbox-open", "lootbox-reveal-common", "lootbox-reveal-rare",
        "lootbox-reveal-epic", "upgrade", "level-unlocked", "mission-complete", "rank-reached", "unit-select", "unit-sell",
        "placement-refused", "energy-full", "wave-called-early", "pause", "resume", "ui-tick",
    ];

    /// <summary>
    /// xUnit makes a new instance for each test, so this is set up before each one and disposed
    /// after it.
    /// </summary>
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    private static AudioServiceConfigs Configs => ConfigurableService<AudioServiceConfigs>.FindConfigs();

    [Fact]
    public void EveryShippedSoundSynthesisesWithHeadroomAndNoOffsetThroughTheSfxGroup()
    {
        var sounds = Resources.LoadAll<SoundEffectAsset>(Configs.sfxResourcesPath);

        // The first argument is the allowed superset: every listed name must be shipped, while
        // further sounds may exist without being listed.
        Assert.Subset(sounds.Select(s => s.id).ToHashSet(), InterfaceSounds.ToHashSet());
        Assert.All(sounds, sound =>
        {
            Assert.Equal("Sfx", sound.MixerGroup);
            // Listed interface sounds may last 2 seconds at most, all others 6.
            var maxSeconds = InterfaceSounds.Contains(sound.id) ? 2f : 6f;
            Assert.All(sound.Clips, clip => AssertClean(clip, maxSeconds));
        });
    }

    [Fact]
    public void NoTwoShippedSoundsAreTheSameClip()
    {
        var seen = new Dictionary<string, string>();
        foreach (var sound in Resources.LoadAll<SoundEffectAsset>(Configs.sfxResourcesPath))
        {
            foreach (var clip in sound.Clips)
            {
                // Skips 44 bytes, the length of a standard PCM WAV header, so the hash covers
                // sample data alone and clips that differ only in name still collide.
                var key = Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(WavWriter.ToBytes(clip).AsSpan(44)));
                // Variants within one sound are compared too, since the dictionary spans all clips
                // of all sounds.
                Assert.False(seen.TryGetValue(key, out var other), $"{clip.Name} sounds exactly like {other}.");
                seen[key] = clip.Name;
            }
        }
    }

    [Fact]
    public void EveryShippedTrackSynthesisesAndLoopsWithoutASeam()
    {
        var tracks = Resources.LoadAll<SimpleBgmAsset>(Configs.musicResourcesPath);

        Assert.Subset(tracks.Select(t => t.id).ToHashSet(), new HashSet<string> { "menu", "battle", "battle-2", "boss", "result-victory", "result-defeat" });
        Assert.All(tracks, track =>
        {
            Assert.Equal("Music", track.audioMixerGroup);
            var clip = track.Clip;
            AssertClean(clip, maxSeconds: 40);
            Assert.True(clip.Length >= 16f, $"{clip.Name} loops every {clip.Length:0.#} s, too short not to grate.");
            var samples = clip.Samples;
            var steepest = 0f;
            for (var i = 1; i < samples.Length; i++)
            {
                steepest = Math.Max(steepest, Math.Abs(samples[i] - samples[i - 1]));
            }

            // The step from the last sample back to the first may be no larger than the steepest
            // step inside the track. With a steepest step of 0.05, ending on 0.30 and starting on
            // 0.02 is a jump of 0.28 and fails.
            Assert.True(Math.Abs(samples[0] - samples[^1]) <= steepest, $"{clip.Name} jumps where it loops.");
        });
    }

    [Fact]
    public void EveryWaveThatNamesMusicNamesAShippedTrack()
    {
        var ids = Resources.LoadAll<SimpleBgmAsset>(Configs.musicResourcesPath).Select(t => t.id).ToHashSet();

        // Waves with an empty music name are passed over; they ask for no track.
        Assert.All(Resources.LoadAll<StageContent>("TowerDefense/Stages"), stage => Assert.All(
            stage.spawnData.waves.Where(w => w.music.Length > 0),
            wave => Assert.True(ids.Contains(wave.music), $"{stage.ResourcePath} names music '{wave.music}', which is not shipped.")));
    }

    /// <summary>
    /// Takes one pass over the samples for the peak and the sum. The peak must lie between 0.2 and
    /// 0.9, which rules out near silence and leaves room below full scale.
    /// </summary>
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
        // The mean should be near zero: a sum of 960 over 48000 samples is 0.02 and fails.
        Assert.True(Math.Abs(sum / clip.Samples.Length) < 0.01, $"{clip.Name} has a DC offset.");
    }
}
