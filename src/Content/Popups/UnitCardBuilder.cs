/*
 * Assembles the object tree of a unit card with no unit filled in: both texts start empty and the
 * portrait has no sprite set. Build takes the frame, background and button from CardFrame, puts a
 * turret component on each part it is to drive, and adds TurretInfoSetter and GenericTurretButton
 * to the root last, once the parts they go with exist.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.TowerDefense.Menus;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>A unit kind's card: its portrait on a panel of its colours, its name below, and a note under it.</summary>
internal static class UnitCardBuilder
{
    /// <summary>
    /// The wave-reward popup takes the height of its unit row from Y, so a change here resizes that
    /// row too.
    /// </summary>
    public static readonly Vector2 CardSize = new(138, 196);

    // The kind's main colour, a little darkened so the white name reads on any of them.
    private static readonly Color Shade = Color.FromHex("#B8B8B8");
    private static readonly Color NoteColor = Color.FromHex("#FFFFFFB8");

    public static SceneObject Build()
    {
        var (obj, root, background, button) = CardFrame.Build("Unit Card", CardSize, Color.White);
        var colour = obj.AddComponent<TurretColorImage>();
        (colour.img, colour.multiplier) = (background, Shade);

        var portrait = Rect("Portrait", root, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, -66), new Vector2(110, 110)).SceneObject;
        var image = portrait.AddComponent<Image>();
        image.RaycastTarget = false;
        portrait.AddComponent<TurretPortrait>().img = image;

        var name = Label(root, "", 17, Font.SemiBold, TextColor, TextAnchor.MiddleCenter);
        name.RaycastTarget = false;
        // On the 196-high card these insets give the name the band from 32 to 64 above the bottom,
        // and the note's give 8 to 26; the portrait's lower edge is at 75.
        name.RectTransform.OffsetMin = new Vector2(8, 32);
        name.RectTransform.OffsetMax = new Vector2(-8, -132);
        name.SceneObject.AddComponent<TurretText>().textElement = name;
        var note = Label(root, "", 13, Font.SemiBold, NoteColor, TextAnchor.MiddleCenter);
        note.RaycastTarget = false;
        note.RectTransform.OffsetMin = new Vector2(8, 8);
        note.RectTransform.OffsetMax = new Vector2(-8, -170);

        obj.AddComponent<TurretInfoSetter>();
        var card = obj.AddComponent<GenericTurretButton>();
        (card.button, card.background, card.noteText) = (button, background, note);
        return obj;
    }
}
