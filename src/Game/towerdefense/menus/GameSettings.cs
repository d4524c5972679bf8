using Kelvane.Engine.Audio;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Rendering.Quality;
using Kelvane.Engine.Storage;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Audio;

namespace Kelvane.TowerDefense.Menus;

/// <summary>
/// The player's settings: volumes, full screen, interface and text size, render quality and the colour-blind safe
/// palette. Each is kept in the preferences store and applied the moment it changes; the service applies the stored
/// ones as it starts (the quality tier and the display mode the window host already took as it opened).
/// </summary>
public sealed class GameSettings : Service
{
    public const string MasterVolumeKey = "masterVolume";
    public const string MusicVolumeKey = "musicVolume";
    public const string EffectsVolumeKey = "effectsVolume";
    public const string InterfaceScaleKey = "interfaceScale";
    public const string ColourBlindPaletteKey = "colourBlindPalette";
    public const string LargerTextKey = "largerText";

    /// <summary>The mixer groups the music and effects sliders drive, as the audio service's configuration declares them.</summary>
    public const string MusicGroup = "Music";
    public const string EffectsGroup = "Sfx";

    /// <summary>Label sizes with larger text on.</summary>
    public const float LargerTextScale = 1.2f;

    /// <summary>The interface sizes offered, smallest first; 1 is the layout as drawn.</summary>
    public static readonly float[] InterfaceScales = [0.85f, 1f, 1.15f, 1.3f];

    private AudioMixer? mixer;
    private bool unsaved;

    /// <summary>After any setting changed and was applied.</summary>
    public event Action<GameSettings>? Changed;

    public float MasterVolume => Mixer.Master.Volume;

    public float MusicVolume => Group(MusicGroup).Volume;

    public float EffectsVolume => Group(EffectsGroup).Volume;

    public bool Fullscreen => DisplayMode.Fullscreen;

    public float InterfaceScale => UISystem.Current.InterfaceScale;

    public QualityLevel Quality => RenderWorld.Current.Quality.Level;

    /// <summary>Whether the game should draw with its colour-blind safe palette; read by whatever paints team and state colours.</summary>
    public bool ColourBlindPalette { get; private set; }

    public bool LargerText => UISystem.Current.TextScale > 1f;

    private AudioMixer Mixer => mixer ?? throw new InvalidOperationException("The GameSettings service has not been initialised.");

    public override void Initialize()
    {
        mixer = Get<AudioService>().Mixer;
        var store = Preferences.Current;
        Mixer.Master.Volume = Volume(store, MasterVolumeKey, Mixer.Master.Volume);
        Group(MusicGroup).Volume = Volume(store, MusicVolumeKey, Group(MusicGroup).Volume);
        Group(EffectsGroup).Volume = Volume(store, EffectsVolumeKey, Group(EffectsGroup).Volume);
        UISystem.Current.InterfaceScale = NearestScale(store.GetFloat(InterfaceScaleKey, 1f));
        UISystem.Current.TextScale = store.GetInt(LargerTextKey) != 0 ? LargerTextScale : 1f;
        ColourBlindPalette = store.GetInt(ColourBlindPaletteKey) != 0;
        DisplayMode.Fullscreen = DisplayMode.Read(store);
    }

    // Volumes change on every step of a slider's drag: they are written to disk once the pointer lets go.
    public void SetMasterVolume(float volume) => SetVolume(Mixer.Master, MasterVolumeKey, volume);

    public void SetMusicVolume(float volume) => SetVolume(Group(MusicGroup), MusicVolumeKey, volume);

    public void SetEffectsVolume(float volume) => SetVolume(Group(EffectsGroup), EffectsVolumeKey, volume);

    public void SetFullscreen(bool value)
    {
        DisplayMode.Fullscreen = value;
        DisplayMode.Remember(Preferences.Current, value);
        Commit();
    }

    /// <summary>Takes the nearest of <see cref="InterfaceScales"/>.</summary>
    public void SetInterfaceScale(float scale)
    {
        var chosen = NearestScale(scale);
        UISystem.Current.InterfaceScale = chosen;
        Preferences.Current.SetFloat(InterfaceScaleKey, chosen);
        Commit();
    }

    public void SetQuality(QualityLevel level)
    {
        RenderWorld.Current.Quality = QualityTier.For(level);
        QualityChoice.Remember(Preferences.Current, level);
        Commit();
    }

    public void SetColourBlindPalette(bool value)
    {
        ColourBlindPalette = value;
        Preferences.Current.SetInt(ColourBlindPaletteKey, value ? 1 : 0);
        Commit();
    }

    public void SetLargerText(bool value)
    {
        UISystem.Current.TextScale = value ? LargerTextScale : 1f;
        Preferences.Current.SetInt(LargerTextKey, value ? 1 : 0);
        Commit();
    }

    /// <summary>Writes what changed to disk now.</summary>
    public void Save()
    {
        unsaved = false;
        Preferences.Current.Save();
    }

    protected override void Update()
    {
        var input = InputSystem.Current.State;
        if (unsaved && !input.IsMouseButtonDown(MouseButton.Left) && !input.PrimaryTouchDown)
        {
            Save();
        }
    }

    protected override void OnDestroy()
    {
        if (unsaved)
        {
            Save();
        }
    }

    private static float Volume(Preferences store, string key, float fallback)
    {
        var value = store.GetFloat(key, fallback);
        return float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;
    }

    private static float NearestScale(float scale)
    {
        var best = 1f;
        foreach (var offered in InterfaceScales)
        {
            if (float.IsFinite(scale) && MathF.Abs(offered - scale) < MathF.Abs(best - scale))
            {
                best = offered;
            }
        }

        return best;
    }

    // A configuration without the group plays nothing through it; the slider still keeps its place for one that does.
    private AudioMixerGroup Group(string name) => Mixer.FindGroup(name) ?? Mixer.CreateGroup(name);

    private void SetVolume(AudioMixerGroup group, string key, float volume)
    {
        var value = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : group.Volume;
        group.Volume = value;
        Preferences.Current.SetFloat(key, value);
        unsaved = true;
        Changed?.Invoke(this);
    }

    private void Commit()
    {
        Save();
        Changed?.Invoke(this);
    }
}
