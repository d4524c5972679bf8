/*
 * Builds a card template holding two overlapping views, one for a turret and one for an empty or
 * locked slot. The whole tree is made once; afterwards the events of GenericTurretButton switch
 * views through the local functions Show and ShowSlot, which also set the card's colour. The
 * equipped check is switched separately, by its own pair of events.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.TowerDefense.Menus;
using static Kelvane.Content.Menus.MenuWidgets;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Menus;

/// <summary>
/// A turret as a card: its portrait on a band of its colours, its name and level, and a check while it is equipped. A
/// slot card with no turret shows a free slot (a plus) or a locked one (a lock).
/// </summary>
internal static class TurretCard
{
    /// <summary>
    /// The slot colours go both to the turret button and to ShowSlot, so the two agree on how a
    /// slot looks.
    /// </summary>
    public static readonly Color OpenSlot = Color.FromHex("#24324A");
    public static readonly Color LockedSlot = Color.FromHex("#161E2C");

    /// <summary>
    /// The showsSlot flag changes one thing only: a slot card keeps its check hidden even when its
    /// turret is equipped.
    /// </summary>
    public static SceneObject Template(string name, bool showsSlot)
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(120, 136);
        obj.AddComponent<LayoutElement>().FlexibleWidth = 1;
        var card = Rounded(rect, CardColor, 16);
        var button = Clicky(obj.AddComponent<Button>());
        button.TargetGraphic = card;

        var content = Fill("Turret", rect);
        var band = Rect("Band", content, new Vector2(0, 0.4f), new Vector2(1, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // The offsets replace the zero size given above: 8 units free at the sides and top, none
        // at the bottom. On a card 136 high the band is 136 × 0.6 - 8, about 74 units.
        band.OffsetMin = new Vector2(8, 0);
        band.OffsetMax = new Vector2(-8, -8);
        var bandImage = Rounded(band, Color.White, 12);
        // Band and portrait ignore raycasts, leaving the card's own graphic as the button's
        // target.
        bandImage.RaycastTarget = false;
        var tint = band.SceneObject.AddComponent<TurretColorImage>();
        tint.img = bandImage;
        tint.merge = 0.35f;
        tint.multiplier = Color.FromHex("#8A94A8");
        var portrait = Fill("Portrait", band, 4, 4, 4, 4).SceneObject.AddComponent<Image>();
        portrait.PreserveAspect = true;
        portrait.RaycastTarget = false;
        portrait.SceneObject.AddComponent<TurretPortrait>().img = portrait;
        var title = FittedCaption(Rect("Name", content, new Vector2(0, 0.18f), new Vector2(1, 0.4f), new Vector2(0.5f), Vector2.Zero, new Vector2(-12, 0)), "", 15, 9, Font.SemiBold, TextColor, TextAnchor.MiddleCenter);
        var nameText = title.SceneObject.AddComponent<TurretText>();
        nameText.textElement = title;
        var level = FittedCaption(Rect("Level", content, new Vector2(0, 0.02f), new Vector2(1, 0.2f), new Vector2(0.5f), Vector2.Zero, new Vector2(-12, 0)), "", 12, 8, Font.Medium, MutedColor, TextAnchor.MiddleCenter);
        var levelText = level.SceneObject.AddComponent<TurretText>();
        levelText.textElement = level;
        // The name label keeps the component's default mode; this one is switched to the level.
        levelText.mode = TurretText.Mode.Level;
        levelText.Regex = "Lv. {0}";
        // The check hangs on the card rather than on the turret view, so switching views leaves it
        // as it is.
        var (check, _) = Badge(rect, new Vector2(1, 1), new Vector2(-16, -16), 26, "check", Green);

        var empty = Fill("Empty", rect);
        // Icon and label are placeholders that ShowSlot overwrites each time it runs.
        var slotIcon = Icon(empty, "plus", new Vector2(0.5f), new Vector2(0, 10), 40, MutedColor);
        var slotLabel = FittedCaption(Rect("Label", empty, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(-12, 22)), "Free slot", 14, 9, Font.Medium, MutedColor, TextAnchor.MiddleCenter);

        obj.AddComponent<TurretInfoSetter>();
        var turretButton = obj.AddComponent<GenericTurretButton>();
        turretButton.button = button;
        turretButton.openSlotColor = OpenSlot;
        turretButton.lockedSlotColor = LockedSlot;
        turretButton.OnTurret.AddListener(() => Show(turret: true));
        turretButton.OnEmpty.AddListener(() => ShowSlot("plus", "Free slot"));
        turretButton.OnLocked.AddListener(() => ShowSlot("lock", "Locked"));
        turretButton.OnEquipped.AddListener(() => check.SceneObject.SetActive(!showsSlot));
        turretButton.OnUnequipped.AddListener(() => check.SceneObject.SetActive(false));
        // The template starts in its turret look, with the check and the slot view off until an
        // event says otherwise.
        check.SceneObject.SetActive(false);
        empty.SceneObject.SetActive(false);
        return obj;

        void Show(bool turret)
        {
            content.SceneObject.SetActive(turret);
            empty.SceneObject.SetActive(!turret);
            // Restoring the card colour here clears what a slot look left behind when a turret
            // arrives.
            card.Color = CardColor;
        }

        void ShowSlot(string icon, string text)
        {
            // This has to come before the colour below, because Show resets the card to its normal
            // colour.
            Show(turret: false);
            slotIcon.Sprite = Engine.UI.Sprites.UISprites.Get("icons/" + icon);
            slotLabel.Value = text;
            // The icon's name picks the colour: "lock" gives the locked one and any other name the
            // open one.
            card.Color = icon == "lock" ? LockedSlot : OpenSlot;
        }
    }
}
