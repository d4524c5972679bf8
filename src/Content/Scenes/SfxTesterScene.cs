/*
 * Builds the sound tester's screen: a controller object carrying the scene components and the
 * tester, then a canvas with a music column and a sound effect column. The assets come from the
 * resource paths in the audio service's configs, and each becomes a row whose click handler calls
 * the audio service and updates a shared readout. The music column is built first because it
 * creates that readout, which the sound rows write to, and the stop button, which is wired last.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Storage;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Kelkit;
using Kelvane.Kelkit.BareBones;
using Kelvane.Kelkit.Services;
using Kelvane.Kelkit.Services.Audio;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Scenes;

/// <summary>
/// A developer scene for listening: every shipped sound effect and every piece of music, each with a button that
/// plays it through the audio service as the game would (throttling, mixer groups, cross-fades). R plays the last
/// sound again.
/// </summary>
public static class SfxTesterScene
{
    public const string Name = "SfxTester";

    /// <summary>The key that plays the last sound again.</summary>
    public const Key ReplayKey = Key.R;

    public static void Build()
    {
        var controller = new SceneObject(Name);
        controller.AddComponent<DummyScene>();
        controller.AddComponent<SceneStarterTrigger>();
        // Only the key is set here; the sound to replay is filled in by a click on a sound row.
        var tester = controller.AddComponent<SfxTester>();
        tester.key = ReplayKey;

        var canvasObject = new SceneObject("Tester Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();
        var root = canvasObject.GetComponent<Canvas>()!.RectTransform;
        // Anchored corner to corner with no extra size, so it covers the canvas whatever its
        // dimensions.
        Rect("Background", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>().Color = Color.FromHex("#0E1622");

        var page = Rect("Page", root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(1220, 670));
        Label(Rect("Title", page, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 42)), "Sounds and music", 32, Font.Bold, TextColor).RaycastTarget = false;
        Label(Rect("Subtitle", page, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(0, 22)), $"Press a row to hear it as the game plays it; {ReplayKey} plays the last sound again.", 15, Font.Regular, MutedColor).RaycastTarget = false;

        // The columns take the lower 590 of the page's 670, so they begin 80 from the top, 14
        // below the subtitle, which ends at 66.
        var columns = Rect("Columns", page, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 590));
        var row = columns.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 28;

        // Both lists follow the folders named in the service's own configs, so a changed path
        // there changes what is listed here.
        var configs = ConfigurableService<AudioServiceConfigs>.FindConfigs();
        var readout = MusicColumn(Column(columns, "Music", 1f, padding: 22, spacing: 12), Resources.LoadAll<BackgroundMusicAsset>(configs.musicResourcesPath), out var stopSounds);
        var sounds = Resources.LoadAll<SoundEffectAsset>(configs.sfxResourcesPath);
        SoundColumn(Column(columns, "Sound effects", 1.55f, padding: 22, spacing: 12), sounds, readout, tester);
        // Wired here because the button is made in the music column, before the sounds are loaded.
        // It asks the service to stop each listed sound, whether or not it is playing, and leaves
        // the music alone.
        stopSounds.OnClick.AddListener(() =>
        {
            foreach (var sound in sounds)
            {
                Audio.StopAllInstances(sound);
            }
        });
    }

    /// <summary>
    /// Looked up at each use, and used only inside click handlers, so building the screen does not
    /// itself fetch the service.
    /// </summary>
    private static AudioService Audio => Service.Get<AudioService>();

    private static void Header(RectTransform column, string title, string subtitle)
    {
        Label(Item("Title", column, preferredHeight: 34), title, 26, Font.Bold, TextColor).RaycastTarget = false;
        Label(Item("Subtitle", column, preferredHeight: 20), subtitle, 14, Font.Regular, MutedColor).RaycastTarget = false;
    }

    private static void SoundColumn(RectTransform column, SoundEffectAsset[] sounds, SfxTesterReadout readout, SfxTester tester)
    {
        Header(column, "Sound effects", $"{sounds.Length} sounds, as the service loads them; the badge tells the kind");
        SfxTesterRows.Legend(column);
        var grid = ScrollList(column, "Sound List").SceneObject.AddComponent<GridLayoutGroup>();
        // The grid sets the size of the cells, which is why the sound rows ask for no preferred
        // height. Two cells and the gap come to 335 + 10 + 335 = 680 across.
        grid.CellSize = new Vector2(335, 56);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        foreach (var sound in sounds)
        {
            SfxTesterRows.Sound(grid.RectTransform, sound).OnClick.AddListener(() =>
            {
                // Set before the sound is requested and whatever the answer, so a sound held back
                // by throttling is still the one the replay key plays. The service's result then
                // decides how the readout words and colours it.
                tester.sfxID = sound.id;
                readout.SoundPlayed(sound.id, Audio.SoundEffectTriggered(sound));
            });
        }
    }

    /// <summary>
    /// Returns the readout for the sound column to share, and hands out the stop button without an
    /// action, since the sounds are not known here.
    /// </summary>
    private static SfxTesterReadout MusicColumn(RectTransform column, BackgroundMusicAsset[] tracks, out Button stopSounds)
    {
        Header(column, "Music", "Each cross-fades from the one before, as at a scene change");
        var readout = new SfxTesterReadout(column);

        var buttons = Item("Buttons", column, preferredHeight: 56);
        buttons.SceneObject.GetComponent<LayoutElement>()!.FlexibleHeight = 0;
        var strip = buttons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        strip.Spacing = 10;
        var silence = Button(buttons, "Silence", "pause", CardColor);
        // Equal flexible widths make the two buttons share the strip's spare width evenly.
        silence.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        silence.OnClick.AddListener(() =>
        {
            Audio.StopBackgroundMusic();
            // Null matches no track id, so every badge goes back to its resting colour and the
            // readout says "silence".
            readout.MusicPlaying(null);
        });
        stopSounds = Button(buttons, "Stop sounds", "close", CardColor);
        stopSounds.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1;

        var list = ScrollList(column, "Music List");
        var stack = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 10;
        // Rows keep their preferred height of 56 instead of stretching to fill the list when there
        // are few tracks.
        stack.ChildForceExpandHeight = false;
        foreach (var track in tracks)
        {
            var (button, badge) = SfxTesterRows.Music(list, track);
            // The readout keeps one badge per id, so track ids must be unique: a repeated id would
            // replace the earlier row's badge, which would then no longer light up.
            readout.AddTrack(track.id, badge);
            button.OnClick.AddListener(() =>
            {
                // Music is requested by id, while sound effects are passed as assets. The readout
                // shows what was asked for here; it does not read the state back from the service.
                Audio.BackgroundMusicRequested(track.id);
                readout.MusicPlaying(track.id);
            });
        }

        return readout;
    }
}
