using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Storage;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.Kelkit.Tweens.TweenScripts;
using Kelvane.TowerDefense.Battle;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>
/// Builds the wave-reward popup over a dimmed field: a rounded panel with a gem badge and a title; the chest as a row
/// of powerup cards above the skip that heals the core; and, for a powerup meant for single units, the chosen
/// powerup above a row of the loadout's unit cards, with a way back to the chest. Sized for a phone held upright too.
/// </summary>
internal static class WaveRewardsPopupBuilder
{
    private const float Gap = 14;
    private const float SkipFromBottom = 50;
    private static readonly Color BackdropColor = Color.FromHex("#070C16B8");
    private static readonly Vector2 PanelSize = new(680, 540);
    private static readonly Vector2 SkipSize = new(400, 58);

    public static SceneObject Build()
    {
        var obj = new SceneObject("WaveRewardsPopup");
        var root = obj.AddComponent<RectTransform>();
        root.StretchToParent();
        var group = obj.AddComponent<CanvasGroup>();
        Rect("Backdrop", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>().Color = BackdropColor;
        var panel = Rect("Panel", root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -12), PanelSize);
        Panel(panel, PanelColor, radius: 24);
        Badge(panel);

        var popup = obj.AddComponent<WaveRewardsPopup>();
        popup.layerID = PopupTemplates.Layer;
        popup.powerupButtonTemplate = new TemplateRef(CardTemplates.PowerupCard);
        popup.turretButtonTemplate = new TemplateRef(CardTemplates.UnitCard);
        popup.titleText = Label(panel, "", 28, Font.Bold, TextColor, TextAnchor.UpperCenter);
        popup.titleText.RaycastTarget = false;
        popup.titleText.RectTransform.OffsetMax = new Vector2(0, -62);

        // The chest and the skip.
        var chest = Area("Chest", panel, new Vector2(0, 20), new Vector2(PanelSize.X - 40, PowerupCardBuilder.CardSize.Y), out popup.powerupChoicePanel);
        popup.powerupButtonsRoot = Row(chest);
        var empty = Label(chest, "Nothing to choose from this time.\nThe core can still be healed.", 19, Font.SemiBold, MutedColor, TextAnchor.MiddleCenter);
        empty.RaycastTarget = false;
        popup.emptyChestNote = empty.SceneObject;
        var skip = Area("Skip", panel, new Vector2(0, -(PanelSize.Y / 2) + SkipFromBottom), SkipSize, out popup.skipPanel);
        (popup.skipButton, popup.skipText) = WideButton(skip, "heart", Red);

        // The unit kinds, for a powerup meant for single units.
        var chosen = Area("Chosen", panel, new Vector2(0, 118), PowerupCardBuilder.WideSize, out popup.chosenPowerupPanel);
        popup.chosenPowerup = PowerupCardBuilder.BuildWide(chosen, Vector2.Zero);
        popup.chosenPowerupIcon = PopIn(popup.chosenPowerup.icon!);
        var units = Rect("Units", panel, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        popup.turretChoicePanel = units.SceneObject.AddComponent<CanvasGroup>();
        popup.turretButtonsRoot = Row(Rect("Cards", units, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -50), new Vector2(PanelSize.X - 40, UnitCardBuilder.CardSize.Y)));

        // Where the skip was: the way back to the chest.
        var back = Rect("Back", units, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f), new Vector2(0, SkipFromBottom), SkipSize);
        Text backLabel;
        (popup.backButton, backLabel) = WideButton(back, "arrow-left", MutedColor);
        backLabel.Value = "Choose another reward";

        popup.powerUpFlag = Resources.Load<FlagAsset>("Kelkit/Flags/PowerUpChoiceOpen");
        popup.powerUpPowerSelectedFlag = Resources.Load<FlagAsset>("Kelkit/Flags/PowerUpPowerSelected");
        popup.powerUpTurretSelectedFlag = Resources.Load<FlagAsset>("Kelkit/Flags/PowerUpTurretSelected");

        var transition = obj.AddComponent<PopupTransition>();
        transition.group = group;
        transition.panel = panel.Transform;
        return obj;
    }

    /// <summary>A gem on an amber disc astride the panel's top edge.</summary>
    private static void Badge(RectTransform panel)
    {
        var ring = Rect("Badge", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, -2), new Vector2(96, 96)).SceneObject.AddComponent<Image>();
        ring.Sprite = UISprites.Get("ui/circle");
        ring.Color = PanelColor;
        ring.RaycastTarget = false;
        var disc = Rect("Disc", ring.RectTransform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-14, -14)).SceneObject.AddComponent<Image>();
        disc.Sprite = UISprites.Get("ui/circle");
        disc.Color = Amber;
        disc.RaycastTarget = false;
        Icon(ring.RectTransform, "gem", new Vector2(0.5f), Vector2.Zero, 46, TextColor);
    }

    /// <summary>A part of the panel that fades and takes input as one.</summary>
    private static RectTransform Area(string name, RectTransform panel, Vector2 position, Vector2 size, out CanvasGroup? group)
    {
        var rect = Rect(name, panel, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        group = rect.SceneObject.AddComponent<CanvasGroup>();
        return rect;
    }

    /// <summary>A centred row that lays the cards out side by side.</summary>
    private static Transform Row(RectTransform area)
    {
        var row = Rect("Row", area, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = Gap;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        (layout.ChildControlWidth, layout.ChildControlHeight) = (true, true);
        (layout.ChildForceExpandWidth, layout.ChildForceExpandHeight) = (false, false);
        return row.Transform;
    }

    /// <summary>A button over the whole of <paramref name="rect"/>, with an icon on its left and a label.</summary>
    private static (Button Button, Text Label) WideButton(RectTransform rect, string icon, Color iconColor)
    {
        var image = Rect("Button", rect, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get("ui/panel-12");
        image.Type = ImageType.Sliced;
        image.Color = CardColor;
        var button = image.SceneObject.AddComponent<Button>();
        Icon(image.RectTransform, icon, new Vector2(0, 0.5f), new Vector2(34, 0), 26, iconColor);
        var label = Label(image.RectTransform, "", 19, Font.SemiBold, TextColor, TextAnchor.MiddleCenter);
        label.RaycastTarget = false;
        label.RectTransform.OffsetMin = new Vector2(50, 0);
        label.RectTransform.OffsetMax = new Vector2(-18, 0);
        return (button, label);
    }

    /// <summary>Makes the chosen powerup's icon pop in when it is shown, on real time.</summary>
    private static PowerUpScale PopIn(Image icon)
    {
        var scale = icon.SceneObject.AddComponent<SetScale>();
        (scale.scale, scale.time, scale.unscaledTime) = (Vector3.One, 0.35f, true);
        return icon.SceneObject.AddComponent<PowerUpScale>();
    }
}
