/*
 * Builds the undo button inside a full-size layer and connects it to the placement logic.
 * PlacementUndo holds the canUndo switch, PlacementUndoButton gets the text, the time bar and the
 * tracker, and both sit on the button's own object. The switch drives visibility through
 * PlayerHud.Show, and the PlacementUndo is returned to the caller.
 */
using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Storage;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Battle;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Hud;

/// <summary>The undo button: beside the sale button's place over the unit just placed, while the placement can be taken back.</summary>
public static class UndoHud
{
    public const string UndoSound = "Kelkit/Sfx/UnitUndo";

    private static readonly Color UndoColor = Color.FromHex("#5EB8F0");
    private static readonly Color InkColor = Color.FromHex("#0A1E2A");

    public static PlacementUndo Build(RectTransform root)
    {
        // The button's pivot lies outside it: -0.56 of 136 puts its left edge about 76 right of
        // the tracked point, past the sale button's half width of 64. Both use -0.7 of a height of
        // 50, so they ride 35 above the point.
        var layer = Rect("Undo Layer", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

        // Right of where the sale button rides, so that both show side by side over one unit.
        var rect = Rect("Undo", layer, Vector2.Zero, Vector2.Zero, new Vector2(-0.56f, -0.7f), Vector2.Zero, new Vector2(136, 50));
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        var image = rect.SceneObject.AddComponent<Image>();
        (image.Sprite, image.Type, image.Color) = (UISprites.Get("ui/panel-24"), ImageType.Sliced, UndoColor);
        Icon(rect, "arrow-left", new Vector2(0, 0.5f), new Vector2(20, 2), 20, InkColor);
        var caption = Label(rect, "UNDO", 15, Font.Bold, InkColor, TextAnchor.MiddleLeft);
        // Raising only the bottom by 4 lifts the text's middle by 2, level with the icons' own
        // offset of 2 and clear of the time bar.
        caption.RectTransform.OffsetMin = new Vector2(34, 4);
        caption.RaycastTarget = false;
        Icon(rect, "energy", new Vector2(1, 0.5f), new Vector2(-42, 2), 16, InkColor);
        var value = Label(rect, "", 18, Font.Bold, InkColor, TextAnchor.MiddleRight);
        value.RectTransform.OffsetMin = new Vector2(0, 4);
        value.RectTransform.OffsetMax = new Vector2(-10, 0);
        value.RaycastTarget = false;

        // The time left drains along the bottom edge.
        var bar = Rect("Time Left", rect, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 5), new Vector2(-24, 4));
        // These offsets settle the bar's final box: 12 in from each side and from 5 to 9 above the
        // bottom, so 112 wide and 4 high at full length.
        bar.OffsetMin = new Vector2(12, 5);
        bar.OffsetMax = new Vector2(-12, 9);
        var fill = bar.SceneObject.AddComponent<Image>();
        (fill.Sprite, fill.Color, fill.RaycastTarget) = (UISprites.Get("ui/panel-8"), InkColor.WithAlpha(0.55f), false);

        rect.SceneObject.AddComponent<Button>();
        var undo = rect.SceneObject.AddComponent<PlacementUndo>();
        undo.undoSound = Resources.Load<SoundEffectAsset>(UndoSound);
        var button = rect.SceneObject.AddComponent<PlacementUndoButton>();
        (button.undo, button.valueText, button.timeBar) = (undo, value, bar);
        button.tracker = rect.SceneObject.AddComponent<ObjectTrackingIndicator>();
        // Hiding goes through the canvas group and leaves the object active, so its components are
        // not switched off along with its looks.
        PlayerHud.Show(group, rect, false);
        undo.canUndo.SwitchedOn.AddListener(() => PlayerHud.Show(group, rect, true));
        undo.canUndo.SwitchedOff.AddListener(() => PlayerHud.Show(group, rect, false));
        return undo;
    }
}
