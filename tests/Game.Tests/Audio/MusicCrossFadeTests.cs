/*
 * Tests background music: cross-fades between tracks, reversing or stopping a fade, and players
 * going back to their pool. Most tests ask the AudioService for a track by id, step the headless
 * game through part of a fade and inspect the player that the mixer names as active. One test
 * drives a pool of players directly, with clip tasks that it completes by hand. A fade takes about
 * half a second, so waits of 0.2 to 0.25 seconds land inside it and waits of 0.55 to 0.6 seconds
 * end after it.
 */
using Kelvane.Engine.Audio;
using Kelvane.Engine.Core;
using Kelvane.Engine.Timing;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Pooling;
using Kelvane.Kelkit.Services.Audio;

namespace Kelvane.Game.Tests.Audio;

public sealed class MusicCrossFadeTests : IDisposable
{
    /// <summary>
    /// At 60 frames a second, a half-second fade moves the volume by about 0.033 per frame, so this
    /// allows for a fade that is one frame early or late.
    /// </summary>
    private const float Tolerance = 0.05f;

    private readonly AudioFixture audio = new();

    /// <summary>
    /// The tracks have to exist before Start, which loads them and waits for their clips.
    /// </summary>
    public MusicCrossFadeTests() => audio.Music("Menu", "menu", "C4").Music("Battle", "battle", "A3");

    public void Dispose() => audio.Dispose();

    [Fact]
    public void ANewTrackFadesInWhileTheOldOneFadesOutAndReturnsToItsPool()
    {
        var service = audio.Start();
        var mixer = service.MusicMixer;

        service.BackgroundMusicRequested("menu");
        var menu = mixer.ActiveTrackPlayer!;
        audio.StepSeconds(0.25);
        Assert.InRange(menu.Source.Volume, 0.5f - Tolerance, 0.5f + Tolerance);
        Assert.True(menu.Source.IsPlaying);
        Assert.True(menu.Source.Loop);

        audio.StepSeconds(0.3);
        Assert.Equal(1f, menu.Source.Volume);
        // Asking for the track that is already active keeps its player and its volume; the fade
        // doesn't begin again.
        service.BackgroundMusicRequested("menu");
        Assert.Same(menu, mixer.ActiveTrackPlayer);
        Assert.Equal(1f, menu.Source.Volume);

        service.BackgroundMusicRequested("battle");
        // The active player changes at the request, not at the end of the fade, so the old one has
        // to be held in its own variable to be followed.
        var battle = mixer.ActiveTrackPlayer!;
        Assert.NotSame(menu, battle);
        Assert.Equal(BGMTrackPlayer.State.FadingOut, menu.CurrentState);
        audio.StepSeconds(0.25);
        Assert.InRange(menu.Source.Volume, 0.5f - Tolerance, 0.5f + Tolerance);
        Assert.InRange(battle.Source.Volume, 0.5f - Tolerance, 0.5f + Tolerance);

        audio.StepSeconds(0.3);
        Assert.Equal(1f, battle.Source.Volume);
        Assert.Equal(BGMTrackPlayer.State.Inactive, menu.CurrentState);
        // An inactive object is how a player shows that it is back in its pool.
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.False(menu.Source.IsPlaying);
        Assert.Equal("Kelkit/Music/Battle", battle.Source.Clip!.Name);
    }

    [Fact]
    public void ATrackAskedForWhileFadingOutFadesBackInOnItsOwnPlayerAndStays()
    {
        var service = audio.Start();
        service.BackgroundMusicRequested("menu");
        audio.StepSeconds(0.6);
        var menu = service.MusicMixer.ActiveTrackPlayer!;

        service.BackgroundMusicRequested("battle");
        audio.StepSeconds(0.2);
        // Roughly 0.6 after 0.2 seconds of fading out. It is read before the new request because
        // the fade back in starts from this level.
        var volume = menu.Source.Volume;
        service.BackgroundMusicRequested("menu");

        Assert.Same(menu, service.MusicMixer.ActiveTrackPlayer);
        Assert.Equal(BGMTrackPlayer.State.Active, menu.CurrentState);
        // The rest of the climb takes (1 - volume) * 0.5 seconds, so about 0.2 from a volume of
        // 0.6. The extra half second outlasts the abandoned fade-out, which would otherwise still
        // have time to switch the player off unseen.
        audio.StepSeconds(((1f - volume) * 0.5f) + 0.5f);
        Assert.Equal(1f, menu.Source.Volume);
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.True(menu.Source.IsPlaying);
    }

    [Fact]
    public void StoppingFadesTheMusicToSilenceAndTheSameTrackAskedForMeanwhileFadesBackOnItsPlayer()
    {
        var service = audio.Start();
        service.BackgroundMusicRequested("menu");
        audio.StepSeconds(0.6);
        var menu = service.MusicMixer.ActiveTrackPlayer!;

        service.StopBackgroundMusic();
        // No track is active as soon as the stop is asked for, though the player is still audible.
        // The request below must nevertheless find that player again instead of taking another.
        Assert.Null(service.MusicMixer.ActiveTrackPlayer);
        audio.StepSeconds(0.2);
        service.BackgroundMusicRequested("menu");
        audio.StepSeconds(0.6);
        Assert.Same(menu, service.MusicMixer.ActiveTrackPlayer);
        Assert.Equal(1f, menu.Source.Volume);

        service.StopBackgroundMusic();
        audio.StepSeconds(0.6);
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.False(menu.Source.IsPlaying);
    }

    [Fact]
    public void FadesRunInRealTimeAndMusicPlaysOnAcrossSceneLoads()
    {
        var service = audio.Start();
        // With game time standing still, only a fade that runs on real time can reach full volume.
        Time.TimeScale = 0f;
        service.BackgroundMusicRequested("menu");
        audio.StepSeconds(0.6);
        var menu = service.MusicMixer.ActiveTrackPlayer!;
        Assert.Equal(1f, menu.Source.Volume);

        audio.Game.LoadScene("Next", () => new SceneObject("Other"));
        audio.Step(2);

        Assert.True(EngineObject.IsAlive(menu));
        Assert.True(menu.Source.IsPlaying);
        Assert.Same(menu, service.MusicMixer.ActiveTrackPlayer);
    }

    [Fact]
    public void APlayerWaitsForItsTrackToBeSynthesisedAndAFadeOutMeanwhileCancelsIt()
    {
        audio.Start();
        // A separate pool lets the test pass its own clip tasks to FadeIn, where the service would
        // supply those of its assets. The service is started for the transform that the pool uses.
        var pool = new ObjectPool<BGMTrackPlayer>(new TemplateRef(AudioTemplates.TrackPlayer), 2, audio.Service.Transform, 2f);
        // One second of silence, longer than the steps that follow, so the player can't have
        // reached the end of the clip when IsPlaying is checked.
        var clip = new AudioClip("late", new float[44100], 44100);
        var waiting = new TaskCompletionSource<AudioClip>();
        var cancelled = new TaskCompletionSource<AudioClip>();
        var despawned = 0;

        var player = pool.Spawn();
        player.FadeIn(waiting.Task, null, () => despawned++);
        var other = pool.Spawn();
        other.FadeIn(cancelled.Task, null, () => despawned++);
        audio.Step(3);
        Assert.False(player.Source.IsPlaying);

        waiting.SetResult(clip);
        other.FadeOut();
        audio.Step(2);
        // This clip arrives only after the fade-out, and must not start a player that has already
        // been given up.
        cancelled.SetResult(clip);
        audio.StepSeconds(0.6);

        Assert.True(player.Source.IsPlaying);
        Assert.Equal(1f, player.Source.Volume);
        Assert.False(other.SceneObject.ActiveSelf);
        Assert.False(other.Source.IsPlaying);
        // The single call comes from the cancelled player; the other is still playing and hasn't
        // been despawned.
        Assert.Equal(1, despawned);
    }

    [Fact]
    public void ABgmSetterRequestsItsMusicWhenTheSceneStarts()
    {
        audio.Start();
        // The id is set while the scene is being built, before the component's start, which is
        // when it requests the music.
        audio.Game.LoadScene("Menu", () => new SceneObject("Music").AddComponent<BgmSetter>().musicID = "menu");
        audio.Step();

        var menu = Service.Get<AudioService>().MusicMixer.ActiveTrackPlayer!;
        Assert.Equal("Kelkit/Music/Menu", menu.Source.Clip!.Name);
    }
}
