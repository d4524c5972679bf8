using Kelvane.Engine.Audio;
using Kelvane.Engine.Core;
using Kelvane.Engine.Randomness;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit.Pooling;
using Kelvane.Kelkit.Services.Events;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>
/// Plays the sound effects and background music of the audio assets. Effects are triggered by asset or id and
/// play on pooled players when their throttling allows; music is requested by id and cross-faded. Players and
/// mixer live under the service, so they outlast scene loads: music plays on until another track is requested.
/// </summary>
public sealed class AudioService : ConfigurableService<AudioServiceConfigs>
{
    // Seed of the sounds' own random source: clip choices must not draw from the game's, or a sound played would
    // change a seeded battle.
    private const int RandomSeed = 0x50FD;

    private readonly Dictionary<SoundEffectAsset, ISoundEffect> sfxByAsset = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, ISoundEffect> sfxById = new(StringComparer.Ordinal);
    private readonly Dictionary<BackgroundMusicAsset, BackgroundMusic> musicByAsset = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, BackgroundMusic> musicById = new(StringComparer.Ordinal);
    private ObjectPool<SoundEffectPlayer>? pool;
    private EventService? eventService;
    private AudioServiceConfigs? configs;
    private BackgroundMusicMixer? bgmMixer;
    private AudioMixer? mixer;

    /// <summary>The world's mixer, whose groups ("Master" and those of the configuration) a settings screen turns up and down.</summary>
    public AudioMixer Mixer => mixer ?? throw NotInitialised();

    /// <summary>The source of the sounds' random choices.</summary>
    public RandomSource Random { get; } = new(RandomSeed);

    public BackgroundMusicMixer MusicMixer => bgmMixer ?? throw NotInitialised();

    public override void Initialize(AudioServiceConfigs config)
    {
        configs = config;
        eventService = Service.Get<EventService>();
        mixer = World.Current.GetSystem<AudioSystem>().Mixer;
        BuildMixerGroups(config);
        AudioTemplates.EnsureRegistered(World.Current.Templates);
        LoadAssets();
        BuildMixer();
        BuildPool();
    }

    /// <summary>Triggers the effect with this id; false when its throttling refused it. The id must be loaded.</summary>
    public bool SoundEffectTriggered(string id) =>
        sfxById.TryGetValue(id, out var effect)
            ? TryPlay(effect)
            : throw new KeyNotFoundException($"No sound effect has the id '{id}': none of the assets in '{Configs.sfxResourcesPath}' names it.");

    /// <summary>Triggers the asset's effect; false when its throttling refused it. The asset must be one the service loaded.</summary>
    public bool SoundEffectTriggered(SoundEffectAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return TryPlay(GetEffect(asset));
    }

    /// <summary>Plays the effect on a pooled player unless its throttling refuses; true when it plays.</summary>
    public bool TryPlay(ISoundEffect effect)
    {
        if (!effect.CanPlay)
        {
            return false;
        }

        var player = Pool.Spawn();
        try
        {
            effect.PlayOn(player);
        }
        catch
        {
            // A failed play must not keep a player out of the pool for good.
            Pool.Despawn(player);
            throw;
        }

        return true;
    }

    public void StopAllInstances(SoundEffectAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        GetEffect(asset).StopAllPlayers();
    }

    /// <summary>Cross-fades to the music with this id; the id must be loaded.</summary>
    public void BackgroundMusicRequested(string id) =>
        MusicMixer.TransitionTo(musicById.TryGetValue(id, out var music)
            ? music
            : throw new KeyNotFoundException($"No music has the id '{id}': none of the assets in '{Configs.musicResourcesPath}' names it."));

    /// <summary>Fades the music out, for a silence before the next request (a jingle that must be heard alone).</summary>
    public void StopBackgroundMusic() => MusicMixer.FadeOutActive();

    public void SubscribeToEvent(string eventID, IEventTrigger listener) =>
        (eventService ?? throw NotInitialised()).AddListener(eventID, listener);

    /// <summary>The effect built for an asset, for inspection.</summary>
    public ISoundEffect GetEffect(SoundEffectAsset asset) =>
        sfxByAsset.TryGetValue(asset, out var effect)
            ? effect
            : throw new KeyNotFoundException($"Sound effect '{asset.ResourcePath}' is not loaded: the service loads the assets in '{Configs.sfxResourcesPath}'.");

    /// <summary>The group called <paramref name="name"/> for <paramref name="user"/> to play through; none (the master group) for an empty name.</summary>
    public AudioMixerGroup? GetMixerGroup(string name, DataAsset user)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        return Mixer.FindGroup(name)
            ?? throw new KeyNotFoundException($"'{user.ResourcePath}' plays through mixer group '{name}', which the mixer does not have: declare it in the AudioServiceConfigs.");
    }

    private AudioServiceConfigs Configs => configs ?? throw NotInitialised();

    private ObjectPool<SoundEffectPlayer> Pool => pool ?? throw NotInitialised();

    private void BuildMixerGroups(AudioServiceConfigs config)
    {
        foreach (var definition in config.mixerGroups)
        {
            // The mixer belongs to the world: a group made earlier in it keeps the volume it has been given.
            if (Mixer.FindGroup(definition.name) is not null)
            {
                continue;
            }

            var parent = Mixer.FindGroup(definition.parent)
                ?? throw new KeyNotFoundException($"Mixer group '{definition.name}' in '{config.ResourcePath}' feeds '{definition.parent}', which is not declared before it.");
            Mixer.CreateGroup(definition.name, parent).Volume = definition.volume;
        }
    }

    private void LoadAssets()
    {
        foreach (var asset in Resources.LoadAll<SoundEffectAsset>(Configs.sfxResourcesPath))
        {
            var effect = asset.BuildSoundEffect(this);
            sfxByAsset.Add(asset, effect);
            if (asset.id.Length > 0 && !sfxById.TryAdd(asset.id, effect))
            {
                throw new InvalidOperationException($"Sound effect id '{asset.id}' is used by two assets; the second is '{asset.ResourcePath}'.");
            }
        }

        foreach (var asset in Resources.LoadAll<BackgroundMusicAsset>(Configs.musicResourcesPath))
        {
            var music = asset.BuildBgm(this);
            musicByAsset.Add(asset, music);
            if (asset.id.Length > 0 && !musicById.TryAdd(asset.id, music))
            {
                throw new InvalidOperationException($"Music id '{asset.id}' is used by two assets; the second is '{asset.ResourcePath}'.");
            }
        }
    }

    private void BuildMixer()
    {
        var obj = new SceneObject("Background Music");
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        bgmMixer = obj.AddComponent<BackgroundMusicMixer>();
        bgmMixer.Initialize(Configs.bgmPlayerSettings);
    }

    private void BuildPool()
    {
        var obj = new SceneObject("Sfx Players");
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        pool = new ObjectPool<SoundEffectPlayer>(Configs.sfxPlayerTemplate, Configs.sfxPoolStartingSize, obj.Transform, 2f);
    }

    private InvalidOperationException NotInitialised() => new($"The AudioService on '{Name}' has not been initialised.");
}
