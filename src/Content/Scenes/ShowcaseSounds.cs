using Kelvane.Engine.Audio.Synthesis;

namespace Kelvane.Content.Scenes;

/// <summary>The showcase's sound effects, synthesised rather than recorded.</summary>
public static class ShowcaseSounds
{
    /// <summary>The core's pulse: a bright sine that swells and rises, with a shimmer on top.</summary>
    public static SoundEffectDescription Pulse => new()
    {
        Name = "Core pulse",
        Waveform = Waveform.Sine,
        Volume = 0.45f,
        Attack = 0.01f,
        Sustain = 0.12f,
        Punch = 0.5f,
        Decay = 0.45f,
        Frequency = 330f,
        Slide = 1.6f,
        DeltaSlide = -2.5f,
        VibratoDepth = 0.3f,
        VibratoSpeed = 14f,
        ArpeggioSemitones = 7f,
        ArpeggioTime = 0.09f,
    };

    /// <summary>A short, soft square-wave tick for buttons.</summary>
    public static SoundEffectDescription Click => new()
    {
        Name = "Button click",
        Waveform = Waveform.Square,
        Volume = 0.25f,
        Sustain = 0.02f,
        Punch = 0.3f,
        Decay = 0.07f,
        Frequency = 880f,
        Slide = -2f,
        Duty = 0.3f,
        LowPassCutoff = 4000f,
    };

    /// <summary>A walker popping out of the spawn circle: a falling noise puff over a low blip.</summary>
    public static SoundEffectDescription Spawn => new()
    {
        Name = "Walker spawn",
        Waveform = Waveform.Triangle,
        Volume = 0.4f,
        Sustain = 0.05f,
        Punch = 0.4f,
        Decay = 0.22f,
        Frequency = 520f,
        Slide = -3f,
        ArpeggioSemitones = -5f,
        ArpeggioTime = 0.06f,
    };
}
