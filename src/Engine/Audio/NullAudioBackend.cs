namespace Kelvane.Engine.Audio;

/// <summary>
/// A silent backend for headless runs and tests. Voices keep a playback clock advanced by the real (unscaled) frame
/// time, because sound plays in real time whatever the game's time scale, as it does on a device; a voice that does
/// not loop ends once it has played its clip's length.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly Stack<Voice> spare = new();
    private int nextId = 1;

    /// <summary>Voices started and not yet released.</summary>
    public int VoiceCount => voices.Count;

    public int StartVoice(AudioClip clip, double startTime, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = spare.Count > 0 ? spare.Pop() : new Voice();
        voice.Length = clip.LengthSeconds;
        voice.Time = Math.Clamp(startTime, 0, voice.Length);
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.Loop = loop;
        voice.Paused = false;
        voice.Ended = false;
        var id = nextId++;
        voices.Add(id, voice);
        return id;
    }

    public void StopVoice(int voice)
    {
        if (voices.Remove(voice, out var released))
        {
            spare.Push(released);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Paused = paused;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Pitch = pitch;
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Loop = loop;
        }
    }

    public void Seek(int voice, double time)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Time = Math.Clamp(time, 0, v.Length);
        }
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Ended;

    public double GetTime(int voice) => voices.TryGetValue(voice, out var v) ? v.Time : 0;

    /// <summary>The gain last set on the voice (0 for an unknown one), so tests can see what a device would hear.</summary>
    public float GetVolume(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public void Update(float unscaledDeltaTime)
    {
        // PERF: the dictionary's struct enumerator; voices change fields only, the dictionary itself is not modified.
        foreach (var voice in voices.Values)
        {
            if (voice.Ended || voice.Paused)
            {
                continue;
            }

            voice.Time += unscaledDeltaTime * (double)voice.Pitch;
            // A tolerance keeps a clip of n frames' length from lasting n + 1 frames through rounding.
            if (voice.Time < voice.Length - 1e-9)
            {
                continue;
            }

            if (voice.Loop && voice.Length > 0)
            {
                voice.Time %= voice.Length;
                if (voice.Time >= voice.Length - 1e-9)
                {
                    voice.Time = 0;
                }
            }
            else
            {
                voice.Time = voice.Length;
                voice.Ended = true;
            }
        }
    }

    public void Dispose() => voices.Clear();

    private sealed class Voice
    {
        public double Length;
        public double Time;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Paused;
        public bool Ended;
    }
}
