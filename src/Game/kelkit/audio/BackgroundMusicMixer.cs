using Kelvane.Engine.Core;
using Kelvane.Kelkit.Pooling;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>Cross-fades background music: a requested track fades in on its own player while the current one fades out.</summary>
public sealed class BackgroundMusicMixer : Behaviour
{
    private ObjectPool<BGMTrackPlayer>? pool;
    private BGMTrackPlayer? activeTrackPlayer;

    /// <summary>The player of the music requested last; none before the first request and after <see cref="FadeOutActive"/>.</summary>
    public BGMTrackPlayer? ActiveTrackPlayer => activeTrackPlayer;

    public void Initialize(Settings settings) =>
        pool = new ObjectPool<BGMTrackPlayer>(settings.trackPlayerTemplate, settings.startingPoolSize, Transform, 2f);

    /// <summary>
    /// Makes <paramref name="music"/> the one that plays. Already playing or fading, it keeps its player, so a track
    /// asked for again while it fades out fades back in where it is; asked for while active, nothing changes.
    /// </summary>
    public void TransitionTo(BackgroundMusic music)
    {
        var player = music.Player ?? Pool.Spawn();
        if (player == activeTrackPlayer)
        {
            return;
        }

        activeTrackPlayer?.FadeOut();
        activeTrackPlayer = player;
        music.PlayOn(player);
    }

    /// <summary>Fades the active music out and leaves none active: silence until the next request.</summary>
    public void FadeOutActive()
    {
        activeTrackPlayer?.FadeOut();
        activeTrackPlayer = null;
    }

    private ObjectPool<BGMTrackPlayer> Pool => pool ?? throw new InvalidOperationException($"The BackgroundMusicMixer on '{Name}' has not been initialised.");

    public sealed class Settings
    {
        /// <summary>Music players created up front.</summary>
        public int startingPoolSize = 4;

        /// <summary>Template of a music player; left out, the framework's own player.</summary>
        public TemplateRef trackPlayerTemplate = new(AudioTemplates.TrackPlayer);
    }
}
