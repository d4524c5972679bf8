/*
 * Checks AudioSource playback, mixer volumes and warnings on a NullAudioBackend, so no sound
 * device is involved. Tests build sources with NewSource and Clip, then move playback on with
 * host.Step, where 64 steps are one second. Most length checks stop one frame short of the end and
 * then take the last frame, which pins the finish to an exact frame. Voices are looked up through
 * the AudioSystem of the host's world, whose backend and mixer all sources of a test share.
 */
using Kelvane.Engine.Audio;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    // 1/64 s frames: exact in binary, so frame counts land exactly on clip lengths.
    private const double Frame = 1.0 / 64.0;

    private readonly HeadlessHost host = new(frameTime: Frame);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(4f)]
    public void NullBackendSourceFinishesAfterItsClipLengthInRealTime(float timeScale)
    {
        host.World.Time.TimeScale = timeScale;
        var source = NewSource(Clip(0.5));
        source.Play();

        host.Step(31);
        Assert.True(source.IsPlaying);
        Assert.Equal(31 / 64f, source.Time, 4);

        host.Step(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // A finished source must also leave the system's active count, not just report that it
        // stopped.
        Assert.Equal(0, host.World.GetSystem<AudioSystem>().ActiveSourceCount);
    }

    [Fact]
    public void LoopingSourceKeepsPlayingAndWrapsItsTime()
    {
        var source = NewSource(Clip(0.25));
        source.Loop = true;
        source.Play();

        host.Step(20);

        Assert.True(source.IsPlaying);
        // 20 frames are 0.3125 s; taking off one full pass of 0.25 s leaves 0.0625 s.
        Assert.Equal((20 / 64f) - 0.25f, source.Time, 4);
    }

    [Fact]
    public void PitchSpeedsPlaybackUp()
    {
        var source = NewSource(Clip(0.5));
        source.Pitch = 2f;
        source.Play();

        // At double pitch each frame covers 2/64 s of the clip, so 0.5 s takes 16 frames instead
        // of 32.
        host.Step(15);
        Assert.True(source.IsPlaying);
        host.Step(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePositionAndStopRewinds()
    {
        var source = NewSource(Clip(1.0));
        source.Play();
        host.Step(16);

        source.Pause();
        // As many frames as the whole clip lasts, so a pause that let time run on would be
        // noticed. The position must stay at 16/64 = 0.25 s.
        host.Step(64);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.25f, source.Time, 4);

        source.UnPause();
        host.Step(16);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 4);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void TimeSetWhileStoppedIsWherePlayStarts()
    {
        var source = NewSource(Clip(1.0));
        source.Time = 0.75f;
        source.Play();

        // Starting at 0.75 s leaves 0.25 s, which is 16 frames.
        host.Step(15);
        Assert.True(source.IsPlaying);
        host.Step(1);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    [InlineData("clip")]
    public void SourceStopsWhenItsObjectGoesAwayOrItsClipChanges(string how)
    {
        var source = NewSource(Clip(1.0));
        source.Play();
        host.Step();

        switch (how)
        {
            case "deactivate":
                source.SceneObject.SetActive(false);
                break;
            case "disable":
                source.Enabled = false;
                break;
            case "destroy":
                EngineObject.Destroy(source.SceneObject);
                break;
            default:
                source.Clip = Clip(1.0);
                break;
        }

        // The check follows a full step, so an ending that is carried out during the frame counts
        // too.
        host.Step();
        Assert.False(source.IsPlaying);
        // Looks at the backend as well, since a source that reports silence could still leave its
        // voice allocated there.
        Assert.Equal(0, ((NullAudioBackend)host.World.GetSystem<AudioSystem>().Backend).VoiceCount);
    }

    [Fact]
    public void PlayOnAwakePlaysEachTimeTheSourceIsEnabled()
    {
        var obj = new SceneObject("music");
        // Kept inactive while it is set up, so that activation, and not AddComponent, finds the
        // clip and PlayOnAwake in place.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip(1.0);
        source.PlayOnAwake = true;

        obj.SetActive(true);
        Assert.True(source.IsPlaying);

        obj.SetActive(false);
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void VoiceVolumeFollowsTheMixerGroupsUpToTheMaster()
    {
        var audio = host.World.GetSystem<AudioSystem>();
        var backend = (NullAudioBackend)audio.Backend;
        var music = audio.Mixer.CreateGroup("Music");
        var battle = audio.Mixer.CreateGroup("Battle", music);
        audio.Mixer.Master.Volume = 0.8f;
        music.Volume = 0.5f;
        var source = NewSource(Clip(10));
        source.Volume = 0.5f;
        source.OutputGroup = battle;
        source.Play();
        var voice = source.Voice;
        // The source's volume is multiplied by each group up to the master: 0.5 · 1 (battle) · 0.5
        // (music) · 0.8 (master) = 0.2. No step has run, so Play must already hand the voice this
        // volume.
        Assert.Equal(0.2f, backend.GetVolume(voice), 5);

        music.Mute = true;
        // The voice is already playing, so the step gives the system a frame in which to pass the
        // changed mixer state on. Muting the parent must silence a source routed to its child.
        host.Step();
        Assert.Equal(0f, backend.GetVolume(voice));

        music.Mute = false;
        // A gain of 10^(−6.0206/20) is almost exactly 0.5, so the voice falls from 0.2 to 0.1.
        battle.VolumeDecibels = -6.0206f;
        host.Step();
        Assert.Equal(0.1f, backend.GetVolume(voice), 4);
        // FindGroup is given the path from the master down, GetGroup the bare name; both must
        // yield the same instance.
        Assert.Same(battle, audio.Mixer.FindGroup("Master/Music/Battle"));
        Assert.Same(battle, audio.Mixer.GetGroup("Battle"));
    }

    [Fact]
    public void MixerRejectsADuplicateGroupName()
    {
        var mixer = new AudioMixer();
        mixer.CreateGroup("Sfx");

        var error = Assert.Throws<InvalidOperationException>(() => mixer.CreateGroup("Sfx"));
        Assert.Contains("'Sfx'", error.Message);
        Assert.Contains("'Nope'", Assert.Throws<KeyNotFoundException>(() => mixer.GetGroup("Nope")).Message);
    }

    [Fact]
    public void SourceThatCannotPlayWarnsWithItsObjectAndStaysSilent()
    {
        var noClip = NewSource(null);
        noClip.Play();

        var inactive = NewSource(Clip(1.0));
        inactive.SceneObject.SetActive(false);
        inactive.Play();

        Assert.False(noClip.IsPlaying);
        Assert.False(inactive.IsPlaying);
        // Both sources sit on objects named "speaker" by NewSource, so the reason text is what
        // tells the two warnings apart.
        Assert.Contains(host.Log.Warnings, w => w.Contains("has no clip") && w.Contains("'speaker'"));
        Assert.Contains(host.Log.Warnings, w => w.Contains("cannot play") && w.Contains("'speaker'"));
    }

    [Fact]
    public void ReplacingTheBackendStopsEverySourceAndDisposesTheOldOne()
    {
        var audio = host.World.GetSystem<AudioSystem>();
        var old = (NullAudioBackend)audio.Backend;
        var source = NewSource(Clip(1.0));
        source.Play();

        audio.Backend = new NullAudioBackend();

        Assert.False(source.IsPlaying);
        // The old backend must hold no voice after the swap. Playing the same source again then
        // shows that it isn't tied to the backend it started on.
        Assert.Equal(0, old.VoiceCount);
        source.Play();
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// The samples are all zero, as only the length matters here. The cast truncates, but the
    /// lengths in use give whole sample counts, such as 0.5 s = 22050.
    /// </summary>
    private static AudioClip Clip(double seconds) => new("tone", new float[(int)(seconds * 44100)], 44100);

    private static AudioSource NewSource(AudioClip? clip)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
