/*
 * Builds the settings popup from stacked rows and connects their controls to a SettingsPopup
 * component. Row lays out the caption and the control area; VolumeRow, SwitchRow and ChoiceRow
 * each put one kind of control there and return the pieces Build needs. Build gives the controls
 * to the popup and keeps the display pieces (percent labels, knobs, button colours) in a Refreshed
 * handler, which repaints them from the settings it receives. Nothing here reads or stores a
 * setting's current value outside that handler.
 */
using System.Globalization;
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering.Quality;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Sprites;
using Kelvane.TowerDefense.Menus;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>
/// Builds the settings popup: sound (three volume sliders), display (full screen, interface size, quality) and
/// accessibility (colour-blind palette, larger text), each row a caption at the left and its control at the right.
/// </summary>
internal static class SettingsPopupBuilder
{
    private const float RowHeight = 44;
    private const float CaptionWidth = 190;

    private static readonly Color TrackColor = Color.FromHex("#0E1622");
    /// <summary>
    /// Knob centres relative to the middle of the 64 by 34 switch. The knob is 26 wide, so at 15
    /// its outer edge lies at 28 of 32, leaving the same margin of 4 as above and below it.
    /// </summary>
    private static readonly Vector2 KnobOff = new(-15, 0);
    private static readonly Vector2 KnobOn = new(15, 0);

    public static SceneObject Build()
    {
        var frame = PopupFrame.Build("SettingsPopup", new Vector2(600, 690), "gear", Blue, "Settings");
        var body = frame.Body(spacing: 8, sidePadding: 36, bottom: 24);
        var popup = frame.Object.AddComponent<SettingsPopup>();
        popup.layerID = PopupTemplates.Layer;

        Section(body, "SOUND");
        var master = VolumeRow(body, "Master volume");
        var music = VolumeRow(body, "Music");
        var effects = VolumeRow(body, "Sound effects");
        (popup.masterSlider, popup.musicSlider, popup.effectsSlider) = (master.Slider, music.Slider, effects.Slider);

        Section(body, "DISPLAY");
        var fullscreen = SwitchRow(body, "Full screen");
        popup.fullscreenToggle = fullscreen.Toggle;
        // One button per entry of InterfaceScales, in that order. The Refreshed handler finds the
        // button to mark by the scale's index in the same array.
        popup.interfaceScaleButtons = ChoiceRow(body, "Interface size", [.. GameSettings.InterfaceScales.Select(s => Percent(s))]);
        popup.qualityButtons = ChoiceRow(body, "Graphics", ["Fast", "Balanced", "Full"]);

        Section(body, "ACCESSIBILITY");
        var palette = SwitchRow(body, "Colour-blind safe colours");
        var larger = SwitchRow(body, "Larger text");
        (popup.colourBlindToggle, popup.largerTextToggle) = (palette.Toggle, larger.Toggle);

        Item("Gap", body, preferredHeight: 4);
        var done = PopupFrame.WideButton(body, "Done", "check", Green);
        popup.closeButton = done;
        // The popup's closeButton field takes the Done button, so the frame's corner button is
        // connected to Close by hand.
        frame.Close.OnClick.AddListener(popup.Close);

        // Must stay in the order of the Graphics captions above, because a tier's index picks the
        // button to mark: Balanced is 1, the second button.
        QualityLevel[] tiers = [QualityLevel.Fast, QualityLevel.Balanced, QualityLevel.Full];
        // Until Refreshed is first raised, the percent labels are empty, the knobs sit at off and
        // no choice is marked.
        popup.Refreshed += s =>
        {
            master.Value.Value = Percent(s.MasterVolume);
            music.Value.Value = Percent(s.MusicVolume);
            effects.Value.Value = Percent(s.EffectsVolume);
            fullscreen.Knob.AnchoredPosition = s.Fullscreen ? KnobOn : KnobOff;
            palette.Knob.AnchoredPosition = s.ColourBlindPalette ? KnobOn : KnobOff;
            larger.Knob.AnchoredPosition = s.LargerText ? KnobOn : KnobOff;
            // IndexOf needs an exact match. A scale missing from the list gives -1, which equals
            // no button index, so Mark leaves the whole row unmarked.
            Mark(popup.interfaceScaleButtons, Array.IndexOf(GameSettings.InterfaceScales, s.InterfaceScale));
            Mark(popup.qualityButtons, Array.IndexOf(tiers, s.Quality));
        };
        frame.AddTransition(sounds: true);
        return frame.Object;
    }

    /// <summary>
    /// Rounds before the cast, which alone would cut the fraction off: 0.996 becomes 99.6 and then
    /// "100%", not "99%". Exact halves go to the even number, so 0.125 gives "12%".
    /// </summary>
    private static string Percent(float value) => ((int)MathF.Round(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static void Section(RectTransform body, string title) =>
        Label(Item(title, body, preferredHeight: 22), title, 13, Font.Bold, MutedColor, TextAnchor.LowerLeft);

    /// <summary>A row with its caption; the control goes in the returned area right of it.</summary>
    private static RectTransform Row(RectTransform body, string caption)
    {
        var row = Item(caption, body, preferredHeight: RowHeight);
        var back = row.SceneObject.AddComponent<Image>();
        (back.Sprite, back.Type, back.Color, back.RaycastTarget) = (UISprites.Get("ui/panel-12"), ImageType.Sliced, CardColor, false);
        var label = Label(row, caption, 17, Font.SemiBold, TextColor);
        label.RectTransform.OffsetMin = new Vector2(16, 0);
        // Stretched over the row, then inset: it starts at CaptionWidth, which clears the caption,
        // and stops 12 short of the right edge.
        var area = Rect("Control", row, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        (area.OffsetMin, area.OffsetMax) = (new Vector2(CaptionWidth, 0), new Vector2(-12, 0));
        return area;
    }

    private static (Slider Slider, Text Value) VolumeRow(RectTransform body, string caption)
    {
        var area = Row(body, caption);
        var strip = Rect("Slider", area, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Ends the slider 64 before the area's right edge, where the right-aligned percent label
        // is read. The 0 to 1 range set below is what Percent expects.
        strip.OffsetMax = new Vector2(-64, 0);
        var slider = SliderOn(strip, TrackColor, 26);
        (slider.MinValue, slider.MaxValue) = (0f, 1f);
        var value = Label(area, "", 16, Font.Bold, TextColor, TextAnchor.MiddleRight);
        return (slider, value);
    }

    /// <summary>An on/off switch at the right of its row: a pill that turns green with its knob moved over.</summary>
    private static (Toggle Toggle, RectTransform Knob) SwitchRow(RectTransform body, string caption)
    {
        var area = Row(body, caption);
        var pill = Rect("Switch", area, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(64, 34));
        var track = pill.SceneObject.AddComponent<Image>();
        (track.Sprite, track.Type, track.Color) = (UISprites.Get("ui/panel-16"), ImageType.Sliced, TrackColor);
        // Given to the toggle as its Graphic, so the toggle shows or hides the green over the dark
        // track. It ignores raycasts, as the knob does, which leaves presses to the track.
        var on = Rect("On", pill, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        (on.Sprite, on.Type, on.Color, on.RaycastTarget) = (UISprites.Get("ui/panel-16"), ImageType.Sliced, Green, false);
        // The toggle does not know about the knob, so it is returned for the Refreshed handler in
        // Build to move.
        var knob = Rect("Knob", pill, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), KnobOff, new Vector2(26, 26));
        var knobImage = knob.SceneObject.AddComponent<Image>();
        (knobImage.Sprite, knobImage.Color, knobImage.RaycastTarget) = (UISprites.Get("ui/circle"), TextColor, false);
        var toggle = pill.SceneObject.AddComponent<Toggle>();
        (toggle.TargetGraphic, toggle.Graphic) = (track, on);
        return (toggle, knob);
    }

    /// <summary>A segmented row of buttons, one per choice; the chosen one is painted blue.</summary>
    private static Button[] ChoiceRow(RectTransform body, string caption, string[] choices)
    {
        var area = Row(body, caption);
        // Full width but 8 less than the area's height, so in a 44 row the buttons are 36 tall
        // with 4 free above and below.
        var strip = Rect("Choices", area, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(0, -8));
        var layout = strip.SceneObject.AddComponent<HorizontalLayoutGroup>();
        (layout.Spacing, layout.ChildForceExpandWidth) = (6, true);
        var buttons = new Button[choices.Length];
        for (var i = 0; i < choices.Length; i++)
        {
            // Equal flexible widths make the buttons share the spare width evenly, whatever the
            // number of choices.
            var rect = Item(choices[i], strip, flexibleWidth: 1);
            var image = rect.SceneObject.AddComponent<Image>();
            (image.Sprite, image.Type, image.Color) = (UISprites.Get("ui/panel-8"), ImageType.Sliced, TrackColor);
            Label(rect, choices[i], 15, Font.SemiBold, TextColor, TextAnchor.MiddleCenter);
            buttons[i] = rect.SceneObject.AddComponent<Button>();
        }

        return buttons;
    }

    /// <summary>
    /// Paints each button on every call, so the previous choice is cleared without being
    /// remembered. It relies on ChoiceRow putting an Image on the same object as the Button.
    /// </summary>
    private static void Mark(Button[] buttons, int chosen)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].GetComponent<Image>()!.Color = i == chosen ? Blue : TrackColor;
        }
    }
}
