/*
 * Measures rendering and playback separately. Run first times SoundSynthesizer alone, on one sound
 * effect and on the track built by Track. It then calls MeasureSources twice, which builds a fresh
 * world each time and differs only in whether its Frame function starts the sources. Subtracting
 * the silent run from the playing one leaves the cost of playback, which is divided among the
 * sources.
 */
using Kelvane.Bench.Harness;
using Kelvane.Engine.Audio;
using Kelvane.Engine.Audio.Synthesis;
using Kelvane.Engine.Core;

namespace Kelvane.Bench.Audio;

/// <summary>
/// Synthesis cost (a one-second filtered noise burst; a 32-beat, three-voice track), and the per-frame cost of the
/// audio system with 64 sources on the silent backend, each restarting as its short clip ends. The baseline, measured
/// in the same run, is the same world with the sources silent.
/// </summary>
public sealed class AudioBenchmark : IBenchmark
{
    private const int SourceCount = 64;
    private const double FrameTime = 1.0 / 60.0;

    public string Name => "audio";

    public string Description => "sound and music synthesis time; audio system time and allocation per frame";

    public void Run(BenchmarkReport report)
    {
        // Sustain 0.3 and decay 0.7 make up the one second that the report label names, so
        // changing either means changing the label.
        var sound = new SoundEffectDescription { Waveform = Waveform.Noise, Frequency = 300, Slide = -1, Sustain = 0.3f, Punch = 0.5f, Decay = 0.7f, LowPassCutoff = 4000, LowPassSweep = -2, LowPassResonance = 0.4f, HighPassCutoff = 60, FlangerDelay = 0.003f };
        var render = Harness.Measure.Run(() => SoundSynthesizer.Render(sound), warmup: 5, iterations: 50);
        report.Add("render 1 s sound effect", render.MillisecondsPerIteration, "ms");

        var track = Track();
        // Rendered once outside the timing, because the clip's length is needed for the label and
        // for the ratio below.
        var clip = SoundSynthesizer.Render(track);
        var music = Harness.Measure.Run(() => SoundSynthesizer.Render(track), warmup: 2, iterations: 10);
        report.Add($"render {clip.Length:0.#} s music track", music.MillisecondsPerIteration, "ms");
        // Length over render time in seconds: a 16 s clip rendered in 200 ms gives 80x.
        report.Add("music: rendered seconds per second", clip.Length / (music.MillisecondsPerIteration / 1000), "x");

        var idle = MeasureSources(play: false);
        var playing = MeasureSources(play: true);
        report.Add("baseline (silent world): time per frame", idle.MillisecondsPerIteration, "ms");
        report.Add($"{SourceCount} sources: time per frame", playing.MillisecondsPerIteration, "ms");
        report.Add("cost per playing source", (playing.MillisecondsPerIteration - idle.MillisecondsPerIteration) * 1000 / SourceCount, "us");
        report.Add($"{SourceCount} sources: allocated per frame", playing.BytesPerIteration, "B");
    }

    private static Measure.Sample MeasureSources(bool play)
    {
        using var world = new World();
        var audio = world.GetSystem<AudioSystem>();
        var sfx = audio.Mixer.CreateGroup("Sfx");
        // 4410 samples at 44100 Hz last 0.1 s, or six frames, so every source has to be restarted
        // many times during the run.
        var clip = new AudioClip("blip", new float[4410], 44100);
        var sources = new AudioSource[SourceCount];
        for (var i = 0; i < SourceCount; i++)
        {
            sources[i] = new SceneObject("speaker").AddComponent<AudioSource>();
            sources[i].Clip = clip;
            sources[i].OutputGroup = sfx;
        }

        var frame = 0;
        void Frame()
        {
            frame++;
            // The group's volume flips between 1 on odd frames and 0.5 on even ones, so it is
            // never the same two frames running. This happens in the silent world too, which keeps
            // the setter's own cost out of the difference.
            sfx.Volume = 0.5f + (0.5f * (frame % 2));
            if (play)
            {
                foreach (var source in sources)
                {
                    // Only sources that have ended are started again; the first frame finds none
                    // playing and starts all 64.
                    if (!source.IsPlaying)
                    {
                        source.Play();
                    }
                }
            }

            world.Frame(FrameTime);
        }

        return Harness.Measure.Run(Frame, warmup: 600, iterations: 3000);
    }

    private static MusicTrack Track() => new()
    {
        Name = "bench",
        Tempo = 120,
        Instruments =
        {
            new MusicInstrument { Name = "lead", Sound = new SoundEffectDescription { Duty = 0.25f, Attack = 0.01f, Decay = 0.15f, VibratoDepth = 0.1f, VibratoSpeed = 5 } },
            new MusicInstrument { Name = "bass", Sound = new SoundEffectDescription { Waveform = Waveform.Triangle, Decay = 0.05f, LowPassCutoff = 800 } },
            new MusicInstrument { Name = "drum", FixedPitch = true, HoldNotes = false, Sound = new SoundEffectDescription { Waveform = Waveform.Noise, Frequency = 800, Sustain = 0.01f, Decay = 0.1f } },
        },
        Patterns =
        {
            new MusicPattern
            {
                // Sequence refers to the pattern by this name, and each voice to its instrument by
                // name, so they must be renamed together. A note without a length takes the last
                // one given: the bass fills the 8 beats with eight notes of 1, the drum with
                // sixteen steps of 0.5. Four verses make 32 beats, 16 s at tempo 120.
                Name = "verse",
                Beats = 8,
                Voices =
                {
                    new MusicVoice { Instrument = "lead", Notes = "E5:0.5 G5 B5 G5 E5:1 D5:0.5 E5 F#5:2 R:1" },
                    new MusicVoice { Instrument = "bass", Notes = "E2:1 E3 E2 E3 D2 D3 D2 D3" },
                    new MusicVoice { Instrument = "drum", Notes = "60:0.5 R 60 R 60 R 60 R 60 R 60 R 60 R 60 R" },
                },
            },
        },
        Sequence = { "verse", "verse", "verse", "verse" },
    };
}
