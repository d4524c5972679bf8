/*
 * Renders small MusicTrack objects with SoundSynthesizer and checks either the resulting samples
 * or the FormatException for bad content. Tests of errors and looping start from Jingle, which
 * builds a new track on each call, and then spoil or change one part of it. Pitch and loudness are
 * measured with the helpers of SoundSynthesizerTests, which in turn borrows Jingle.
 */
using Kelvane.Engine.Audio.Synthesis;

namespace Kelvane.Engine.Tests.Audio;

public sealed class MusicTrackTests
{
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("69", 440.0)]
    [InlineData("C4", 261.63)]
    [InlineData("F#3", 185.0)]
    [InlineData("Bb2", 116.54)]
    public void NotesPlayAtTheirPitch(string note, double hertz)
    {
        // At 60 beats per minute a beat is one second, so ":2" gives the 2 s checked below. With
        // Decay at 0 no release blurs the pitch. No Sequence is given, and the single pattern must
        // still play.
        var track = new MusicTrack
        {
            Tempo = 60,
            Instruments = { new MusicInstrument { Name = "sine", Sound = new SoundEffectDescription { Waveform = Waveform.Sine, Decay = 0f, Volume = 1f } } },
            Patterns = { new MusicPattern { Name = "p", Voices = { new MusicVoice { Instrument = "sine", Notes = $"{note}:2" } } } },
        };

        var clip = SoundSynthesizer.Render(track);

        Assert.Equal(2f, clip.Length, 3);
        // One percent is well below a semitone, about 6%, so a note one step off would fail.
        Assert.Equal(hertz, SoundSynthesizerTests.RisingZeroCrossings(clip.Samples), hertz * 0.01);
    }

    [Fact]
    public void TrackPlaysItsSequenceAtItsTempoAndLoopsWithoutGrowing()
    {
        var track = Jingle();

        var looped = SoundSynthesizer.Render(track);
        // The same track is rendered again with only this flag changed, so any difference comes
        // from looping.
        track.Loop = false;
        var once = SoundSynthesizer.Render(track);

        // Two 4-beat patterns at 120 beats per minute; without looping the last note's release rings on.
        Assert.Equal(4f, looped.Length, 3);
        // The extra 0.2 s is the Decay of "lead", which plays the last note.
        Assert.Equal(4f + 0.2f, once.Length, 2);
        Assert.InRange(SoundSynthesizerTests.Peak(looped.Samples), 0.1f, 1f);

        // The release of the last note wraps onto the start of the loop.
        Assert.NotEqual(looped.Samples[100], once.Samples[100]);
    }

    [Fact]
    public void NotesOfAVoiceDoNotPileUpWhenReleasesOverlap()
    {
        // Long releases: without one note at a time per voice, eight quick notes would sum well past one note's peak.
        var ringing = new MusicInstrument { Name = "bell", Sound = new SoundEffectDescription { Waveform = Waveform.Square, Decay = 1f, Volume = 0.5f } };
        var track = new MusicTrack
        {
            Volume = 1f,
            Instruments = { ringing },
            Patterns = { new MusicPattern { Name = "p", Voices = { new MusicVoice { Instrument = "bell", Notes = "C4:0.125 C4 C4 C4 C4 C4 C4 C4 R:4" } } } },
        };

        // One note peaks at the instrument's 0.5, so the limit leaves only 0.02 on top; two notes
        // ringing together in phase would go far beyond it.
        Assert.True(SoundSynthesizerTests.Peak(SoundSynthesizer.Render(track).Samples) <= 0.52f);
    }

    [Theory]
    [InlineData("C4 H4", "'H4' is not a note")]
    [InlineData("C4:x", "'C4:x' has no valid length")]
    [InlineData("C4 128", "'128' is not a note")]
    public void BadNoteFailsNamingTrackPatternVoiceAndToken(string notes, string problem)
    {
        var track = Jingle();
        // Index 1 is the pattern "answer". Voices are counted from 1 in the message, so index 0
        // here is reported as "voice 1".
        track.Patterns[1].Voices[0].Notes = notes;

        var error = Assert.Throws<FormatException>(() => SoundSynthesizer.Render(track));

        Assert.Contains("Music 'jingle', pattern 'answer', voice 1", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData(5f, "G5:1", 1, "Tempo must be within 10..1000 beats per minute, not 5")]
    [InlineData(5000f, "G5:1", 1, "Tempo must be within 10..1000 beats per minute, not 5000")]
    [InlineData(120f, "G5:1e9", 1, "longer than the 300 s a track may last")]
    [InlineData(120f, "R:100000 G5", 1, "longer than the 300 s a track may last")]
    [InlineData(120f, "G5:1", 200, "longer than the 300 s a track may last")]
    public void AbsurdTempoOrLengthIsAContentError(float tempo, string notes, int repeats, string problem)
    {
        var track = Jingle();
        track.Tempo = tempo;
        // Jingle fixes this pattern at 4 beats; 0 removes that, so its notes decide how long it
        // is.
        track.Patterns[1].Beats = 0;
        track.Patterns[1].Voices[0].Notes = notes;
        track.Sequence.Clear();
        for (var i = 0; i < repeats; i++)
        {
            track.Sequence.AddRange(["call", "answer"]);
        }

        var error = Assert.Throws<FormatException>(() => SoundSynthesizer.Render(track));

        Assert.Contains("Music 'jingle': ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void UnknownNamesFailWithTheName()
    {
        var track = Jingle();
        track.Sequence.Add("bridge");
        Assert.Contains("pattern 'bridge'", Assert.Throws<FormatException>(() => SoundSynthesizer.Render(track)).Message);

        // Starts over with a new track, because the first one still names the missing pattern and
        // could fail for that instead.
        track = Jingle();
        track.Patterns[0].Voices[0].Instrument = "tuba";
        Assert.Contains("instrument named 'tuba'", Assert.Throws<FormatException>(() => SoundSynthesizer.Render(track)).Message);
    }

    /// <summary>
    /// Each call returns a separate object graph, so callers may change any part of it. Both
    /// patterns fill 4 beats: "call" has 0.5 + 0.5 + 1 + 2, the E5 taking over the length before
    /// it, and "answer" has 1 + 1 + 2. At 120 beats per minute that is 2 s each. Loop is left at
    /// its default, which loops.
    /// </summary>
    internal static MusicTrack Jingle() => new()
    {
        Name = "jingle",
        Tempo = 120,
        Instruments =
        {
            new MusicInstrument { Name = "lead", Sound = new SoundEffectDescription { Waveform = Waveform.Square, Duty = 0.25f, Attack = 0.01f, Decay = 0.2f } },
            new MusicInstrument { Name = "drum", FixedPitch = true, HoldNotes = false, Sound = new SoundEffectDescription { Waveform = Waveform.Noise, Frequency = 800, Sustain = 0.01f, Decay = 0.1f } },
        },
        Patterns =
        {
            new MusicPattern { Name = "call", Voices = { new MusicVoice { Instrument = "lead", Notes = "C5:0.5 E5 G5:1 R:2" }, new MusicVoice { Instrument = "drum", Notes = "60 60 60 60", Volume = 0.5f } } },
            new MusicPattern { Name = "answer", Beats = 4, Voices = { new MusicVoice { Instrument = "lead", Notes = "G5:1 E5 C5:2" } } },
        },
        Sequence = { "call", "answer" },
    };
}
