/*
 * Builds the popup that reveals what a lootbox held, and the template for one prize card. Build
 * prepares an empty row and gives it, with the card's template name, to LootboxOpenPopup, which
 * fills it at run time, so RegisterParts must have run by then. On a card, the tint, portrait and
 * name each have their own turret component below the root's TurretInfoSetter, and the amount text
 * goes to GenericTurretPrizeIndicator.
 */
using System.Numerics;
using Kelvane.Content.Menus;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Menus;
using static Kelvane.Content.Menus.MenuWidgets;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>Builds the lootbox popup: each turret drawn as a card with its portrait, name and the shards it brought.</summary>
internal static class LootboxOpenPopupBuilder
{
    public const string Prize = "Menus/LootboxPrize";

    public static void RegisterParts(World world) => world.Templates.Register(Prize, BuildPrize);

    public static SceneObject Build()
    {
        var shell = PopupShell.Create("LootboxOpenPopup", "Lootbox", new Vector2(600, 400));
        var panel = shell.Panel;
        // The insets are left, bottom, right and top. The 100 at the bottom clears the button,
        // which reaches up to 79, and the cards get a height of 220.
        var row = Fill("Prizes", panel, 28, 100, 28, 80);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14;
        // Together with the cards' equal FlexibleWidth this shares out the row's 544: three cards
        // get (544 - 2 * 14) / 3 = 172 each.
        layout.ChildForceExpandWidth = true;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        var okRect = Rect("Ok", panel, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f), new Vector2(0, 50), new Vector2(220, 58));
        var (ok, _) = ActionButton(okRect, "Great!", "check", Green, 21);
        var reveal = shell.Object.AddComponent<SoundEffectTrigger>();
        reveal.sfxID = "lootbox-open";
        reveal.fireOnStart = true;

        var popup = shell.Object.AddComponent<LootboxOpenPopup>();
        popup.indicatorTemplate = new TemplateRef(Prize);
        popup.panel = row.Transform;
        // No corner button is asked of the shell here, so this button is the one given to the
        // popup for closing.
        popup.closeButton = ok;
        return shell.Finish(popup);
    }

    private static SceneObject BuildPrize()
    {
        var obj = new SceneObject("Prize");
        var rect = obj.AddComponent<RectTransform>();
        obj.AddComponent<LayoutElement>().FlexibleWidth = 1;
        Rounded(rect, CardColor, 16).RaycastTarget = false;
        // The card's parts hang from opposite ends. The band ends 120 below the top, while the
        // name spans 48 to 74 and the amount 12 to 42 from the bottom, so a card 220 high keeps 26
        // between band and name.
        var band = Rect("Band", rect, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(-20, 110));
        // White is a neutral start, as the colour comes from the TurretColorImage below.
        var bandImage = Rounded(band, Color.White, 12);
        bandImage.RaycastTarget = false;
        var tint = band.SceneObject.AddComponent<TurretColorImage>();
        tint.img = bandImage;
        tint.merge = 0.35f;
        tint.multiplier = Color.FromHex("#8A94A8");
        var portrait = Rect("Portrait", band, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(96, 96)).SceneObject.AddComponent<Image>();
        portrait.PreserveAspect = true;
        portrait.RaycastTarget = false;
        portrait.SceneObject.AddComponent<TurretPortrait>().img = portrait;
        var title = FittedCaption(Rect("Name", rect, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(-16, 26)), "", 17, 10, Font.SemiBold, TextColor, TextAnchor.MiddleCenter);
        title.SceneObject.AddComponent<TurretText>().textElement = title;
        var amountRect = Rect("Amount", rect, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(92, 30));
        Rounded(amountRect, Inset, 12).RaycastTarget = false;
        Icon(amountRect, "gem", new Vector2(0, 0.5f), new Vector2(16, 0), 18, Violet);
        var amount = FittedCaption(amountRect, "", 16, 10, Font.Bold, TextColor, TextAnchor.MiddleLeft, left: 30, right: 6);
        obj.AddComponent<TurretInfoSetter>();
        obj.AddComponent<GenericTurretPrizeIndicator>().amountText = amount;
        return obj;
    }
}
