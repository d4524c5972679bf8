/*
 * Changes settings in one run of the content, opens a second run on the same folder and checks
 * that the values came back. Cases holds, for each setting, how to set it and how to read it
 * before and after the restart; xUnit gets only the names and the test looks the delegates up.
 * DisplayMode.Fullscreen is static and outlives a run, so it is reset by hand between runs and
 * after each test. The remaining tests cover when a dragged volume is written, stored values out
 * of range, and the popup's own controls.
 */
using Kelvane.Engine.Audio;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Rendering.Quality;
using Kelvane.Engine.Storage;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Menus;

namespace Kelvane.Content.Tests;

/// <summary>The player's settings: each applied the moment it is set, kept in the preferences store, and back after a restart.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test its own folder, so neither parallel tests nor leftovers of an
    /// earlier run can supply stored values.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kelvane-settings-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        DisplayMode.Fullscreen = false;
        // Directory.Delete throws when the folder is missing, hence the check.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Looked up through World.Current on each use, so the delegates in Cases read the mixer of the
    /// run that is open, not that of the first one.
    /// </summary>
    private static AudioMixer Mixer => World.Current.GetSystem<AudioSystem>().Mixer;

    /// <summary>How each setting is set, and what shows it applied (after a restart, as the game or the window reads it).</summary>
    public static TheoryData<string> Settings => [.. Cases.Keys];

    /// <summary>
    /// Most settings are read the same way before and after the restart. Full screen and quality
    /// are instead worked out from the stored preferences, by DisplayMode.Read and
    /// QualityChoice.Choose. Expected is boxed, so its type has to be that of the value read, hence
    /// the f on the numbers.
    /// </summary>
    private static readonly Dictionary<string, (Action<GameSettings> Set, Func<object> Applied, Func<object> AfterRestart, object Expected)> Cases = new()
    {
        ["master volume"] = (s => s.SetMasterVolume(0.4f), () => Mixer.Master.Volume, () => Mixer.Master.Volume, 0.4f),
        ["music volume"] = (s => s.SetMusicVolume(0.25f), () => Mixer.FindGroup("Music")!.Volume, () => Mixer.FindGroup("Music")!.Volume, 0.25f),
        ["effects volume"] = (s => s.SetEffectsVolume(0f), () => Mixer.FindGroup("Sfx")!.Volume, () => Mixer.FindGroup("Sfx")!.Volume, 0f),
        ["full screen"] = (s => s.SetFullscreen(true), () => DisplayMode.Fullscreen, () => DisplayMode.Read(Preferences.Current) && DisplayMode.Fullscreen, true),
        ["interface size"] = (s => s.SetInterfaceScale(1.15f), () => UISystem.Current.InterfaceScale, () => UISystem.Current.InterfaceScale, 1.15f),
        ["quality"] = (s => s.SetQuality(QualityLevel.Balanced), () => RenderWorld.Current.Quality.Level,
            () => QualityChoice.Choose(null, Preferences.Current, "a hardware renderer").Level, QualityLevel.Balanced),
        ["colour-blind palette"] = (s => s.SetColourBlindPalette(true), () => Service.Get<GameSettings>().ColourBlindPalette, () => Service.Get<GameSettings>().ColourBlindPalette, true),
        ["larger text"] = (s => s.SetLargerText(true), () => UISystem.Current.TextScale, () => UISystem.Current.TextScale, GameSettings.LargerTextScale),
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void EachSettingAppliesAtOnceAndIsBackAfterARestart(string setting)
    {
        var (set, applied, afterRestart, expected) = Cases[setting];
        // A using block, not a declaration, so that the first run is disposed before the second
        // opens the same folder.
        using (var first = new ShippedContent(folder))
        {
            PlacedUnits.LoadScene(first);
            var settings = Service.Get<GameSettings>();
            var changes = 0;
            settings.Changed += _ => changes++;
            set(settings);
            Assert.Equal(expected, applied());
            // One call to a setter must raise Changed once, neither skipping it nor repeating it.
            Assert.Equal(1, changes);

            // The volumes wait for the pointer to let go; a frame without it writes them.
            first.Host.Step();
        }

        // Without this reset, full screen would still be true from the first run and the check
        // could pass with nothing stored.
        DisplayMode.Fullscreen = false;
        using var second = new ShippedContent(folder);
        PlacedUnits.LoadScene(second);
        Assert.Equal(expected, afterRestart());
        Assert.Empty(second.Host.Log.Errors);
    }

    [Fact]
    public void AVolumeDraggedIsWrittenOnceThePointerLetsGo()
    {
        using var content = new ShippedContent(folder);
        PlacedUnits.LoadScene(content);
        var input = content.Host.World.GetSystem<InputSystem>().State;
        var file = Path.Combine(folder, Preferences.FileName);
        input.SetMouseButton(MouseButton.Left, true);
        content.Host.Step();
        Service.Get<GameSettings>().SetMusicVolume(0.3f);
        content.Host.Step(3);
        // The button is still down after three frames, so the new volume must not be stored yet.
        // The file itself already exists, or ReadAllText would throw.
        Assert.DoesNotContain(GameSettings.MusicVolumeKey, File.ReadAllText(file));

        input.SetMouseButton(MouseButton.Left, false);
        // One frame with the button up is enough for the write.
        content.Host.Step();
        Assert.Contains(GameSettings.MusicVolumeKey, File.ReadAllText(file));
    }

    /// <summary>
    /// Finite values past the range go to its nearer end: 7 becomes 1, -2 becomes 0, a scale of 40
    /// becomes 1.3. A scale between two steps goes to the closer one, so 1.2 becomes 1.15 and not
    /// 1.3. NaN and infinity have no nearer end to go to and give 1.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.MasterVolumeKey, 7f, 1f)]
    [InlineData(GameSettings.MasterVolumeKey, -2f, 0f)]
    [InlineData(GameSettings.MasterVolumeKey, float.NaN, 1f)]
    [InlineData(GameSettings.InterfaceScaleKey, 1.2f, 1.15f)]
    [InlineData(GameSettings.InterfaceScaleKey, 40f, 1.3f)]
    [InlineData(GameSettings.InterfaceScaleKey, float.PositiveInfinity, 1f)]
    public void AStoredValueOutOfRangeIsBroughtIntoIt(string key, float stored, float applied)
    {
        using (var first = new ShippedContent(folder))
        {
            // Written straight to the preferences and saved, because the setters of GameSettings
            // are not what is tested here; the next run has to cope with the value on loading.
            first.Host.World.Preferences.SetFloat(key, stored);
            first.Host.World.Preferences.Save();
        }

        using var content = new ShippedContent(folder);
        PlacedUnits.LoadScene(content);
        var settings = Service.Get<GameSettings>();
        // Only the two keys in the data above are told apart; a case with another key would be
        // compared with the interface scale.
        Assert.Equal(applied, key == GameSettings.MasterVolumeKey ? settings.MasterVolume : settings.InterfaceScale);
    }

    [Fact]
    public void ThePopupsControlsSetWhatTheyShowAndTick()
    {
        using var content = new ShippedContent(folder);
        PlacedUnits.LoadScene(content);
        var popup = SettingsPopup.Open();
        content.Host.Step(30);
        var settings = Service.Get<GameSettings>();

        Assert.Equal(settings.MusicVolume, popup.musicSlider!.Value);
        popup.musicSlider.Value = 0.15f;
        Assert.Equal(0.15f, settings.MusicVolume);
        content.Host.Step();
        Assert.Contains(ShippedContent.SoundsPlaying(), c => c.Contains("tick", StringComparison.OrdinalIgnoreCase));

        // The buttons follow the order of their choices: the third quality button gives Full, and
        // the first scale button gives InterfaceScales[0].
        popup.qualityButtons[2].Press();
        Assert.Equal(QualityLevel.Full, settings.Quality);
        popup.interfaceScaleButtons[0].Press();
        Assert.Equal(GameSettings.InterfaceScales[0], settings.InterfaceScale);

        // Larger text lays the popup's own labels out again, larger.
        var label = popup.GetComponentsInChildren<Text>().First(t => t.Value == "Larger text");
        // Taken before the toggle, and compared right after it with no step between, so the label
        // has to be laid out again within the same call.
        var before = label.Layout.FontSize;
        popup.largerTextToggle!.IsOn = true;
        Assert.True(label.Layout.FontSize > before);
        Assert.True(settings.LargerText);

        popup.closeButton!.Press();
        content.Host.Step(20);
        Assert.False(SettingsPopup.IsOpen);
        // The quotes make the search match the whole key as it stands in the file, not a longer
        // name containing it.
        Assert.Contains("\"largerText\"", File.ReadAllText(Path.Combine(folder, Preferences.FileName)));
        Assert.Empty(content.Host.Log.Errors);
    }
}
