using Kelvane.Engine.Audio;

namespace Kelvane.Kelkit.Services.Audio;

public sealed class SimpleSoundEffect : SoundEffect<SimpleSoundEffectAsset>
{
    private readonly AudioClip clip;

    public SimpleSoundEffect(SimpleSoundEffectAsset asset, AudioService service)
        : base(asset, service) => clip = asset.Clip;

    protected override AudioClip GetNextAudioClip() => clip;
}
