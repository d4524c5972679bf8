using Kelvane.Engine.Audio;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Raylib.Audio;

namespace Kelvane.App.Tests;

/// <summary>A headless world whose audio plays on the backend the device gives, with tones to play.</summary>
internal sealed class AudioTestRig : IDisposable
{
    // 1/64 s frames: exact in binary, so frame counts land exactly on clip lengths.
    public const double Frame = 1.0 / 64.0;

    public AudioTestRig()
    {
        Audio = Host.World.GetSystem<AudioSystem>();
        Audio.Backend = RaylibAudioBackend.Open();
    }

    public HeadlessHost Host { get; } = new(frameTime: Frame);

    public AudioSystem Audio { get; }

    public static AudioClip Tone(double seconds, int channels = 1)
    {
        const int Rate = 44100;
        var frames = (int)(seconds * Rate);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.2f * MathF.Sin(2 * MathF.PI * 440 * (i / channels) / Rate);
        }

        return new AudioClip("tone", samples, Rate, channels);
    }

    public AudioSource Source(AudioClip clip)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// Runs frames at the pace of real time until the condition holds: a sound on the device ends when the device has
    /// played it, which takes real time. False if it did not hold within <paramref name="seconds"/>.
    /// </summary>
    public bool RunInRealTimeUntil(Func<bool> condition, double seconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }

            Host.Step();
            Thread.Sleep(TimeSpan.FromSeconds(Frame));
        }

        return true;
    }

    public void Dispose() => Host.Dispose();
}
