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

    private AudioClip? rendered;

    public AudioClip Clip => rendered ??= RenderOnce();

    public override ISoundEffect BuildSoundEffect(AudioService service) => new JingleSoundEffect(this, service);

    private AudioClip RenderOnce()
    {
        if (clip is not null)
        {
            clip.Loop = false;
        }

        return ClipSynthesis.Render(clip, this, nameof(clip));
    }
}
