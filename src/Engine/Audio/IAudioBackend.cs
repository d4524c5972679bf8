namespace Kelvane.Engine.Audio;

/// <summary>
/// Where the engine's voices sound. A voice is one clip playing for one source; the backend owns its playback
/// clock. Ids are positive and never reused while the backend lives, so a stale id is simply unknown. Calls with
/// an unknown id do nothing (queries answer "not playing", time 0).
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="startTime"/> seconds; returns the voice id, or 0 when it cannot play.</summary>
    int StartVoice(AudioClip clip, double startTime, float volume, float pitch, bool loop);

    /// <summary>Ends the voice and releases its id. A voice that played to its end keeps its id until this call.</summary>
    void StopVoice(int voice);

    void SetPaused(int voice, bool paused);

    /// <summary>The final linear gain: the source's volume times its mixer group's effective volume.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Playback rate: 1 is normal, 2 an octave up and twice as fast.</summary>
    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    void Seek(int voice, double time);

    /// <summary>True until the voice is stopped or, when not looping, has played to the end of its clip. Paused voices are playing.</summary>
    bool IsPlaying(int voice);

    /// <summary>Playback position in seconds within the clip.</summary>
    double GetTime(int voice);

    /// <summary>Called once per frame with the frame's real duration.</summary>
    void Update(float unscaledDeltaTime);
}
