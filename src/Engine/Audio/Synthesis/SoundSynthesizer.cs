namespace Kelvane.Engine.Audio.Synthesis;

/// <summary>
/// Renders sound descriptions and music tracks to mono clips at <see cref="SampleRate"/>. Rendering happens once,
/// when content loads; the results are ordinary clips.
/// </summary>
public static class SoundSynthesizer
{
    public const int SampleRate = 44100;

    /// <summary>The longest sound a description may ask for; anything longer is a content slip.</summary>
    public const float MaxSoundSeconds = 30f;

    /// <summary>The longest music track, before the ring-out of a track that does not loop; likewise a slip beyond it.</summary>
    public const float MaxMusicSeconds = 300f;

    /// <summary>The slowest tempo in beats per minute; a slower track is a slip, not music.</summary>
    public const float MinTempo = 10f;

    /// <summary>The fastest tempo in beats per minute.</summary>
    public const float MaxTempo = 1000f;

    private const int NoiseStepsPerPeriod = 16;
    private const int FlangerBufferLength = 4096;
    private const float CutFadeSeconds = 0.005f;

    /// <summary>Renders a sound effect. An invalid description fails with its name and the field at fault.</summary>
    public static AudioClip Render(SoundEffectDescription description)
    {
        ArgumentNullException.ThrowIfNull(description);
        return new AudioClip(description.Name, RenderSamples(description, 1.0, description.Sustain), SampleRate);
    }

    /// <summary>Renders a music track: its patterns in sequence, each voice's notes played on its instrument.</summary>
    public static AudioClip Render(MusicTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        return new AudioClip(track.Name, MusicRenderer.Render(track), SampleRate);
    }

    /// <summary>
    /// Renders <paramref name="d"/> with its pitches scaled by <paramref name="pitchRatio"/> and the sustain replaced,
    /// which is how instruments play notes.
    /// </summary>
    internal static float[] RenderSamples(SoundEffectDescription d, double pitchRatio, float sustain)
    {
        Validate(d, sustain);
        const double dt = 1.0 / SampleRate;
        var attackSamples = (int)Math.Round(d.Attack * (double)SampleRate);
        var sustainSamples = (int)Math.Round(sustain * (double)SampleRate);
        var decaySamples = (int)Math.Round(d.Decay * (double)SampleRate);
        var total = Math.Max(1, attackSamples + sustainSamples + decaySamples);
        var output = new float[total];

        var baseFrequency = d.Frequency * pitchRatio;
        var minFrequency = d.MinFrequency * pitchRatio;
        var repeatSamples = d.RepeatTime > 0 ? Math.Max(1, (int)Math.Round(d.RepeatTime * (double)SampleRate)) : 0;
        var arpeggioSamples = d.ArpeggioTime > 0 ? (int)Math.Round(d.ArpeggioTime * (double)SampleRate) : -1;
        var vibratoDepth = d.VibratoDepth / 12.0;
        var vibratoStep = 2 * Math.PI * d.VibratoSpeed * dt;

        var octaves = 0.0;
        var slide = (double)d.Slide;
        var arpeggio = 0.0;
        var sinceRepeat = 0;
        var phase = 0.0;
        var noise = new NoiseSource(d.Seed);
        var noiseValue = noise.Next();
        var noisePhase = 0.0;

        var lowPass = d.LowPassCutoff > 0 ? new LowPassFilter(d.LowPassCutoff, d.LowPassSweep, d.LowPassResonance) : default;
        var useLowPass = d.LowPassCutoff > 0;
        var highPassCutoff = (double)d.HighPassCutoff;
        var highPassStep = Math.Pow(2, d.HighPassSweep * dt);
        double highPassIn = 0, highPassOut = 0;

        var flanger = d.FlangerDelay > 0 || d.FlangerSweep > 0 ? new float[FlangerBufferLength] : null;
        var flangerDelay = d.FlangerDelay * (double)SampleRate;
        var flangerStep = d.FlangerSweep;

        var end = total;
        for (var i = 0; i < total; i++)
        {
            if (repeatSamples > 0 && sinceRepeat == repeatSamples)
            {
                octaves = 0;
                slide = d.Slide;
                arpeggio = 0;
                sinceRepeat = 0;
            }

            if (sinceRepeat == arpeggioSamples)
            {
                arpeggio = d.ArpeggioSemitones / 12.0;
            }

            sinceRepeat++;
            slide += d.DeltaSlide * dt;
            octaves += slide * dt;
            var frequency = baseFrequency * Math.Pow(2, octaves + arpeggio);
            if (minFrequency > 0 && frequency < minFrequency)
            {
                end = i;
                break;
            }

            if (vibratoDepth != 0)
            {
                frequency *= Math.Pow(2, vibratoDepth * Math.Sin(vibratoStep * i));
            }

            var increment = Math.Min(frequency, SampleRate * 0.45) / SampleRate;
            double sample;
            switch (d.Waveform)
            {
                case Waveform.Square:
                    var duty = Math.Clamp(d.Duty + (d.DutySweep * i * dt), 0.01, 0.99);
                    sample = (phase < duty ? 1.0 : -1.0) + PolyBlep(phase, increment) - PolyBlep(Fraction(phase + 1 - duty), increment);

                    // A pulse away from half duty carries a DC offset: remove it and keep the peak at 1, so thin
                    // pulses neither waste headroom nor click where notes start and stop.
                    var offset = (2 * duty) - 1;
                    sample = (sample - offset) / (1 + Math.Abs(offset));
                    break;
                case Waveform.Sawtooth:
                    sample = (2 * phase) - 1 - PolyBlep(phase, increment);
                    break;
                case Waveform.Sine:
                    sample = Math.Sin(2 * Math.PI * phase);
                    break;
                case Waveform.Triangle:
                    sample = 1 - (4 * Math.Abs(phase - 0.5));
                    break;
                default:
                    noisePhase += increment * NoiseStepsPerPeriod;
                    while (noisePhase >= 1)
                    {
                        noisePhase -= 1;
                        noiseValue = noise.Next();
                    }

                    sample = noiseValue;
                    break;
            }

            phase = Fraction(phase + increment);

            if (useLowPass)
            {
                sample = lowPass.Process(sample);
            }

            if (highPassCutoff > 0)
            {
                var a = 1 / (1 + (2 * Math.PI * highPassCutoff * dt));
                highPassOut = a * (highPassOut + sample - highPassIn);
                highPassIn = sample;
                sample = highPassOut;
                highPassCutoff = Math.Min(highPassCutoff * highPassStep, SampleRate * 0.45);
            }

            if (flanger is not null)
            {
                flanger[i & (FlangerBufferLength - 1)] = (float)sample;
                var delay = (int)Math.Clamp(flangerDelay, 0, FlangerBufferLength - 1);
                // Half of each, so the flanged sound keeps the description's volume as its peak.
                sample = (sample + flanger[(i - delay) & (FlangerBufferLength - 1)]) * 0.5;
                flangerDelay += flangerStep;
            }

            output[i] = (float)Math.Clamp(sample * Envelope(i, attackSamples, sustainSamples, decaySamples, d.Punch) * d.Volume, -1, 1);
        }

        return end == total ? output : FadeOutAndTrim(output, end);
    }

    private static double Envelope(int i, int attack, int sustain, int decay, float punch)
    {
        if (i < attack)
        {
            return (double)i / attack;
        }

        i -= attack;
        if (i < sustain)
        {
            return 1 + (punch * (1 - ((double)i / sustain)));
        }

        // A squared fall sounds like a natural die-away rather than a ramp switched off.
        var left = 1 - ((double)(i - sustain) / decay);
        return left * left;
    }

    /// <summary>Softens the discontinuity at a waveform's jump so that high notes do not alias into harsh tones.</summary>
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }

    private static double Fraction(double x) => x - Math.Floor(x);

    /// <summary>A sound cut short by its minimum frequency ends with a short fade instead of a click.</summary>
    private static float[] FadeOutAndTrim(float[] samples, int end)
    {
        var trimmed = new float[Math.Max(1, end)];
        Array.Copy(samples, trimmed, end);
        var fade = Math.Min(end, (int)(CutFadeSeconds * SampleRate));
        for (var k = 0; k < fade; k++)
        {
            trimmed[end - 1 - k] *= (float)k / fade;
        }

        return trimmed;
    }

    private static void Validate(SoundEffectDescription d, float sustain)
    {
        Require(d, float.IsFinite(d.Volume) && d.Volume is >= 0 and <= 1, nameof(d.Volume), "must be within 0..1");
        Require(d, float.IsFinite(d.Attack) && d.Attack >= 0, nameof(d.Attack), "must be 0 or more");
        Require(d, float.IsFinite(sustain) && sustain >= 0, nameof(d.Sustain), "must be 0 or more");
        Require(d, float.IsFinite(d.Decay) && d.Decay >= 0, nameof(d.Decay), "must be 0 or more");
        Require(d, d.Attack + sustain + d.Decay is > 0 and <= MaxSoundSeconds, "Attack + Sustain + Decay", $"must be above 0 and at most {MaxSoundSeconds} s");
        Require(d, float.IsFinite(d.Punch) && d.Punch is >= 0 and <= 1, nameof(d.Punch), "must be within 0..1");
        Require(d, float.IsFinite(d.Frequency) && d.Frequency > 0, nameof(d.Frequency), "must be above 0");
        Require(d, float.IsFinite(d.MinFrequency) && d.MinFrequency >= 0, nameof(d.MinFrequency), "must be 0 or more");
        Require(d, float.IsFinite(d.Slide) && float.IsFinite(d.DeltaSlide), nameof(d.Slide), "and DeltaSlide must be finite");
        Require(d, float.IsFinite(d.VibratoDepth) && d.VibratoDepth >= 0 && float.IsFinite(d.VibratoSpeed) && d.VibratoSpeed >= 0, nameof(d.VibratoDepth), "and VibratoSpeed must be 0 or more");
        Require(d, float.IsFinite(d.ArpeggioSemitones) && float.IsFinite(d.ArpeggioTime) && d.ArpeggioTime >= 0, nameof(d.ArpeggioTime), "must be 0 or more, with a finite ArpeggioSemitones");
        Require(d, float.IsFinite(d.RepeatTime) && d.RepeatTime >= 0, nameof(d.RepeatTime), "must be 0 or more");
        Require(d, float.IsFinite(d.Duty) && d.Duty is >= 0 and <= 1 && float.IsFinite(d.DutySweep), nameof(d.Duty), "must be within 0..1, with a finite DutySweep");
        Require(d, float.IsFinite(d.FlangerDelay) && d.FlangerDelay >= 0 && float.IsFinite(d.FlangerSweep), nameof(d.FlangerDelay), "must be 0 or more, with a finite FlangerSweep");
        Require(d, float.IsFinite(d.LowPassCutoff) && d.LowPassCutoff >= 0 && float.IsFinite(d.LowPassSweep), nameof(d.LowPassCutoff), "must be 0 or more, with a finite LowPassSweep");
        Require(d, float.IsFinite(d.LowPassResonance) && d.LowPassResonance is >= 0 and <= 1, nameof(d.LowPassResonance), "must be within 0..1");
        Require(d, float.IsFinite(d.HighPassCutoff) && d.HighPassCutoff >= 0 && float.IsFinite(d.HighPassSweep), nameof(d.HighPassCutoff), "must be 0 or more, with a finite HighPassSweep");
    }

    private static void Require(SoundEffectDescription d, bool holds, string field, string rule)
    {
        if (!holds)
        {
            throw new ArgumentException($"Sound '{d.Name}': {field} {rule}.");
        }
    }

    /// <summary>A fixed-seed xorshift generator, so a description always renders the same noise.</summary>
    private struct NoiseSource(int seed)
    {
        // Xorshift has to start from a non-zero state; the multiply spreads small seeds over the whole word.
        private uint state = Math.Max(1u, unchecked((uint)seed * 2654435761u));

        public double Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state / (double)uint.MaxValue * 2) - 1;
        }
    }

    /// <summary>A two-pole state-variable low-pass (trapezoidal form: stable while its cutoff sweeps).</summary>
    private struct LowPassFilter(double cutoff, double sweep, double resonance)
    {
        private readonly double step = Math.Pow(2, sweep / SampleRate);
        private readonly double damping = 2 - (1.9 * resonance);
        private double cutoff = cutoff;
        private double state1;
        private double state2;

        public double Process(double input)
        {
            var g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10, SampleRate * 0.45) / SampleRate);
            var a1 = 1 / (1 + (g * (g + damping)));
            var a2 = g * a1;
            var a3 = g * a2;
            var v3 = input - state2;
            var v1 = (a1 * state1) + (a2 * v3);
            var v2 = state2 + (a2 * state1) + (a3 * v3);
            state1 = (2 * v1) - state1;
            state2 = (2 * v2) - state2;
            cutoff *= step;
            return v2;
        }
    }
}
