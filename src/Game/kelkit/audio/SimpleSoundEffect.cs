/*
 * Plays the asset's one clip unlooped at each trigger, throttled by the base class.
 */
using Kelvane.Engine.Audio;

namespace Kelvane.Kelkit.Services.Audio;

public sealed class SimpleSoundEffect(SimpleSoundEffectAsset asset, AudioService service) : SoundEffect<SimpleSoundEffectAsset>(asset, service)
{
    protected override AudioClip GetNextAudioClip() => Clips[0];
}
