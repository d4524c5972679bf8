using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Sprites;
using Kelvane.TowerDefense.Menus;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>
/// The powerup cards: the tall one a chest lays out in a row (rarity on a pill, the icon on a disc of the rarity's
/// colour, name, what it does, and whom it serves), and the wide one that shows the powerup already chosen.
/// </summary>
internal static class PowerupCardBuilder
{
    public static readonly Vector2 CardSize = new(200, 290);
    public static readonly Vector2 WideSize = new(600, 100);

    private static readonly Color PillText = Color.FromHex("#0E1420");
    private static readonly Color SelectedColor = Color.FromHex("#3A4C6C");
    private static readonly Color DiscColor = Color.FromHex("#121A27");

    public static SceneObject BuildCard()
    {
        var (obj, root, background, button) = CardFrame.Build("Powerup Card", CardSize, CardColor);

        var card = obj.AddComponent<GenericPowerupButton>();
        card.button = button;
        var (pill, rarity) = Pill(root, new Vector2(0.5f, 1), new Vector2(0, -20));
        var ring = Disc(root, new Vector2(0.5f, 1), new Vector2(0, -80), 88, out card.icon);
        card.rarityText = rarity;
        card.rarityTinted = [pill, ring, card.icon!];

        card.nameText = Text(root, 20, Font.Bold, TextColor, TextAnchor.MiddleCenter, new Vector2(12, 130), new Vector2(-12, -130));
        card.descriptionText = Text(root, 15, Font.Regular, MutedColor, TextAnchor.UpperCenter, new Vector2(14, 40), new Vector2(-14, -164));
        card.descriptionText.LineSpacing = 1.1f;
        card.scopeText = Text(root, 13, Font.SemiBold, MutedColor, TextAnchor.MiddleCenter, new Vector2(12, 12), new Vector2(-12, -254));

        card.OnSelected.AddListener(() => background.Color = SelectedColor);
        card.OnDeselected.AddListener(() => background.Color = CardColor);
        return obj;
    }

    /// <summary>The chosen powerup in a strip: icon on the left, name and description beside it, rarity on the right.</summary>
    public static GenericPowerupButton BuildWide(RectTransform parent, Vector2 position)
    {
        var root = Rect("Chosen Powerup", parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, WideSize);
        Panel(root, CardColor, radius: 16, shadow: false);
        var card = root.SceneObject.AddComponent<GenericPowerupButton>();
        var ring = Disc(root, new Vector2(0, 0.5f), new Vector2(56, 0), 76, out card.icon);
        var (pill, rarity) = Pill(root, new Vector2(1, 1), new Vector2(-66, -22));
        card.rarityText = rarity;
        card.rarityTinted = [pill, ring, card.icon!];
        card.nameText = Text(root, 21, Font.Bold, TextColor, TextAnchor.MiddleLeft, new Vector2(112, 56), new Vector2(-180, -12));
        card.descriptionText = Text(root, 15, Font.Regular, MutedColor, TextAnchor.UpperLeft, new Vector2(112, 8), new Vector2(-20, -46));
        return card;
    }

    /// <summary>
    /// A dark disc ringed in the rarity's colour, holding the icon in that colour too; the ring is returned for the
    /// rarity's tint and the icon given out.
    /// </summary>
    private static Image Disc(RectTransform parent, Vector2 anchor, Vector2 position, float size, out Image? icon)
    {
        var rect = Rect("Icon Disc", parent, anchor, anchor, new Vector2(0.5f), position, new Vector2(size));
        var disc = rect.SceneObject.AddComponent<Image>();
        disc.Sprite = UISprites.Get("ui/circle");
        disc.Color = DiscColor;
        disc.RaycastTarget = false;
        var ring = Rect("Ring", rect, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        ring.Sprite = UISprites.Get("ui/ring");
        ring.RaycastTarget = false;
        var glyph = Rect("Icon", rect, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.64f)).SceneObject.AddComponent<Image>();
        glyph.RaycastTarget = false;
        icon = glyph;
        return ring;
    }

    private static (Image Pill, Text Label) Pill(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var rect = Rect("Rarity", parent, anchor, anchor, new Vector2(0.5f), position, new Vector2(104, 26));
        var pill = rect.SceneObject.AddComponent<Image>();
        pill.Sprite = UISprites.Get("ui/panel-12");
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        var label = Label(rect, "", 14, Font.Bold, PillText, TextAnchor.MiddleCenter);
        label.RaycastTarget = false;
        return (pill, label);
    }

    /// <summary>A label stretched over the parent between the two offsets.</summary>
    private static Text Text(RectTransform parent, int size, Font font, Color color, TextAnchor alignment, Vector2 offsetMin, Vector2 offsetMax)
    {
        var label = Label(parent, "", size, font, color, alignment);
        label.RaycastTarget = false;
        label.RectTransform.OffsetMin = offsetMin;
        label.RectTransform.OffsetMax = offsetMax;
        return label;
    }
}
