using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Menus;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>
/// Builds the result popup: a dimmed field and a panel whose badge, title and colour tell won from lost, how far the
/// player got, and a button that goes on.
/// </summary>
internal static class BattleResultPopupBuilder
{
    private static readonly Color BackdropColor = Color.FromHex("#070C16B8");

    public static SceneObject Build()
    {
        var obj = new SceneObject("BattleResultPopup");
        var root = obj.AddComponent<RectTransform>();
        root.StretchToParent();
        var group = obj.AddComponent<CanvasGroup>();
        Rect("Backdrop", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>().Color = BackdropColor;

        var panel = Rect("Panel", root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -10), new Vector2(480, 300));
        Panel(panel, PanelColor, radius: 24);
        var ring = Rect("Badge", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, -2), new Vector2(104, 104)).SceneObject.AddComponent<Image>();
        ring.Sprite = UISprites.Get("ui/circle");
        ring.Color = PanelColor;
        ring.RaycastTarget = false;
        var disc = Rect("Disc", ring.RectTransform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-16, -16)).SceneObject.AddComponent<Image>();
        disc.Sprite = UISprites.Get("ui/circle");
        disc.RaycastTarget = false;
        var glyph = Icon(ring.RectTransform, "star", new Vector2(0.5f), Vector2.Zero, 48, TextColor);

        var title = Label(panel, "", 40, Font.Bold, TextColor, TextAnchor.UpperCenter);
        title.RaycastTarget = false;
        title.RectTransform.OffsetMax = new Vector2(0, -70);
        var waves = Label(panel, "", 22, Font.SemiBold, MutedColor, TextAnchor.UpperCenter);
        waves.RaycastTarget = false;
        waves.RectTransform.OffsetMax = new Vector2(0, -128);

        var buttonRect = Rect("Continue", panel, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f), new Vector2(0, 56), new Vector2(240, 60));
        var buttonImage = buttonRect.SceneObject.AddComponent<Image>();
        buttonImage.Sprite = UISprites.Get("ui/panel-12");
        buttonImage.Type = ImageType.Sliced;
        buttonImage.Color = Blue;
        var button = buttonRect.SceneObject.AddComponent<Button>();
        buttonRect.SceneObject.AddComponent<ButtonClickSfx>();
        Icon(buttonRect, "arrow-right", new Vector2(1, 0.5f), new Vector2(-34, 0), 26, TextColor);
        var caption = Label(buttonRect, "Continue", 21, Font.SemiBold, TextColor, TextAnchor.MiddleCenter);
        caption.RaycastTarget = false;
        caption.RectTransform.OffsetMax = new Vector2(-30, 0);

        var opening = obj.AddComponent<SoundEffectTrigger>();
        opening.sfxID = "popup-open";
        opening.fireOnStart = true;

        var popup = obj.AddComponent<BattleResultPopup>();
        popup.layerID = PopupTemplates.Layer;
        popup.waveText = waves;
        popup.closeButton = button;
        popup.cg = group;
        popup.OnWon.AddListener(() => Dress(ResultState.VictoryMessage, Green, "star"));
        popup.OnLose.AddListener(() => Dress(ResultState.DefeatMessage, Red, "close"));
        return obj;

        void Dress(string text, Color color, string icon)
        {
            title.Value = text;
            disc.Color = color;
            glyph.Sprite = UISprites.Get("icons/" + icon);
        }
    }
}
