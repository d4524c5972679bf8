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
    public AudioClip Clip => ClipSynthesis.Await(PrepareClip());

    /// <summary>Starts synthesising the track in the background, once; fails at once when the asset has none.</summary>
    public Task<AudioClip> PrepareClip() => rendering ??= ClipSynthesis.Start(clip, this, nameof(clip));

    public override BackgroundMusic BuildBgm(AudioService service) => new SimpleBgm(this, service);
}
