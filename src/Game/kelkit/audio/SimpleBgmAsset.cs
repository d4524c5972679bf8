using Kelvane.Engine.Audio;
using Kelvane.Engine.Audio.Synthesis;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>One looping music track, synthesised from its description.</summary>
public sealed class SimpleBgmAsset : BackgroundMusicAsset
{
    /// <summary>Name of the mixer group to play through; empty plays through the master group.</summary>
    public string audioMixerGroup = "";

    /// <summary>The track, which should loop without a seam.</summary>
    public MusicTrack? clip;

    private Task<AudioClip>? rendering;

    /// <summary>The synthesised track, waiting for its synthesis when that is still running.</summary>
    public AudioClip Clip => PrepareClip().GetAwaiter().GetResult();

    /// <summary>
    /// Starts synthesising the track on the thread pool, once: a track takes tens of milliseconds, which start-up
    /// should not wait for. The task fails with the file's name when the description is faulty.
    /// </summary>
    public Task<AudioClip> PrepareClip()
    {
        if (rendering is null)
        {
            if (clip is not null)
            {
                clip.Loop = true;
            }

            rendering = Task.Run(() => ClipSynthesis.Render(clip, this, nameof(clip)));
        }

        return rendering;
    }

    public override BackgroundMusic BuildBgm(AudioService service) => new SimpleBgm(this, service);
}
