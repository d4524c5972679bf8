using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Audio;

/// <summary>
/// Plays one clip at a time through a mixer group. Playback belongs to the world's <see cref="AudioSystem"/>; a
/// source stops when it is disabled, its object is deactivated or it is destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private AudioSystem? system;
    private int voice;
    private bool paused;
    private double startTime;

    /// <summary>Starts playing whenever the source becomes enabled and active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The clip to play. Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(clip, value))
            {
                Stop();
                clip = value;
            }
        }
    }

    /// <summary>Linear gain 0..1, applied on top of the output group's.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, 0..3: 1 is normal, 2 an octave up and twice as fast. Reverse play is not supported.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
            if (voice != 0)
            {
                system!.Backend.SetPitch(voice, pitch);
            }
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice != 0)
            {
                system!.Backend.SetLoop(voice, value);
            }
        }
    }

    /// <summary>The mixer group the source plays through; null plays through the master group.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends (when not looping) or the source is stopped; false while paused.</summary>
    public bool IsPlaying => voice != 0 && !paused;

    public bool IsPaused => voice != 0 && paused;

    /// <summary>
    /// Playback position in seconds. Set while stopped, it is where the next <see cref="Play"/> starts; it returns to
    /// 0 when the source stops.
    /// </summary>
    public float Time
    {
        get => voice != 0 ? (float)system!.Backend.GetTime(voice) : (float)startTime;
        set
        {
            var time = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, clip?.LengthSeconds ?? 0);
            if (voice != 0)
            {
                system!.Backend.Seek(voice, time);
            }
            else
            {
                startTime = time;
            }
        }
    }

    /// <summary>Index in the audio system's list of sources holding a voice, -1 when not listed.</summary>
    internal int ListIndex { get; set; } = -1;

    internal int Voice => voice;

    /// <summary>The gain last handed to the backend; the audio system resends it when the mixer changes it.</summary>
    internal float AppliedVolume { get; set; }

    /// <summary>Plays the clip from its start (or from the <see cref="Time"/> set while stopped), restarting it if it was playing.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Audio source on '{Name}' cannot play: it is disabled or its object is inactive.", this);
            return;
        }

        if (clip is null)
        {
            Log.Warning($"Audio source on '{Name}' has no clip to play.", this);
            return;
        }

        var from = startTime;
        Stop();
        system ??= SceneObject.World.GetSystem<AudioSystem>();
        var gain = volume * (OutputGroup ?? system.Mixer.Master).EffectiveVolume;
        voice = system.Backend.StartVoice(clip, from, gain, pitch, loop);
        if (voice == 0)
        {
            Log.Warning($"Audio source on '{Name}' could not start clip '{clip.Name}': the audio backend has no voice for it.", this);
            return;
        }

        AppliedVolume = gain;
        system.Track(this);
    }

    /// <summary>Stops playback; the position returns to 0.</summary>
    public void Stop()
    {
        startTime = 0;
        if (voice == 0)
        {
            return;
        }

        system!.Backend.StopVoice(voice);
        system.Untrack(this);
        voice = 0;
        paused = false;
    }

    public void Pause()
    {
        if (voice != 0 && !paused)
        {
            paused = true;
            system!.Backend.SetPaused(voice, true);
        }
    }

    public void UnPause()
    {
        if (voice != 0 && paused)
        {
            paused = false;
            system!.Backend.SetPaused(voice, false);
        }
    }

    /// <summary>The audio system saw the voice end (or lose its backend).</summary>
    internal void OnVoiceEnded()
    {
        voice = 0;
        paused = false;
        startTime = 0;
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        system = null;
        voice = 0;
        paused = false;
        ListIndex = -1;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}
