using Kelvane.Engine.Audio;
using Kelvane.Engine.Timing;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>
/// The throttling and bookkeeping shared by every effect: no more than the asset's number at once, and none sooner
/// than its minimum interval after the last play. Kinds choose the clip.
/// </summary>
public abstract class SoundEffect<TAsset> : ISoundEffect
    where TAsset : SoundEffectAsset
{
    protected readonly TAsset asset;
    protected readonly List<SoundEffectPlayer> activePlayers = [];
    protected int amountPlaying;

    private readonly Task<AudioClip[]> clips;
    private readonly AudioMixerGroup? mixerGroup;
    private readonly AudioPlayerCallback onFinished;
    private readonly List<SoundEffectPlayer> stopping = [];

    // Real time, not game time: what is throttled is what the player hears, and a paused game (time scale 0) must
    // not silence its menus' sounds after their first play.
    private double lastPlayedAt = double.NegativeInfinity;

    protected SoundEffect(TAsset asset, AudioService service)
    {
        this.asset = asset;
        clips = asset.PrepareClips();
        mixerGroup = service.GetMixerGroup(asset.MixerGroup, asset);
        onFinished = OnFinishedPlayingOn;
    }

    public TAsset Asset => asset;

    /// <summary>Instances playing now.</summary>
    public int AmountPlaying => amountPlaying;

    public virtual bool CanPlay
    {
        get
        {
            if (amountPlaying >= asset.MaxPlayableAtOnce)
            {
                return false;
            }

            return double.IsNegativeInfinity(lastPlayedAt) || Time.RealtimeSinceStartup - lastPlayedAt > asset.MinInterval;
        }
    }

    public virtual void PlayOn(SoundEffectPlayer player)
    {
        // Clips that failed to synthesise fail here, before the player counts as this effect's.
        _ = Clips;
        lastPlayedAt = Time.RealtimeSinceStartup;
        amountPlaying++;
        activePlayers.Add(player);
        MakePlayerPlay(player);
    }

    /// <summary>Stops every instance; each one reports as it ends, on a later frame.</summary>
    public virtual void StopAllPlayers()
    {
        // PERF: a kept scratch list, so stopping allocates nothing.
        stopping.AddRange(activePlayers);
        activePlayers.Clear();
        foreach (var player in stopping)
        {
            player.ForceStop();
        }

        stopping.Clear();
    }

    protected virtual void MakePlayerPlay(SoundEffectPlayer player) =>
        player.Play(GetNextAudioClip(), asset.Volume, onFinished, mixerGroup, looping: false);

    protected void MakePlayerPlay(SoundEffectPlayer player, bool looping) =>
        player.Play(GetNextAudioClip(), asset.Volume, onFinished, mixerGroup, looping);

    /// <summary>The asset's clips; the first play waits for their synthesis if it is still running.</summary>
    protected AudioClip[] Clips => ClipSynthesis.Await(clips);

    protected abstract AudioClip GetNextAudioClip();

    protected virtual void OnFinishedPlayingOn(SoundEffectPlayer player)
    {
        amountPlaying--;
        activePlayers.Remove(player);
    }
}
