using Kelvane.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kelvane.Engine.Raylib.Audio;

/// <summary>
/// One voice on the device: an alias of its clip's uploaded sound, or a stream fed from the clip's samples. The device
/// reports no playback position, so the voice keeps its own clock from the frame time and its pitch.
/// </summary>
internal sealed class DeviceVoice
{
    // A quarter of a second per half of a stream's double buffer outlasts a device period even at the highest
    // pitch, and a frame stalled for less than that does not starve the stream.
    private const int StreamBuffersPerSecond = 4;

    private Output output;
    private Sound alias;
    private AudioStream stream;
    private int bufferFrames;
    private long feedFrame;
    private bool started;

    private enum Output
    {
        /// <summary>Nothing sounds (the clip is empty, or no stream could be made for it); only the clock runs.</summary>
        None,
        Sound,
        Stream,
    }

    public AudioClip Clip { get; private set; } = null!;

    public double Time { get; private set; }

    public float Volume { get; private set; }

    public float Pitch { get; private set; }

    public bool Loop { get; private set; }

    public bool Paused { get; private set; }

    public bool Ended { get; private set; }

    public bool IsStreamed => output == Output.Stream;

    /// <summary>The feed has reached the clip's end: unless it loops, only silence follows.</summary>
    private bool FeedExhausted => feedFrame >= Clip.FrameCount;

    /// <summary>A voice stalls at pitch 0; the device ignores that pitch, so the voice is held paused instead.</summary>
    private bool Running => !Paused && Pitch > 0 && !Ended;

    public void Reset(AudioClip clip, double startTime, float volume, float pitch, bool loop)
    {
        Clip = clip;
        Time = Math.Clamp(startTime, 0, clip.LengthSeconds);
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        Paused = false;
        Ended = false;
        output = Output.None;
        started = false;
    }

    /// <summary>Plays through a new alias of the clip's sound, so that other voices of the clip play on meanwhile.</summary>
    public bool StartSound(Sound sound)
    {
        Release();
        alias = LoadSoundAlias(sound);
        if (!IsSoundValid(alias))
        {
            return false;
        }

        output = Output.Sound;
        SetSoundVolume(alias, Volume);
        ApplyPitch();
        ApplyRunState();
        return true;
    }

    /// <summary>(Re)starts the voice as a stream from its clock's position. Where no stream can be made, the voice keeps only its clock.</summary>
    public bool StartStream(float[] scratch)
    {
        Release();
        var clip = Clip;
        bufferFrames = BufferFrames(clip);
        SetAudioStreamBufferSizeDefault(bufferFrames);
        stream = LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        SetAudioStreamBufferSizeDefault(0);
        if (!IsAudioStreamValid(stream))
        {
            return false;
        }

        output = Output.Stream;
        feedFrame = FrameAt(Time);
        Upload(scratch);
        Upload(scratch);
        SetAudioStreamVolume(stream, Volume);
        ApplyPitch();
        ApplyRunState();
        return true;
    }

    /// <summary>The scratch floats that feeding a stream of this clip takes.</summary>
    public static int ScratchLength(AudioClip clip) => BufferFrames(clip) * clip.Channels;

    public void SetPaused(bool paused)
    {
        Paused = paused;
        ApplyRunState();
    }

    public void SetVolume(float volume)
    {
        Volume = volume;
        switch (output)
        {
            case Output.Sound:
                SetSoundVolume(alias, volume);
                break;
            case Output.Stream:
                SetAudioStreamVolume(stream, volume);
                break;
        }
    }

    public void SetPitch(float pitch)
    {
        Pitch = pitch;
        ApplyPitch();
        ApplyRunState();
    }

    public void SetLoop(bool loop, float[] scratch)
    {
        var turnedOn = loop && !Loop;
        Loop = loop;
        // A sound cannot loop, and a stream whose feed ran out has silence queued where the loop should go on.
        if (turnedOn && !Ended && (output == Output.Sound || (output == Output.Stream && FeedExhausted)))
        {
            StartStream(scratch);
        }
    }

    public void Seek(double time, float[] scratch)
    {
        Time = Math.Clamp(time, 0, Clip.LengthSeconds);
        // A sound only plays from its start, and a stream has samples from before the seek queued.
        if (!Ended && output != Output.None)
        {
            StartStream(scratch);
        }
    }

    /// <summary>Advances the clock by a frame and, for a stream, refills whatever the device has drained.</summary>
    public void Update(float deltaTime, float[] scratch)
    {
        if (!Running)
        {
            return;
        }

        Time += deltaTime * (double)Pitch;
        var length = Clip.LengthSeconds;
        if (output == Output.Sound)
        {
            // The sound's own end is the truth; the clock only waits at the end for it.
            if (!IsSoundPlaying(alias))
            {
                Time = length;
                Ended = true;
            }
            else if (Time > length)
            {
                Time = length;
            }

            return;
        }

        // A tolerance keeps a clip of n frames' length from lasting n + 1 frames through rounding.
        if (Time >= length - 1e-9)
        {
            if (Loop && length > 0)
            {
                Time %= length;
                if (Time >= length - 1e-9)
                {
                    Time = 0;
                }
            }
            else
            {
                Time = length;
                Ended = true;
                if (output == Output.Stream)
                {
                    PauseAudioStream(stream);
                }

                return;
            }
        }

        if (output == Output.Stream)
        {
            Feed(scratch);
        }
    }

    /// <summary>Frees the native voice; the clip's sound stays uploaded.</summary>
    public void Release()
    {
        switch (output)
        {
            case Output.Sound:
                UnloadSoundAlias(alias);
                break;
            case Output.Stream:
                UnloadAudioStream(stream);
                break;
        }

        output = Output.None;
        started = false;
    }

    private void Feed(float[] scratch)
    {
        if (!IsAudioStreamProcessed(stream))
        {
            return;
        }

        Upload(scratch);
        if (IsAudioStreamProcessed(stream))
        {
            // Both halves were drained: the device ran dry through a long frame. The half just queued plays now, so
            // the next one starts where the clock will be when it does.
            feedFrame = FrameAt(Time) + bufferFrames;
            if (Loop && Clip.FrameCount > 0)
            {
                feedFrame %= Clip.FrameCount;
            }

            Upload(scratch);
        }
    }

    /// <summary>Queues one half of the stream's buffer from the feed position, wrapping when looping, silence after the end.</summary>
    private unsafe void Upload(float[] scratch)
    {
        var clip = Clip;
        var channels = clip.Channels;
        var frames = clip.FrameCount;
        var samples = clip.Samples;
        var buffer = scratch.AsSpan(0, bufferFrames * channels);
        var written = 0;
        while (written < bufferFrames)
        {
            if (feedFrame >= frames)
            {
                if (!Loop || frames == 0)
                {
                    buffer[(written * channels)..].Clear();
                    break;
                }

                feedFrame = 0;
            }

            var count = (int)Math.Min(bufferFrames - written, frames - feedFrame);
            samples.Slice((int)feedFrame * channels, count * channels).CopyTo(buffer[(written * channels)..]);
            written += count;
            feedFrame += count;
        }

        fixed (float* data = buffer)
        {
            UpdateAudioStream(stream, data, bufferFrames);
        }
    }

    private static int BufferFrames(AudioClip clip) => Math.Max(1, clip.SampleRate / StreamBuffersPerSecond);

    private long FrameAt(double time) => Math.Clamp((long)Math.Round(time * Clip.SampleRate), 0, Clip.FrameCount);

    private void ApplyPitch()
    {
        if (Pitch <= 0)
        {
            return;
        }

        switch (output)
        {
            case Output.Sound:
                SetSoundPitch(alias, Pitch);
                break;
            case Output.Stream:
                SetAudioStreamPitch(stream, Pitch);
                break;
        }
    }

    /// <summary>Starts, pauses or resumes the native voice to match; it is first started when it first runs.</summary>
    private void ApplyRunState()
    {
        if (output == Output.None)
        {
            return;
        }

        if (Running)
        {
            switch (output, started)
            {
                case (Output.Sound, false):
                    PlaySound(alias);
                    break;
                case (Output.Sound, true):
                    ResumeSound(alias);
                    break;
                case (Output.Stream, false):
                    PlayAudioStream(stream);
                    break;
                default:
                    ResumeAudioStream(stream);
                    break;
            }

            started = true;
        }
        else if (started)
        {
            if (output == Output.Sound)
            {
                PauseSound(alias);
            }
            else
            {
                PauseAudioStream(stream);
            }
        }
    }
}
