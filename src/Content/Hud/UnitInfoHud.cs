/*
 * Lays out the info panel from top to bottom: header, three stat slots, two battle counters and
 * the target mode buttons. Build creates the UnitInfoPanel first, because Header and Modes write
 * the widgets they make straight into its fields, while Row returns its slots for Build to assign.
 * Nothing here reads a unit: the texts that depend on one start empty. The panel's hasSelection
 * switch then shows and hides the whole through PlayerHud.Show.
 */
using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Sprites;
using Kelvane.TowerDefense.Battle;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Hud;

/// <summary>
/// The selected unit's info panel, on the right edge at mid-height: clear of the unit and its sale button, of the
/// loadout bar below and of the speed buttons above, in a wide window and a tall one alike.
/// </summary>
public static class UnitInfoHud
{
    /// <summary>
    /// The sections are placed by fixed offsets within this height: header at 14, stats at 86,
    /// counters at 144, target modes at 206. A taller section means moving those below it and
    /// enlarging this size.
    /// </summary>
    public static readonly Vector2 Size = new(272, 318);

    private const float Pad = 14;
    private const float StatHeight = 50;

    public static void Build(RectTransform root)
    {
        var rect = Rect("Unit Info", root, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-18, 24), Size);
        Panel(rect, PanelColor, radius: 24);

        // Presses on the panel between its buttons stay off the field.
        rect.SceneObject.AddComponent<Touchable>();
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        var panel = rect.SceneObject.AddComponent<UnitInfoPanel>();
        Header(rect, panel);

        // The width between the side pads, 272 - 28 = 244, is shared by all the rows so that their
        // edges line up.
        var inner = Size.X - (2 * Pad);
        var stats = Row(rect, "Stats", Pad + 72, 3, inner);
        // The three arrays run in step: index i in each refers to the same slot. The stat captions
        // stay blank here, whereas the two counters below get fixed ones.
        panel.statSlots = [.. stats.Select(s => s.Slot)];
        panel.statValues = [.. stats.Select(s => s.Value)];
        panel.statCaptions = [.. stats.Select(s => s.Caption)];
        var counters = Row(rect, "Battle", Pad + 72 + StatHeight + 8, 2, inner);
        (counters[0].Caption.Value, counters[1].Caption.Value) = ("KILLS", "DAMAGE DEALT");
        (panel.killsText, panel.damageText) = (counters[0].Value, counters[1].Value);
        Modes(rect, panel, Pad + 72 + (2 * (StatHeight + 8)) + 4, inner);

        PlayerHud.Show(group, rect, false);
        panel.hasSelection.SwitchedOn.AddListener(() => PlayerHud.Show(group, rect, true));
        panel.hasSelection.SwitchedOff.AddListener(() => PlayerHud.Show(group, rect, false));
    }

    /// <summary>The portrait on a round backing, the kind's name and the unit's level beside it.</summary>
    private static void Header(RectTransform panelRect, UnitInfoPanel panel)
    {
        var backing = TopLeft("Portrait Backing", panelRect, new Vector2(Pad, Pad), new Vector2(64, 64));
        var back = backing.SceneObject.AddComponent<Image>();
        (back.Sprite, back.Color, back.RaycastTarget) = (UISprites.Get("ui/circle"), CardColor, false);
        // With anchors stretched over the backing, the size is a difference: 4 more each way makes
        // the portrait 68 across on a circle of 64, overhanging by 2 on each side.
        var portrait = Rect("Portrait", backing, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(4, 4)).SceneObject.AddComponent<Image>();
        (portrait.PreserveAspect, portrait.RaycastTarget) = (true, false);
        // Text starts at 90, which is 12 past the portrait's backing, and its width of 172 ends it
        // 10 short of the panel's right edge.
        var name = Label(TopLeft("Name", panelRect, new Vector2(Pad + 76, Pad + 8), new Vector2(Size.X - Pad - 86, 28)), "", 21, Font.Bold, TextColor);
        var level = Label(TopLeft("Level", panelRect, new Vector2(Pad + 76, Pad + 38), new Vector2(Size.X - Pad - 86, 18)), "", 13, Font.Bold, Amber);
        (name.RaycastTarget, level.RaycastTarget) = (false, false);
        (panel.portrait, panel.nameText, panel.levelText) = (portrait, name, level);
    }

    /// <summary><paramref name="count"/> slots side by side, each a value over its caption on a card.</summary>
    private static (SceneObject Slot, Text Value, Text Caption)[] Row(RectTransform panelRect, string name, float top, int count, float width)
    {
        const float gap = 8;
        // Only the gaps between slots are taken off, one fewer than the slots. For a width of 244,
        // three slots are (244 - 16) / 3 = 76 wide and two are 118, and either way the last one
        // ends at the right pad.
        var slotWidth = (width - ((count - 1) * gap)) / count;
        var slots = new (SceneObject, Text, Text)[count];
        for (var i = 0; i < count; i++)
        {
            var slot = TopLeft($"{name} {i + 1}", panelRect, new Vector2(Pad + (i * (slotWidth + gap)), top), new Vector2(slotWidth, StatHeight));
            var card = slot.SceneObject.AddComponent<Image>();
            (card.Sprite, card.Type, card.Color, card.RaycastTarget) = (UISprites.Get("ui/panel-12"), ImageType.Sliced, CardColor, false);
            var value = Label(slot, "", 20, Font.Bold, TextColor, TextAnchor.MiddleCenter);
            // The value is centred in the space above 16, which keeps the bottom of the card for
            // the caption.
            value.RectTransform.OffsetMin = new Vector2(0, 16);
            var caption = Label(slot, "", 11, Font.Bold, MutedColor, TextAnchor.LowerCenter);
            caption.RectTransform.OffsetMin = new Vector2(0, 6);
            (value.RaycastTarget, caption.RaycastTarget) = (false, false);
            slots[i] = (slot.SceneObject, value, caption);
        }

        return slots;
    }

    /// <summary>"TARGET" over the four mode buttons, two by two, in the order of <see cref="UnitTargetModes.Choices"/>.</summary>
    private static void Modes(RectTransform panelRect, UnitInfoPanel panel, float top, float width)
    {
        var row = TopLeft("Target Modes", panelRect, new Vector2(Pad, top), new Vector2(width, Size.Y - top - Pad));
        var caption = Label(TopLeft("Caption", row, Vector2.Zero, new Vector2(width, 18)), "TARGET", 12, Font.Bold, MutedColor);
        caption.RaycastTarget = false;
        var choices = UnitTargetModes.Choices;
        // Both arrays are filled by the index of the choice, so button i and back i stand for
        // choice i; reordering one alone would light the wrong button.
        var (buttons, backs) = (new Button[choices.Length], new Image[choices.Length]);
        var size = new Vector2((width - 8) / 2, 38);
        for (var i = 0; i < choices.Length; i++)
        {
            // The column is i % 2 and the row i / 2 in whole numbers, counted before the step is
            // applied. With buttons of 118 by 38, index 3 lands at (126, 68), below the caption's
            // 18.
            var at = new Vector2(i % 2 * (size.X + 8), 22 + (i / 2 * (size.Y + 8)));
            var rect = TopLeft(UnitTargetModes.Label(choices[i]), row, at, size);
            // This back keeps its raycast setting, unlike the stat cards, because it is the
            // surface the button is pressed on.
            var back = rect.SceneObject.AddComponent<Image>();
            (back.Sprite, back.Type, back.Color) = (UISprites.Get("ui/panel-12"), ImageType.Sliced, CardColor);
            var label = Label(rect, UnitTargetModes.Label(choices[i]), 16, Font.SemiBold, TextColor, TextAnchor.MiddleCenter);
            label.RaycastTarget = false;
            (buttons[i], backs[i]) = (rect.SceneObject.AddComponent<Button>(), back);
        }

        (panel.modeRow, panel.modeButtons, panel.modeBacks, panel.modeColor, panel.modeLitColor) = (row.SceneObject, buttons, backs, CardColor, Blue);
    }

    /// <summary>
    /// Callers measure down from the parent's top left corner, while the interface's y grows
    /// upwards, so y is negated: (14, 86) becomes (14, -86).
    /// </summary>
    private static RectTransform TopLeft(string name, RectTransform parent, Vector2 at, Vector2 size) =>
        Rect(name, parent, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(at.X, -at.Y), size);
}
