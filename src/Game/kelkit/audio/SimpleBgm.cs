/*
 * Plays one synthesised track: the constructor starts the rendering, and PlayOn hands the task
 * itself to the player instead of waiting for it.
 */
using Kelvane.Engine.Audio;

namespace Kelvane.Kelkit.Services.Audio;

public sealed class SimpleBgm : BackgroundMusic
{
    private readonly SimpleBgmAsset asset;
    private readonly AudioMixerGroup? group;
    private readonly Task<AudioClip> clip;
    private readonly Action onDespawned;

    public SimpleBgm(SimpleBgmAsset asset, AudioService service)
    {
        this.asset = asset;
        group = service.GetMixerGroup(asset.audioMixerGroup, asset);
        clip = asset.PrepareClip();
        onDespawned = () => Player = null;
    }

    public SimpleBgmAsset Asset => asset;

    public override void PlayOn(BGMTrackPlayer player)
    {
        // Set before FadeIn, so that a callback run during that call is not overwritten.
        Player = player;
        player.FadeIn(clip, group, onDespawned);
    }
}
