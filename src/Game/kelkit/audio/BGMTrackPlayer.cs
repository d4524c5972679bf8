using System.Collections;
using Kelvane.Engine.Audio;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Routines;
using Kelvane.Engine.Tweening;
using Kelvane.Kelkit.Pooling;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>
/// A pooled, looping music source that fades in and out. Fades run in real time, so that music still changes
/// while the game is paused or sped up; a fade's length is in proportion to how far the volume has to go.
/// </summary>
public sealed class BGMTrackPlayer : Behaviour, IPoolable<BGMTrackPlayer>
{
    /// <summary>Seconds a fade over the whole range, silence to full, lasts.</summary>
    public float fullFadeDuration = 0.5f;

    private AudioSource? source;
    private ObjectPool<BGMTrackPlayer>? owner;
    private Action? despawnCallback;
    private Tween? runningFade;
    private Routine? waitingForClip;
    private State state;

    private Func<float>? getVolume;
    private Action<float>? setVolume;
    private Action? despawnSelf;

    public enum State
    {
        /// <summary>In the pool.</summary>
        Inactive = 0,

        /// <summary>Playing, or fading in.</summary>
        Active = 1,

        /// <summary>Fading out, back to the pool once silent.</summary>
        FadingOut = 2,
    }

    public State CurrentState => state;

    public AudioSource Source => source ?? throw new InvalidOperationException($"BGMTrackPlayer '{Name}' was not built by a pool.");

    /// <summary>
    /// Plays <paramref name="clip"/> once it is synthesised (at once when it is) and fades up to full volume. Asked
    /// while the same clip is still playing, for instance during its fade-out, it only turns the fade round.
    /// </summary>
    public void FadeIn(Task<AudioClip> clip, AudioMixerGroup? group, Action despawnCallback)
    {
        this.despawnCallback = despawnCallback;
        state = State.Active;
        StopFade();
        Source.OutputGroup = group;
        if (clip.IsCompleted)
        {
            Begin(clip);
        }
        else
        {
            waitingForClip = StartRoutine(BeginWhenReady(clip));
        }
    }

    /// <summary>Fades to silence and then goes back to the pool; a later <see cref="FadeIn"/> cancels the return.</summary>
    public void FadeOut()
    {
        state = State.FadingOut;
        StopFade();
        var volume = Source.Volume;
        runningFade = Fade(0f, volume * fullFadeDuration).OnComplete(despawnSelf!);
    }

    public void OnBuilt(ObjectPool<BGMTrackPlayer> pool)
    {
        owner = pool;
        source = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"BGMTrackPlayer '{Name}' needs an AudioSource on its object.");
        source.Loop = true;
        getVolume = () => source.Volume;
        setVolume = value => source.Volume = value;
        despawnSelf = () => owner.Despawn(this);
    }

    public void OnSpawned() => SceneObject.SetActive(true);

    /// <summary>Deactivating the object stops its source; a player comes back out of the pool silent.</summary>
    public void OnDespawned()
    {
        StopFade();
        state = State.Inactive;
        Source.Volume = 0f;
        var callback = despawnCallback;
        despawnCallback = null;
        callback?.Invoke();
        SceneObject.SetActive(false);
    }

    private void Begin(Task<AudioClip> clip)
    {
        if (!clip.IsCompletedSuccessfully)
        {
            Log.Error($"Music on '{Name}' cannot play: {clip.Exception?.GetBaseException().Message}", this);
            return;
        }

        var player = Source;
        if (!ReferenceEquals(player.Clip, clip.Result) || !player.IsPlaying)
        {
            player.Clip = clip.Result;
            player.Play();
        }

        runningFade = Fade(1f, (1f - player.Volume) * fullFadeDuration);
    }

    private IEnumerator BeginWhenReady(Task<AudioClip> clip)
    {
        while (!clip.IsCompleted)
        {
            yield return null;
        }

        waitingForClip = null;
        Begin(clip);
    }

    private Tweener<float> Fade(float to, float duration) =>
        Tween.To(getVolume!, setVolume!, to, duration).SetEase(Ease.Linear).SetUpdate(unscaledTime: true).SetTarget(this);

    private void StopFade()
    {
        runningFade?.Kill();
        runningFade = null;
        if (waitingForClip is not null)
        {
            StopRoutine(waitingForClip);
            waitingForClip = null;
        }
    }
}
