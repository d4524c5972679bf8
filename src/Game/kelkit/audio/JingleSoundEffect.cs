/*
 * Plays its asset's single rendered track unlooped, with the throttling of the base class.
 */
using Kelvane.Engine.Audio;

namespace Kelvane.Kelkit.Services.Audio;

public sealed class JingleSoundEffect(JingleSoundEffectAsset asset, AudioService service) : SoundEffect<JingleSoundEffectAsset>(asset, service)
{
    protected override AudioClip GetNextAudioClip() => Clips[0];
}
