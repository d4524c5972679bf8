using Kelvane.Engine.Audio;
using Kelvane.Engine.Storage;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>
/// A sound effect as authored data: its clips (sound descriptions, synthesised once per run), how often it may play
/// and how loud, through which mixer group. The service builds one effect per asset and finds it by asset or by id.
/// </summary>
public abstract class SoundEffectAsset : DataAsset
{
    /// <summary>The id game code triggers it by; may be empty.</summary>
    public string id = "";

    /// <summary>Seconds that must pass after a play before the next one may start.</summary>
    public float minInterval = 0.1f;

    public int maxPlayableAtOnce = 20;

    /// <summary>Gain of every play, 0..1, on top of the mixer group's.</summary>
    public float volume = 0.5f;

    /// <summary>Name of the mixer group to play through; empty plays through the master group.</summary>
    public string mixerGroup = "";

    private Task<AudioClip[]>? rendering;

    public string Id => id;

    public float MinInterval => minInterval;

    public int MaxPlayableAtOnce => maxPlayableAtOnce;

    public float Volume => volume;

    public string MixerGroup => mixerGroup;

    /// <summary>The synthesised clips, in authored order, waiting for their synthesis when it is still running.</summary>
    public IReadOnlyList<AudioClip> Clips => ClipSynthesis.Await(PrepareClips());

    /// <summary>Starts synthesising the clips in the background, once; fails at once when the asset has none.</summary>
    public Task<AudioClip[]> PrepareClips() => rendering ??= StartSynthesis();

    public abstract ISoundEffect BuildSoundEffect(AudioService service);

    private protected abstract Task<AudioClip[]> StartSynthesis();
}
