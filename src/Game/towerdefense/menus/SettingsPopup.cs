/*
 * Seeds each control from GameSettings, then wires it so that a move calls the matching setter and
 * plays a tick. Verify guards the fields and array lengths that OnInit uses unchecked. While the
 * popup is open it listens to the service's Changed event and passes it on as Refreshed, so that
 * the choices can show the current value. OnBeforeHide ends that subscription and has the service
 * write its preferences to disk.
 */
using Kelvane.Engine.Rendering.Quality;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Popups;

namespace Kelvane.TowerDefense.Menus;

/// <summary>
/// The settings screen, from the pause menu and from the menus: each control applies its setting the moment it
/// moves (see <see cref="GameSettings"/>), with a tick for every toggle, choice and tenth of a slider.
/// </summary>
public sealed class SettingsPopup : Popup
{
    public const string TickSfx = "ui-tick";

    public Slider? masterSlider;
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Toggle? fullscreenToggle;
    public Toggle? colourBlindToggle;
    public Toggle? largerTextToggle;

    /// <summary>One button per entry of <see cref="GameSettings.InterfaceScales"/>, in order.</summary>
    public Button[] interfaceScaleButtons = [];

    /// <summary>One button per tier: fast, balanced, full.</summary>
    public Button[] qualityButtons = [];

    public Button? closeButton;

    private GameSettings? settings;

    /// <summary>After the popup opens and after every change, so that its choices show what is set.</summary>
    public event Action<GameSettings>? Refreshed;

    public static SettingsPopup Open() => Service.Get<PopupService>().SpawnOrGetPopup<SettingsPopup>();

    public static bool IsOpen => Service.Get<PopupService>().IsPopupActived<SettingsPopup>();

    public void Close()
    {
        if (!IsHiding)
        {
            HideAnimated();
        }
    }

    protected override void Verify()
    {
        // OnInit uses these fields with the null-forgiving operator and indexes InterfaceScales
        // and its three tiers by button position, so an array of the wrong length must be refused
        // here.
        if (masterSlider is null || musicSlider is null || effectsSlider is null || fullscreenToggle is null
            || colourBlindToggle is null || largerTextToggle is null || closeButton is null
            || interfaceScaleButtons.Length != GameSettings.InterfaceScales.Length || qualityButtons.Length != 3)
        {
            throw new InvalidOperationException(
                $"{GetType().Name} on '{Name}' needs its three volume sliders, three toggles, a close button, {GameSettings.InterfaceScales.Length} interface-size buttons and 3 quality buttons.");
        }
    }

    protected override void OnInit()
    {
        var s = settings = Service.Get<GameSettings>();
        // Values go in without notification and before the listeners below are attached, so
        // seeding the controls neither writes preferences nor ticks.
        masterSlider!.SetValueWithoutNotify(s.MasterVolume);
        musicSlider!.SetValueWithoutNotify(s.MusicVolume);
        effectsSlider!.SetValueWithoutNotify(s.EffectsVolume);
        fullscreenToggle!.SetIsOnWithoutNotify(s.Fullscreen);
        colourBlindToggle!.SetIsOnWithoutNotify(s.ColourBlindPalette);
        largerTextToggle!.SetIsOnWithoutNotify(s.LargerText);

        Volume(masterSlider, s.SetMasterVolume);
        Volume(musicSlider, s.SetMusicVolume);
        Volume(effectsSlider, s.SetEffectsVolume);
        Switch(fullscreenToggle, s.SetFullscreen);
        Switch(colourBlindToggle, s.SetColourBlindPalette);
        Switch(largerTextToggle, s.SetLargerText);
        for (var i = 0; i < interfaceScaleButtons.Length; i++)
        {
            // Each listener needs its own copy: the closures share the loop variable, which would
            // equal the array length by the time of a click.
            var scale = GameSettings.InterfaceScales[i];
            interfaceScaleButtons[i].OnClick.AddListener(() => Choose(() => s.SetInterfaceScale(scale)));
        }

        QualityLevel[] tiers = [QualityLevel.Fast, QualityLevel.Balanced, QualityLevel.Full];
        for (var i = 0; i < qualityButtons.Length; i++)
        {
            var tier = tiers[i];
            qualityButtons[i].OnClick.AddListener(() => Choose(() => s.SetQuality(tier)));
        }

        closeButton!.OnClick.AddListener(Close);
        s.Changed += OnChanged;
        // Silent seeding raises no Changed, so the first refresh is sent from here.
        Refreshed?.Invoke(s);
    }

    protected override void OnBeforeHide()
    {
        if (settings is not null)
        {
            settings.Changed -= OnChanged;
            // A volume set by a drag is only marked unsaved until the pointer lets go; saving here
            // keeps it if the popup hides first.
            settings.Save();
        }
    }

    private static void Tick() => Service.Get<AudioService>().SoundEffectTriggered(TickSfx);

    private static void Volume(Slider slider, Action<float> set)
    {
        // Starts from the slider's seeded value, so the slider must be set before this runs.
        // Entering another tenth ticks once: from 0.34 (step 3), 0.38 stays silent, 0.41 gives
        // step 4 and ticks, and a jump on to 0.75 ticks a single time.
        var step = (int)MathF.Floor(slider.Value * 10f);
        slider.OnValueChanged.AddListener(value =>
        {
            set(value);
            var now = (int)MathF.Floor(value * 10f);
            if (now != step)
            {
                step = now;
                Tick();
            }
        });
    }

    private static void Switch(Toggle toggle, Action<bool> set) => toggle.OnValueChanged.AddListener(on =>
    {
        set(on);
        Tick();
    });

    private static void Choose(Action set)
    {
        set();
        Tick();
    }

    private void OnChanged(GameSettings s) => Refreshed?.Invoke(s);
}
