/*
 * Assembles the widgets of the loadout's side panel under a given rectangle and wires them to a
 * LoadoutInfoPanel, which is returned. Header, description and statistics hang from the top edge,
 * while shards and buttons stand on the bottom edge, so spare height falls between the two groups.
 * Nothing here reads a turret: changing texts start empty, and the finished panel component
 * receives references to the parts that it has to fill or switch.
 */
using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.TowerDefense.Menus;
using static Kelvane.Content.Menus.MenuWidgets;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Menus;

/// <summary>
/// The loadout's inspection panel: the turret's portrait, name, level and description; its statistics now and after
/// an upgrade; its shards towards that upgrade; and the upgrade, equip and unequip buttons.
/// </summary>
internal static class InspectionBuilder
{
    /// <summary>
    /// Shared by the shard track and its fill, so that a full fill covers the track exactly.
    /// </summary>
    private const float BarWidth = 200;

    /// <summary>
    /// Fills the given rectangle, which the caller has already placed, and adds the panel component
    /// to that same object. The top group ends 328 below the top edge (178 + 150) and the bottom
    /// group reaches 126 above the bottom edge (96 + 30), so a rectangle under 454 tall makes
    /// statistics and shards overlap.
    /// </summary>
    public static LoadoutInfoPanel Build(RectTransform rect)
    {
        Panel(rect, PanelColor, radius: 24);
        // The width of -40 is relative to the stretched anchors: it leaves a margin of 20 on each
        // side, as in the other full-width rows.
        var header = Rect("Header", rect, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(-40, 96));
        var band = Rect("Portrait", header, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(96, 96));
        var bandImage = Rounded(band, Color.White, 16);
        bandImage.RaycastTarget = false;
        var tint = band.SceneObject.AddComponent<TurretColorImage>();
        tint.img = bandImage;
        tint.merge = 0.35f;
        tint.multiplier = Color.FromHex("#8A94A8");
        var portrait = Rect("Image", band, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(84, 84)).SceneObject.AddComponent<Image>();
        portrait.PreserveAspect = true;
        portrait.RaycastTarget = false;
        portrait.SceneObject.AddComponent<TurretPortrait>().img = portrait;
        // The setter sits on the band, which also carries the tint and is the parent of the
        // portrait image; the panel gets this one component for the whole portrait.
        var portraitSetter = band.SceneObject.AddComponent<TurretInfoSetter>();

        // The left inset of 112 is the 96 wide portrait plus a gap of 16; the right inset of 124
        // keeps long names away from the two arrow buttons. The level line below uses the same
        // insets.
        var name = FittedCaption(Rect("Name", header, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(0, 36)), "", 26, 14, Font.Bold, TextColor, TextAnchor.MiddleLeft, left: 112, right: 124);
        var level = FittedCaption(Rect("Level", header, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(0, 24)), "", 17, 11, Font.SemiBold, MutedColor, TextAnchor.MiddleLeft, left: 112, right: 124);
        var equipped = Rect("Equipped", header, new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(112, 4), new Vector2(118, 26));
        Rounded(equipped, Green, 12).RaycastTarget = false;
        Icon(equipped, "check", new Vector2(0, 0.5f), new Vector2(14, 0), 14, TextColor);
        FittedCaption(equipped, "Equipped", 13, 9, Font.SemiBold, TextColor, TextAnchor.MiddleLeft, left: 26, right: 6);
        var prev = RoundButton(header, "Previous", new Vector2(1, 1), new Vector2(-86, -22), 44, "arrow-left", CardColor);
        var next = RoundButton(header, "Next", new Vector2(1, 1), new Vector2(-24, -22), 44, "arrow-right", CardColor);

        var description = Caption(Rect("Description", rect, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -126), new Vector2(-40, 44)), "", 15, Font.Regular, MutedColor, TextAnchor.UpperLeft);
        // Wrapping keeps long descriptions inside the panel's width; the box is 44 tall, room for
        // about two lines at this size.
        description.HorizontalOverflow = HorizontalWrapMode.Wrap;

        var linesRect = Rect("Statistics", rect, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -178), new Vector2(-40, 150));
        var stack = linesRect.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 4;
        // Without this the lines would be stretched to share the full 150 of height instead of
        // stacking from their own heights.
        stack.ChildForceExpandHeight = false;
        var lines = linesRect.SceneObject.AddComponent<UnitInfoLinesPanel>();
        // The rows are not made here: the panel is only told which template to use, so that
        // template has to be registered under the same name.
        lines.lineTemplate = new TemplateRef(LoadoutSceneBuilder.InfoLineTemplate);

        var shards = Rect("Shards", rect, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(-40, 30));
        Icon(shards, "gem", new Vector2(0, 0.5f), new Vector2(12, 0), 22, Violet);
        Caption(shards, "Shards", 16, Font.SemiBold, TextColor, TextAnchor.MiddleLeft, left: 30);
        // Ends 72 from the right edge: 64 for the count and a gap of 8.
        var track = Rect("Track", shards, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-72, 0), new Vector2(BarWidth, 14));
        Rounded(track, Inset, 8).RaycastTarget = false;
        // Anchored and pivoted at the left edge, so a change of width moves only the right end.
        var fill = Rect("Fill", track, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(BarWidth, 0));
        Rounded(fill, Violet, 8).RaycastTarget = false;
        var bar = fill.SceneObject.AddComponent<ResizeBasedBar>();
        bar.rect = fill;
        var shardsText = FittedCaption(Rect("Count", shards, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(64, 30)), "", 16, 10, Font.Bold, TextColor, TextAnchor.MiddleRight);

        var buttons = Rect("Buttons", rect, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(-40, 58));
        var upgradeRect = Rect("Upgrade", buttons, new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Each half of the row gives up 6 at the middle, which leaves a gap of 12 between the
        // buttons.
        upgradeRect.OffsetMax = new Vector2(-6, 0);
        var (upgrade, upgradeLabel) = ActionButton(upgradeRect, "Upgrade", "arrow-up", Amber, 18);
        var costPill = Rect("Cost", upgradeRect, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(70, 34));
        Rounded(costPill, Color.FromHex("#00000040"), 12).RaycastTarget = false;
        Icon(costPill, "coin", new Vector2(0, 0.5f), new Vector2(15, 0), 18, TextColor);
        var cost = FittedCaption(costPill, "", 15, 9, Font.Bold, TextColor, TextAnchor.MiddleLeft, left: 27, right: 4);
        // The cost pill takes 78 from the right edge (70 wide, 8 in), so the label stops at 82, 4
        // short of it.
        upgradeLabel.RectTransform.OffsetMax = new Vector2(-82, 0);

        var equipRect = Rect("Equip", buttons, new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        equipRect.OffsetMin = new Vector2(6, 0);
        var (add, _) = ActionButton(equipRect, "Equip", "plus", Green, 18);
        // Takes exactly the same place as the equip button. Both are left active here and handed
        // to the panel separately, so a change to one rectangle must be made to the other.
        var removeRect = Rect("Unequip", buttons, new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        removeRect.OffsetMin = new Vector2(6, 0);
        var (remove, _) = ActionButton(removeRect, "Unequip", "minus", Red, 18);

        // Added last, once the parts exist. Its fields are assigned only after AddComponent
        // returns, so code that runs while it is being added cannot rely on them.
        var info = rect.SceneObject.AddComponent<LoadoutInfoPanel>();
        info.nameText = name;
        info.levelText = level;
        info.descrpitionText = description;
        info.shardsText = shardsText;
        info.shardsBar = bar;
        info.costText = cost;
        info.portrait = portraitSetter;
        info.infoLinesPanel = lines;
        info.upgradeButton = upgrade;
        info.addButton = add;
        info.removeButton = remove;
        info.prevButton = prev;
        info.nextButton = next;
        info.equippedIndicator = equipped.SceneObject;
        return info;
    }
}
