namespace Kelvane.Engine.Audio.Synthesis;

/// <summary>
/// A synthesised sound effect as plain data: an oscillator with a pitch sweep, an envelope and filters. Times are
/// in seconds, frequencies in hertz and sweeps in octaves per second, so a description reads as what it sounds
/// like. Rendering is deterministic: the noise generator starts from <see cref="Seed"/>.
/// </summary>
public sealed class SoundEffectDescription
{
    /// <summary>Name given to the rendered clip.</summary>
    public string Name { get; set; } = "sound";

    public Waveform Waveform { get; set; } = Waveform.Square;

    /// <summary>Peak gain, 0..1.</summary>
    public float Volume { get; set; } = 0.5f;

    /// <summary>Rise from silence to full level.</summary>
    public float Attack { get; set; }

    /// <summary>Time held at full level after the attack.</summary>
    public float Sustain { get; set; } = 0.1f;

    /// <summary>Extra level at the start of the sustain as a fraction of full, fading out over the sustain.</summary>
    public float Punch { get; set; }

    /// <summary>Fall from full level to silence after the sustain.</summary>
    public float Decay { get; set; } = 0.2f;

    /// <summary>Pitch at the start.</summary>
    public float Frequency { get; set; } = 440f;

    /// <summary>The sound ends early when a falling pitch passes below this; 0 never ends it.</summary>
    public float MinFrequency { get; set; }

    /// <summary>Pitch change in octaves per second (negative falls).</summary>
    public float Slide { get; set; }

    /// <summary>Change of <see cref="Slide"/> in octaves per second, per second.</summary>
    public float DeltaSlide { get; set; }

    /// <summary>Vibrato depth in semitones either side of the pitch; 0 is none.</summary>
    public float VibratoDepth { get; set; }

    /// <summary>Vibrato rate in hertz.</summary>
    public float VibratoSpeed { get; set; }

    /// <summary>Pitch jump in semitones made once <see cref="ArpeggioTime"/> has passed.</summary>
    public float ArpeggioSemitones { get; set; }

    /// <summary>When the arpeggio jump happens; 0 is never.</summary>
    public float ArpeggioTime { get; set; }

    /// <summary>Restarts the pitch sweep and arpeggio at this period (the envelope runs on); 0 is never.</summary>
    public float RepeatTime { get; set; }

    /// <summary>Square wave: the fraction of each period spent high, 0..1 (0.5 is a plain square).</summary>
    public float Duty { get; set; } = 0.5f;

    /// <summary>Change of <see cref="Duty"/> per second.</summary>
    public float DutySweep { get; set; }

    /// <summary>Delay of a copy mixed back in, for a flanging sweep; 0 is none.</summary>
    public float FlangerDelay { get; set; }

    /// <summary>Change of <see cref="FlangerDelay"/> in seconds per second.</summary>
    public float FlangerSweep { get; set; }

    /// <summary>Low-pass cutoff; 0 leaves the sound unfiltered.</summary>
    public float LowPassCutoff { get; set; }

    /// <summary>Low-pass cutoff change in octaves per second.</summary>
    public float LowPassSweep { get; set; }

    /// <summary>Low-pass resonance, 0..1: a peak at the cutoff that grows towards ringing.</summary>
    public float LowPassResonance { get; set; }

    /// <summary>High-pass cutoff; 0 is none.</summary>
    public float HighPassCutoff { get; set; }

    /// <summary>High-pass cutoff change in octaves per second.</summary>
    public float HighPassSweep { get; set; }

    /// <summary>Seed of the noise generator.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Length before any early end through <see cref="MinFrequency"/>.</summary>
    public float Duration => Math.Max(0f, Attack) + Math.Max(0f, Sustain) + Math.Max(0f, Decay);

    public SoundEffectDescription Clone() => (SoundEffectDescription)MemberwiseClone();
}
