/*
 * Checks when voices play, stream, hold and end, at two levels. The first two tests play clips
 * through sources and wait in real time for the device to finish them. The others start voices on
 * the backend itself and move its clock by hand with Advance, so positions can be compared to four
 * decimals. The expected times work out to a frame of 1/64 s: 8 frames are 0.125 s.
 */
using Kelvane.Engine.Raylib.Audio;

namespace Kelvane.App.Tests;

/// <summary>Voices on a real audio device, in this process.</summary>
[Collection(NativeLibraryCollection.Name)]
public sealed class AudioDeviceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test opens its own rig and
    /// starts with no voices.
    /// </summary>
    private readonly AudioTestRig rig = new();

    /// <summary>
    /// If another backend was chosen, the cast yields null and the exception carries the logged
    /// warnings, so the failure tells why.
    /// </summary>
    private RaylibAudioBackend Backend =>
        rig.Audio.Backend as RaylibAudioBackend ?? throw new InvalidOperationException($"The device did not open: {string.Join(" ", rig.Host.Log.Warnings)}");

    public void Dispose() => rig.Dispose();

    [AudioFact(withDevice: true)]
    public void AShortClipPlaysOnTheDeviceAndFinishes()
    {
        Assert.Equal(0, Backend.VoiceCount);
        Assert.Contains("Audio device open.", rig.Host.Log.Infos);
        Assert.Empty(rig.Host.Log.Warnings);
        var source = rig.Source(AudioTestRig.Tone(0.25, channels: 2));

        source.Play();
        rig.Host.Step();

        Assert.True(source.IsPlaying);
        // Generous: a device may buffer for a while before the first sound.
        Assert.True(rig.RunInRealTimeUntil(() => !source.IsPlaying, seconds: 5), "The clip did not finish.");
        Assert.Equal(0, Backend.VoiceCount);
    }

    [AudioFact(withDevice: true)]
    public void VoicesOfOneClipOverlapAndEachEndsOnItsOwn()
    {
        var clip = AudioTestRig.Tone(0.25);
        var first = rig.Source(clip);
        var second = rig.Source(clip);

        first.Play();
        // A few frames apart, so the two voices of the clip stand at different positions when the
        // second is stopped.
        rig.Host.Step(4);
        second.Play();
        rig.Host.Step();

        Assert.True(first.IsPlaying && second.IsPlaying);
        Assert.Equal(2, Backend.VoiceCount);
        second.Stop();
        Assert.True(first.IsPlaying);
        Assert.True(rig.RunInRealTimeUntil(() => !first.IsPlaying, seconds: 5), "The first voice did not finish.");
    }

    [AudioFact(withDevice: true)]
    public void ALoopingVoiceStreamsPastItsEndUntilLoopingIsTurnedOff()
    {
        var voice = Backend.StartVoice(AudioTestRig.Tone(0.25), 0, 1, 1, loop: true);

        // 24 frames are 0.375 s: one full pass of the 0.25 s clip and 0.125 s into the next.
        Advance(24);
        Assert.True(Backend.IsStreamed(voice));
        Assert.True(Backend.IsPlaying(voice));
        Assert.Equal(0.125, Backend.GetTime(voice), 4);

        Backend.SetLoop(voice, false);
        // From 0.125 s, 7 frames reach about 0.234 s and the eighth reaches the end at 0.25 s,
        // where the clock stays.
        Advance(7);
        Assert.True(Backend.IsPlaying(voice));
        Advance(1);
        Assert.False(Backend.IsPlaying(voice));
        Assert.Equal(0.25, Backend.GetTime(voice), 4);
    }

    [AudioFact(withDevice: true)]
    public void SeekingASoundGoesOnFromThereAsAStream()
    {
        var voice = Backend.StartVoice(AudioTestRig.Tone(1.0), 0, 1, 1, loop: false);
        Advance(4);
        Assert.False(Backend.IsStreamed(voice));

        // The voice was not streamed until now; the seek turns it into a stream. 16 frames then
        // lead from 0.5 to 0.75 s, and 16 more to the end.
        Backend.Seek(voice, 0.5);
        Assert.True(Backend.IsStreamed(voice));
        Advance(16);
        Assert.Equal(0.75, Backend.GetTime(voice), 4);
        Advance(15);
        Assert.True(Backend.IsPlaying(voice));
        Advance(1);
        Assert.False(Backend.IsPlaying(voice));
    }

    [AudioFact(withDevice: true)]
    public void LoopingLateStartingAndLongVoicesStreamAndAnEmptyClipEndsAtOnce()
    {
        (double Seconds, double Start, bool Loop, bool Streamed)[] cases =
        [
            (0.5, 0, false, false),
            (0.5, 0, true, true),
            (0.5, 0.25, false, true),
            (RaylibAudioBackend.LongClipSeconds + 1, 0, false, true),
        ];
        // The last case is built from the backend's own limit, so it stays a long clip if that
        // limit changes.
        foreach (var (seconds, start, loop, streamed) in cases)
        {
            var voice = Backend.StartVoice(AudioTestRig.Tone(seconds), start, 1, 1, loop);
            Assert.True(streamed == Backend.IsStreamed(voice), $"{seconds} s from {start} s, loop {loop}: streamed should be {streamed}.");
            Assert.Equal(start, Backend.GetTime(voice), 4);
        }

        // Even with looping on, a clip without samples ends, but only at the next update; until
        // then it counts as playing.
        var empty = Backend.StartVoice(AudioTestRig.Tone(0), 0, 1, 1, loop: true);
        Assert.True(Backend.IsPlaying(empty));
        Advance(1);
        Assert.False(Backend.IsPlaying(empty));
    }

    [AudioFact(withDevice: true)]
    public void PauseAndPitchZeroHoldTheClock()
    {
        var voice = Backend.StartVoice(AudioTestRig.Tone(1.0), 0, 1, 1, loop: false);
        Advance(8);

        Backend.SetPaused(voice, true);
        Advance(8);
        Assert.Equal(0.125, Backend.GetTime(voice), 4);

        Backend.SetPaused(voice, false);
        Backend.SetPitch(voice, 0);
        Advance(8);
        Assert.True(Backend.IsPlaying(voice));
        Assert.Equal(0.125, Backend.GetTime(voice), 4);

        // At double pitch, 8 frames add 0.25 s to the held 0.125 s.
        Backend.SetPitch(voice, 2);
        Advance(8);
        Assert.Equal(0.375, Backend.GetTime(voice), 4);
    }

    private void Advance(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Backend.Update((float)AudioTestRig.Frame);
        }
    }
}
