using Kelvane.Engine.Audio;
using Kelvane.Engine.Audio.Synthesis;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>
/// A sound effect whose clip is a few notes of music (a fanfare, a sting): a track played once, its last notes
/// ringing out past its final beat.
/// </summary>
public sealed class JingleSoundEffectAsset : SoundEffectAsset
{
    public MusicTrack? clip;

    public override ISoundEffect BuildSoundEffect(AudioService service) => new JingleSoundEffect(this, service);

    private protected override Task<AudioClip[]> StartSynthesis()
    {
        var track = ClipSynthesis.Named(clip, this, nameof(clip));
        track.Loop = false;
        return Task.Run(() => new[] { SoundSynthesizer.Render(track) });
    }
}
