/*
 * Renders sound descriptions and measures the samples: length, peak, pitch, offset and
 * repeatability. It also checks error messages, JSON round trips and the bytes of a WAV file.
 * Where two descriptions should be equivalent, their rendered samples are compared and not their
 * fields. Peak and RisingZeroCrossings are internal because MusicTrackTests measures its tracks
 * with them too.
 */
using Kelvane.Engine.Audio;
using Kelvane.Engine.Audio.Synthesis;
using Newtonsoft.Json;

namespace Kelvane.Engine.Tests.Audio;

public sealed class SoundSynthesizerTests
{
    /// <summary>
    /// Between them the sounds use slides, duty sweep, punch, arpeggio, repeat, vibrato, flanger
    /// and filters. None sets MinFrequency, which can end a sound before its envelope does and
    /// would break the duration check.
    /// </summary>
    public static TheoryData<SoundEffectDescription> Sounds => new()
    {
        new SoundEffectDescription { Name = "laser", Frequency = 1400, Slide = -6, Duty = 0.2f, DutySweep = 1f, Sustain = 0.05f, Decay = 0.2f },
        new SoundEffectDescription { Name = "explosion", Waveform = Waveform.Noise, Frequency = 300, Slide = -1.5f, Punch = 0.6f, Decay = 0.6f, LowPassCutoff = 4000, LowPassSweep = -3, LowPassResonance = 0.5f, Volume = 0.6f },
        new SoundEffectDescription { Name = "coin", Frequency = 988, ArpeggioSemitones = 5, ArpeggioTime = 0.07f, Punch = 0.4f, Decay = 0.25f },
        new SoundEffectDescription { Name = "powerup", Waveform = Waveform.Triangle, Frequency = 300, Slide = 2, RepeatTime = 0.12f, Attack = 0.02f, Sustain = 0.3f, VibratoDepth = 0.3f, VibratoSpeed = 12, FlangerDelay = 0.002f, FlangerSweep = 0.01f, HighPassCutoff = 100 },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void SoundLastsItsEnvelopeStaysWithinItsVolumeAndRendersTheSameEveryTime(SoundEffectDescription sound)
    {
        var clip = SoundSynthesizer.Render(sound);
        var again = SoundSynthesizer.Render(sound);

        Assert.Equal(sound.Name, clip.Name);
        Assert.Equal(SoundSynthesizer.SampleRate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(sound.Duration, clip.Length, 3);
        var peak = Peak(clip.Samples);
        // Punch may lift the level above Volume, and 5% is left on top. For "explosion" the range
        // is 0.6 · 0.3 = 0.18 up to 0.6 · 1.6 · 1.05 = 1.008. The lower bound catches a sound that
        // renders almost silent.
        Assert.InRange(peak, sound.Volume * 0.3f, sound.Volume * (1 + sound.Punch) * 1.05f);
        Assert.True(clip.Samples.SequenceEqual(again.Samples));
    }

    [Fact]
    public void NoiseDependsOnTheSeedOnly()
    {
        var a = new SoundEffectDescription { Waveform = Waveform.Noise, Frequency = 2000, Seed = 7 };
        // The clone has to be independent: if it shared state with the first description, setting
        // its seed would change both and the last check would fail.
        var b = a.Clone();
        b.Seed = 8;

        Assert.True(SoundSynthesizer.Render(a).Samples.SequenceEqual(SoundSynthesizer.Render(a.Clone()).Samples));
        Assert.False(SoundSynthesizer.Render(a).Samples.SequenceEqual(SoundSynthesizer.Render(b).Samples));
    }

    [Fact]
    public void FallingPitchEndsTheSoundAtItsMinimumFrequencyWithoutAClick()
    {
        // One octave per 0.1 s from 800 Hz passes 200 Hz at 0.2 s, well before the envelope's end.
        var sound = new SoundEffectDescription { Waveform = Waveform.Sine, Frequency = 800, Slide = -10, MinFrequency = 200, Sustain = 1f, Decay = 0f };

        var clip = SoundSynthesizer.Render(sound);

        Assert.Equal(0.2f, clip.Length, 2);
        // Decay is 0, so the envelope gives no fade here. A last sample near zero shows that the
        // cutoff doesn't break off in mid-wave, which would be heard as a click.
        Assert.True(Math.Abs(clip.Samples[^1]) < 0.01f);
    }

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Sawtooth)]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    public void TonesSoundAtTheirFrequencyWithoutOffset(Waveform waveform)
    {
        // A steady tone of about one second, so the crossings counted are close to the frequency
        // itself.
        var clip = SoundSynthesizer.Render(new SoundEffectDescription { Waveform = waveform, Frequency = 441, Duty = 0.25f, Sustain = 1f, Decay = 0f });

        Assert.Equal(441, RisingZeroCrossings(clip.Samples), 2.0);
        // A square wave that is high for a quarter of its period would average half its amplitude
        // below zero, so this holds only if the offset is removed.
        Assert.True(Math.Abs(Mean(clip.Samples)) < 0.01f);
    }

    [Theory]
    [InlineData(nameof(SoundEffectDescription.Volume), "must be within 0..1")]
    [InlineData(nameof(SoundEffectDescription.Frequency), "must be above 0")]
    [InlineData("Attack + Sustain + Decay", "must be above 0")]
    public void InvalidDescriptionFailsNamingTheSoundAndField(string field, string rule)
    {
        var sound = new SoundEffectDescription { Name = "broken" };
        switch (field)
        {
            case nameof(SoundEffectDescription.Volume):
                sound.Volume = 2;
                break;
            case nameof(SoundEffectDescription.Frequency):
                sound.Frequency = 0;
                break;
            default:
                // Attack is left at its default, so clearing these two is enough to bring the sum
                // down to 0.
                sound.Sustain = 0;
                sound.Decay = 0;
                break;
        }

        var error = Assert.Throws<ArgumentException>(() => SoundSynthesizer.Render(sound));
        Assert.Contains("'broken'", error.Message);
        Assert.Contains($"{field} {rule}", error.Message);
    }

    [Fact]
    public void DescriptionsAndMusicSurviveAJsonRoundTrip()
    {
        var sound = new SoundEffectDescription { Name = "zap", Waveform = Waveform.Sawtooth, Slide = -3, LowPassCutoff = 2000, Seed = 42 };
        var copy = JsonConvert.DeserializeObject<SoundEffectDescription>(JsonConvert.SerializeObject(sound))!;
        // Comparing samples reveals a property lost in JSON whenever it affects the sound.
        Assert.True(SoundSynthesizer.Render(sound).Samples.SequenceEqual(SoundSynthesizer.Render(copy).Samples));

        // The track adds nested lists of instruments, patterns and voices, which must come back
        // complete and in order.
        var track = MusicTrackTests.Jingle();
        var trackCopy = JsonConvert.DeserializeObject<MusicTrack>(JsonConvert.SerializeObject(track))!;
        Assert.True(SoundSynthesizer.Render(track).Samples.SequenceEqual(SoundSynthesizer.Render(trackCopy).Samples));
    }

    [Fact]
    public void WavFileHoldsTheClipAsSixteenBitPcm()
    {
        // Six interleaved values in two channels, three per channel. The 2 lies outside −1..1 to
        // show that it is clamped and doesn't wrap around.
        var clip = new AudioClip("pair", [0f, 1f, -1f, 0.5f, 2f, -0.25f], 22050, channels: 2);

        var bytes = WavWriter.ToBytes(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size field leaves out its own 4 bytes and the 4 of the tag before it.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        // Bytes per second: sample rate times 2 channels times 2 bytes per sample.
        Assert.Equal(22050 * 2 * 2, BitConverter.ToInt32(bytes, 28));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        // Size of the sample data, 6 values of 2 bytes each; it follows directly at byte 44.
        Assert.Equal(12, BitConverter.ToInt32(bytes, 40));
        // Values are scaled by 32767 and rounded, not truncated: 0.5 gives 16383.5 and becomes
        // 16384, −0.25 gives −8191.75 and becomes −8192. So −1 maps to −32767, one short of the
        // lowest short.
        short[] expected = [0, 32767, -32767, 16384, 32767, -8192];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], BitConverter.ToInt16(bytes, 44 + (2 * i)));
        }
    }

    /// <summary>
    /// Largest distance from zero on either side; an empty span gives 0.
    /// </summary>
    internal static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>Upward zero crossings per second: the pitch of a plain tone.</summary>
    internal static double RisingZeroCrossings(ReadOnlySpan<float> samples, int from = 0, int count = -1)
    {
        // A negative count means everything from the start index to the end.
        count = count < 0 ? samples.Length - from : count;
        var crossings = 0;
        // Begins one past the start because each step looks back at the sample before it, which
        // must lie inside the window.
        for (var i = from + 1; i < from + count; i++)
        {
            // Zero belongs to the upper side, so a wave that touches 0 on its way up is counted
            // once, and one that starts at 0 isn't counted there.
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                crossings++;
            }
        }

        // Divides by the window's length in seconds, so 882 crossings in two seconds give 441. It
        // assumes one channel at the synthesizer's own sample rate. An empty window gives NaN.
        return crossings * (double)SoundSynthesizer.SampleRate / count;
    }

    private static float Mean(ReadOnlySpan<float> samples)
    {
        // Summed as double, so that rounding over many thousands of samples doesn't pass for an
        // offset.
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s;
        }

        return (float)(sum / samples.Length);
    }
}
