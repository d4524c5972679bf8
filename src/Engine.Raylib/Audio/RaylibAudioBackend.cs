using Kelvane.Engine.Audio;
using Kelvane.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kelvane.Engine.Raylib.Audio;

/// <summary>
/// Sounds the engine's voices on the audio device. Each clip is uploaded once, the first time it plays as a sound;
/// every voice of it plays through its own alias of that sound, so voices of one clip overlap. A voice that loops,
/// starts or seeks past the clip's beginning, or plays a long clip streams instead: it is fed from the clip's samples
/// as the device drains them, so it loops without a gap, starts anywhere and leaves long clips unduplicated.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Clips longer than this stream rather than being uploaded whole.</summary>
    public const double LongClipSeconds = 10;

    private readonly Dictionary<int, DeviceVoice> voices = [];
    private readonly Stack<DeviceVoice> spare = new();
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly bool ownsDevice;
    private float[] scratch = [];
    private int nextId = 1;
    private bool disposed;

    private RaylibAudioBackend(bool ownsDevice) => this.ownsDevice = ownsDevice;

    /// <summary>Voices started and not yet released.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>
    /// Opens the audio device (or takes the one already open) and returns a backend on it. Where no device can be
    /// opened it logs one warning naming the reason and returns a silent backend, whose voices still keep time.
    /// </summary>
    /// <param name="verboseNativeLog">Whether the native library's info lines reach the engine log.</param>
    public static IAudioBackend Open(bool verboseNativeLog = false)
    {
        if (IsAudioDeviceReady())
        {
            return new RaylibAudioBackend(ownsDevice: false);
        }

        if (AudioDevice.Open(verboseNativeLog) is { } problem)
        {
            Log.Warning($"No audio device, so sound is off: {problem}.");
            return new NullAudioBackend();
        }

        Log.Info("Audio device open.");
        return new RaylibAudioBackend(ownsDevice: true);
    }

    public int StartVoice(AudioClip clip, double startTime, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(disposed, this);
        var voice = spare.Count > 0 ? spare.Pop() : new DeviceVoice();
        voice.Reset(clip, startTime, volume, pitch, loop);
        if (scratch.Length < DeviceVoice.ScratchLength(clip))
        {
            scratch = new float[DeviceVoice.ScratchLength(clip)];
        }

        // An empty clip sounds nothing; its voice ends on the next update.
        var playing = clip.FrameCount == 0
            || (Streams(clip, voice.Time, loop) ? voice.StartStream(scratch) : TryGetSound(clip, out var sound) && voice.StartSound(sound));
        if (!playing)
        {
            voice.Release();
            spare.Push(voice);
            return 0;
        }

        var id = nextId++;
        voices.Add(id, voice);
        return id;
    }

    public void StopVoice(int voice)
    {
        if (voices.Remove(voice, out var released))
        {
            released.Release();
            spare.Push(released);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.SetPaused(paused);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.SetVolume(volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.SetPitch(pitch);
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.SetLoop(loop, scratch);
        }
    }

    public void Seek(int voice, double time)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Seek(time, scratch);
        }
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Ended;

    public double GetTime(int voice) => voices.TryGetValue(voice, out var v) ? v.Time : 0;

    /// <summary>Whether the voice is fed as a stream rather than played as an alias of its clip's sound.</summary>
    public bool IsStreamed(int voice) => voices.TryGetValue(voice, out var v) && v.IsStreamed;

    public void Update(float unscaledDeltaTime)
    {
        // PERF: the dictionary's struct enumerator; voices change their own state only, the dictionary is not modified.
        foreach (var voice in voices.Values)
        {
            voice.Update(unscaledDeltaTime, scratch);
        }
    }

    /// <summary>Frees every voice and uploaded sound, then closes the device if this backend opened it.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var voice in voices.Values)
        {
            voice.Release();
        }

        voices.Clear();
        spare.Clear();

        // Aliases share their sound's samples, so the sounds go only after every alias.
        foreach (var sound in sounds.Values)
        {
            UnloadSound(sound);
        }

        sounds.Clear();
        if (ownsDevice)
        {
            CloseAudioDevice();
        }
    }

    private static bool Streams(AudioClip clip, double startTime, bool loop) => loop || startTime > 0 || clip.LengthSeconds > LongClipSeconds;

    /// <summary>The clip's uploaded sound, uploading it on first use.</summary>
    private unsafe bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (sounds.TryGetValue(clip, out sound))
        {
            return true;
        }

        // The device converts the float samples to its own rate and format as it loads them, and keeps no pointer to them.
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                // The binding's name for the frame count.
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = LoadSoundFromWave(wave);
        }

        if (!IsSoundValid(sound))
        {
            return false;
        }

        sounds.Add(clip, sound);
        return true;
    }
}
