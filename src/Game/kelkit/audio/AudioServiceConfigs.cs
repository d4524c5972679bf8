using Kelvane.Engine.Audio;
using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>Configuration of the <see cref="AudioService"/>: where its assets are, its mixer groups and its player pools.</summary>
public sealed class AudioServiceConfigs : ServiceConfigAsset
{
    /// <summary>The resources folder of every <see cref="BackgroundMusicAsset"/>.</summary>
    public string musicResourcesPath = "Kelkit/Music";

    /// <summary>The resources folder of every <see cref="SoundEffectAsset"/>.</summary>
    public string sfxResourcesPath = "Kelkit/Sfx";

    /// <summary>Sound-effect players created up front.</summary>
    public int sfxPoolStartingSize = 10;

    /// <summary>Template of a sound-effect player; left out, the framework's own player.</summary>
    public TemplateRef sfxPlayerTemplate = new(AudioTemplates.SfxPlayer);

    public BackgroundMusicMixer.Settings bgmPlayerSettings = new();

    /// <summary>Groups created under the master group at start-up, in order; assets name them to play through them.</summary>
    public List<MixerGroupDefinition> mixerGroups = [];

    public sealed class MixerGroupDefinition
    {
        public string name = "";

        /// <summary>The group this one feeds: the master group, or one declared before it.</summary>
        public string parent = AudioMixer.MasterName;

        /// <summary>Linear gain the group starts with, 0..1.</summary>
        public float volume = 1f;
    }
}
