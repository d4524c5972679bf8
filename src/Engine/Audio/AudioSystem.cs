using Kelvane.Engine.Core;

namespace Kelvane.Engine.Audio;

/// <summary>
/// The world's audio: the mixer, the backend that sounds the voices, and the sources holding one. Once per frame it
/// advances the backend, passes mixer changes on to the voices and marks the sources whose clip has ended.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public override int Order => SystemOrder.Audio;

    private readonly List<AudioSource> sources = [];
    private IAudioBackend backend = new NullAudioBackend();

    public AudioMixer Mixer { get; } = new();

    /// <summary>
    /// The backend voices play on; silent by default. Replacing it stops every source and disposes the old backend:
    /// the system owns its backend.
    /// </summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend))
            {
                return;
            }

            for (var i = sources.Count - 1; i >= 0; i--)
            {
                sources[i].Stop();
            }

            backend.Dispose();
            backend = value;
        }
    }

    /// <summary>Sources holding a voice (playing or paused).</summary>
    public int ActiveSourceCount => sources.Count;

    internal void Track(AudioSource source)
    {
        source.ListIndex = sources.Count;
        sources.Add(source);
    }

    internal void Untrack(AudioSource source)
    {
        var index = source.ListIndex;
        if (index < 0)
        {
            return;
        }

        // PERF: swap-remove keeps stopping O(1) however many sources play.
        var last = sources.Count - 1;
        if (index != last)
        {
            sources[index] = sources[last];
            sources[index].ListIndex = index;
        }

        sources.RemoveAt(last);
        source.ListIndex = -1;
    }

    protected internal override void AfterRoutines()
    {
        backend.Update(World.Time.UnscaledDeltaTime);

        // Backwards, so that a swap-remove only moves an already visited source into the current slot.
        for (var i = sources.Count - 1; i >= 0; i--)
        {
            var source = sources[i];
            var voice = source.Voice;
            if (!backend.IsPlaying(voice))
            {
                backend.StopVoice(voice);
                Untrack(source);
                source.OnVoiceEnded();
                continue;
            }

            var gain = source.Volume * (source.OutputGroup ?? Mixer.Master).EffectiveVolume;
            if (gain != source.AppliedVolume)
            {
                source.AppliedVolume = gain;
                backend.SetVolume(voice, gain);
            }
        }
    }

    public override void Dispose()
    {
        backend.Dispose();
        base.Dispose();
    }
}
