/*
 * Loops the asset's clip on each player it is given, until the stop event or a call to
 * StopAllPlayers ends them.
 */
using Kelvane.Engine.Audio;
using Kelvane.Kelkit.Services.Events;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>Plays its clip looping; its stop event stops every instance.</summary>
public sealed class LoopedSoundEffect : SoundEffect<LoopedSoundEffectAsset>, IEventTrigger
{
    public LoopedSoundEffect(LoopedSoundEffectAsset asset, AudioService service)
        : base(asset, service)
    {
        if (asset.StopEvent.Length > 0)
        {
            service.SubscribeToEvent(asset.StopEvent, this);
        }
    }

    public void OnTriggered() => StopAllPlayers();

    /// <summary>
    /// Replaces the overload that PlayOn calls; without it the clip would play once.
    /// </summary>
    protected override void MakePlayerPlay(SoundEffectPlayer player) => MakePlayerPlay(player, looping: true);

    protected override AudioClip GetNextAudioClip() => Clips[0];
}
