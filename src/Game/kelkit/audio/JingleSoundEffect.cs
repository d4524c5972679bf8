using Kelvane.Engine.Audio;

namespace Kelvane.Kelkit.Services.Audio;

public sealed class JingleSoundEffect : SoundEffect<JingleSoundEffectAsset>
{
    private readonly AudioClip clip;

    public JingleSoundEffect(JingleSoundEffectAsset asset, AudioService service)
        : base(asset, service) => clip = asset.Clip;

    protected override AudioClip GetNextAudioClip() => clip;
}
