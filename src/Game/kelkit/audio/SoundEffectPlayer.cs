using Kelvane.Engine.Audio;
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Pooling;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>
/// A pooled audio source that plays one sound, then goes back to its pool and tells the effect that played it.
/// Active only while it plays.
/// </summary>
public sealed class SoundEffectPlayer : Behaviour, IPoolable<SoundEffectPlayer>
{
    private AudioSource? source;
    private ObjectPool<SoundEffectPlayer>? owner;
    private AudioPlayerCallback? callback;

    public AudioSource Source => source ?? throw new InvalidOperationException($"SoundEffectPlayer '{Name}' was not built by a pool.");

    /// <summary>Plays <paramref name="clip"/>; once it has ended (or was stopped) the player returns to its pool and calls <paramref name="callback"/>.</summary>
    public void Play(AudioClip clip, float volume, AudioPlayerCallback callback, AudioMixerGroup? mixerGroup, bool looping)
    {
        var player = Source;
        player.Clip = clip;
        player.Volume = volume;
        player.Loop = looping;
        player.OutputGroup = mixerGroup;
        player.Play();
        this.callback = callback;
    }

    /// <summary>Stops the sound; the player reports on a later frame, as if the clip had ended.</summary>
    public void ForceStop() => Source.Stop();

    public void OnBuilt(ObjectPool<SoundEffectPlayer> pool)
    {
        owner = pool;
        source = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"SoundEffectPlayer '{Name}' needs an AudioSource on its object.");
    }

    public void OnSpawned() => SceneObject.SetActive(true);

    /// <summary>Deactivating the object stops its source.</summary>
    public void OnDespawned() => SceneObject.SetActive(false);

    // PERF: polled in Update rather than waited on by a routine, so that a play allocates nothing; only players
    // that are out of the pool are active, so only they are polled.
    protected override void Update()
    {
        if (callback is null || Source.IsPlaying)
        {
            return;
        }

        var finished = callback;
        callback = null;
        owner!.Despawn(this);
        finished(this);
    }
}
