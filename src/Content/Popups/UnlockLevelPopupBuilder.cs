/*
 * Puts together the popup for a newly opened stage and the animation that drives its entry and
 * exit. Build lays the content out on a PopupShell, then adds UnlockLevelPopup, hands it the parts
 * it fills at run time, and lets the shell finish the object. Animations makes the controller from
 * state names read off that popup, so the component has to exist first. The tracks find the new
 * picture by its path of object names, which ties NewPicturePath to the names used in Build and
 * Picture.
 */
using System.Numerics;
using Kelvane.Content.Menus;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Kelkit.Services.Flags.FlagListeners;
using Kelvane.TowerDefense;
using Kelvane.TowerDefense.Menus;
using static Kelvane.Content.Menus.MenuWidgets;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>
/// Builds the level-unlock popup: the beaten stage's picture, checked, beside the newly opened one, which pops in; the
/// missions completed on the way; and a button that goes on. Its exit shrinks the new picture away and hides it.
/// </summary>
internal static class UnlockLevelPopupBuilder
{
    // The animation scales a centred child, so that the picture's own place is never the pose's to change.
    private const string NewPicturePath = "Panel/Pictures/New/Pop";

    public static SceneObject Build()
    {
        var shell = PopupShell.Create("UnlockLevelPopup", "New stage open!", new Vector2(600, 520), 30);
        var panel = shell.Panel;
        // The strip is 48 narrower than the panel, so 552 on a 600-wide one. The beaten picture
        // covers 0 to 170 and the new one 262 to 552; the arrow, 62 left of the centre, sits at
        // 214, close to the middle of the gap.
        var pictures = Rect("Pictures", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -76), new Vector2(-48, 170));
        var previous = Picture(pictures, "Previous", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(170, 96));
        previous.Color = Dim;
        Badge(previous.RectTransform, new Vector2(1, 1), new Vector2(-8, -8), 32, "check", Green);
        Icon(pictures, "arrow-right", new Vector2(0.5f, 0.5f), new Vector2(-62, 0), 30, MutedColor);
        var opened = Picture(pictures, "New", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(290, 164));

        // The pictures go while the popup closes.
        var hide = pictures.SceneObject.AddComponent<ToggleObjectByFlags>();
        hide.targetMode = ToggleObjectByFlags.TargetMode.Other;
        // These are the inner images that Picture returns, not their frames; the check badge goes
        // with the beaten one because it is its child.
        hide.targets = [previous.SceneObject, opened.SceneObject];
        hide.condition = FlagCondition(TowerDefenseFlags.UnlockLevelHideIcon);
        // Inverted, the condition holds while the flag is down, so the images show until
        // UnlockLevelHideIcon is raised.
        hide.condition.Invert = true;

        Caption(Rect("Missions Title", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -258), new Vector2(-64, 26)), "Missions", 17, Font.SemiBold, MutedColor, TextAnchor.MiddleLeft);
        // Three rows of 46 reach from 288 to 426 below the panel's top; on the 520-high panel the
        // button starts at 441, so a fourth row would run into it.
        var missions = Rect("Missions", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -288), new Vector2(-64, 3 * 46));
        var stack = missions.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 6;
        var elements = new List<BattleResultMissionElement>();
        for (var i = 0; i < 3; i++)
        {
            elements.Add(MissionChip.Build(Rect("Mission " + (i + 1), missions, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero), showsCaps: false));
        }

        var buttonRect = Rect("Continue", panel, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f), new Vector2(0, 50), new Vector2(240, 58));
        var (button, _) = ActionButton(buttonRect, "Continue", "arrow-right", Blue, 21);

        var popup = shell.Object.AddComponent<UnlockLevelPopup>();
        popup.closeButton = button;
        popup.icon = opened;
        popup.previousIcon = previous;
        popup.missionElements = elements;
        popup.animator = shell.Object.AddComponent<Animator>();
        // Taking the state names from the popup keeps the controller's states the same as the ones
        // the popup holds.
        popup.animator.Controller = Animations(popup.showContentState, popup.closeContentState);
        return shell.Finish(popup);
    }

    private static Image Picture(RectTransform parent, string name, Vector2 anchor, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        // The outer rectangle holds the place and size, and "Pop" inside it is what the animation
        // scales. Renaming either, or the "Pictures" parent, breaks the match with NewPicturePath.
        var rect = Fill("Pop", Rect(name, parent, anchor, anchorMax, pivot, Vector2.Zero, size));
        var frame = Rounded(rect, Inset, 12);
        frame.RaycastTarget = false;
        var image = Fill("Image", rect, 5, 5, 5, 5).SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The new picture pops in; on closing it shrinks away, and the last event hides the popup.</summary>
    private static AnimatorController Animations(string show, string close)
    {
        var controller = new AnimatorController { Name = "unlock-level" };
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("idle", loop: true);
        // Key times are fractions of the duration: the picture starts at 0.4 of its size,
        // overshoots to 1.08 after 0.36 s and settles at 1 after 0.6 s.
        layer.AddState(show, duration: 0.6f).Track(NewPicturePath).Resize(0f, 0.4f).Resize(0.6f, 1.08f).Resize(1f, 1f);
        // The event sits at the very end, so the popup is told to hide only when the shrink has
        // run its 0.35 s.
        layer.AddState(close, duration: 0.35f).AddEvent(1f, nameof(UnlockLevelPopup.HideAnimationEvent)).Track(NewPicturePath).Resize(0f, 1f).Resize(1f, 0.2f);
        layer.DefaultState = "idle";
        return controller;
    }
}
