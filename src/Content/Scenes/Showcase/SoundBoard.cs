/*
 * Renders each synthesised sound once, in Awake, into the clip of a source on its own child
 * object; a play call later only starts that source. Until Awake has run the sources are null and
 * a play call does nothing.
 */
using Kelvane.Engine.Audio;
using Kelvane.Engine.Audio.Synthesis;
using Kelvane.Engine.Core;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>Plays the showcase's sounds, each from its own source so that one never cuts another short.</summary>
public sealed class SoundBoard : Behaviour
{
    private AudioSource? pulse;
    private AudioSource? click;
    private AudioSource? spawn;

    public void PlayPulse() => pulse?.Play();

    public void PlayClick() => click?.Play();

    public void PlaySpawn() => spawn?.Play();

    protected override void Awake()
    {
        pulse = Source(ShowcaseSounds.Pulse);
        click = Source(ShowcaseSounds.Click);
        spawn = Source(ShowcaseSounds.Spawn);
    }

    private AudioSource Source(SoundEffectDescription sound)
    {
        var obj = new SceneObject(sound.Name);
        // Keeping the local pose puts the source at the board's own position, wherever that is.
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = SoundSynthesizer.Render(sound);
        return source;
    }
}
