/*
 * Builds the keyboard help from the KeyboardShortcuts.Battle list, so a shortcut added there gets
 * a row here and the panel grows to fit. Build sizes the frame first, then adds the rows through
 * Row, a closing note and the popup component.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Sprites;
using Kelvane.TowerDefense.Input;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>Builds the help overlay: one row per shortcut, its keys on a key cap at the left and what it does beside.</summary>
internal static class ShortcutHelpPopupBuilder
{
    private const float RowHeight = 34;
    private const float KeyWidth = 150;

    private static readonly Color KeyCapColor = Color.FromHex("#3A4C6B");

    public static SceneObject Build()
    {
        var shortcuts = KeyboardShortcuts.Battle;
        // Each shortcut takes its row plus 8, which must match the body spacing passed below. Ten
        // shortcuts take 10 * 42 = 420; the 64 added after that covers the note of 28 and leaves
        // 36 over.
        var height = PopupFrame.HeadHeight + (shortcuts.Length * (RowHeight + 8)) + 64;
        var frame = PopupFrame.Build("ShortcutHelpPopup", new Vector2(580, height), "star", Blue, "Keyboard");
        var body = frame.Body(spacing: 8);
        foreach (var shortcut in shortcuts)
        {
            Row(body, shortcut);
        }

        PopupFrame.Note(body, "H, ? or Esc closes this help", height: 28);
        var popup = frame.Object.AddComponent<ShortcutHelpPopup>();
        popup.layerID = PopupTemplates.Layer;
        popup.closeButton = frame.Close;
        frame.AddTransition(sounds: false);
        return frame.Object;
    }

    private static void Row(RectTransform body, KeyboardShortcut shortcut)
    {
        var row = Item(shortcut.Keys, body, preferredHeight: RowHeight);
        // Fixed width at the row's left edge and stretched to its full height, so the caps line up
        // whatever the length of their text.
        var cap = Rect("Keys", row, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(KeyWidth, 0));
        var image = cap.SceneObject.AddComponent<Image>();
        (image.Sprite, image.Type, image.Color, image.RaycastTarget) = (UISprites.Get("ui/panel-8"), ImageType.Sliced, KeyCapColor, false);
        Label(cap, shortcut.Keys, 16, Font.Bold, TextColor, TextAnchor.MiddleCenter).RaycastTarget = false;
        var action = Label(row, shortcut.Action, 17, Font.Regular, TextColor);
        action.RaycastTarget = false;
        // Starts the description at 168, which is 18 past the right edge of the key cap.
        action.RectTransform.OffsetMin = new Vector2(KeyWidth + 18, 0);
    }
}
