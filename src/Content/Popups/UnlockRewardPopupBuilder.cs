/*
 * Provides the reward popup in two pieces: a shell with an empty reward area, and a separate
 * template for the announcement shown in it. RegisterParts files BuildContent under the Content
 * key, and Build gives the popup a TemplateRef with that same key, so registration must come
 * before the template is resolved. BuildContent wires the texts, icon and button to
 * UIUnlockRewardContent and adds an animator whose events call back into that component. The texts
 * are left empty here.
 */
using System.Numerics;
using Kelvane.Content.Menus;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.TowerDefense.Menus.Rewards;
using static Kelvane.Content.Menus.MenuWidgets;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>
/// Builds the reward announcement: one reward at a time, its picture popping in on a glowing disc with its kind, name
/// and description; the next button shows once the picture has settled, and its exit shrinks the reward away.
/// </summary>
internal static class UnlockRewardPopupBuilder
{
    /// <summary>
    /// Shared by the registration and the popup's TemplateRef; both must use this key for the popup
    /// to find its content.
    /// </summary>
    public const string Content = "Menus/Rewards/Announcement";

    // The animation scales a centred child, so that the picture's own place is never the pose's to change.
    private const string PicturePath = "Picture/Pop";

    public static void RegisterParts(World world) => world.Templates.Register(Content, BuildContent);

    public static SceneObject Build()
    {
        var shell = PopupShell.Create("UnlockRewardPopup", "You earned", new Vector2(520, 500), 24);
        shell.Title.Color = MutedColor;
        var area = Fill("Rewards", shell.Panel, 24, 24, 24, 70);
        var popup = shell.Object.AddComponent<UnlockRewardPopup>();
        popup.rewardArea = area.Transform;
        // The reward kinds come from the same asset path that ProgressRewardPopupBuilder names, so
        // editing that asset affects whatever else loads it.
        popup.rewardsData = World.Current.Resources.Load<UnlockRewardData>(ProgressRewardPopupBuilder.RewardKinds);
        popup.contentTemplate = new TemplateRef(Content);
        return shell.Finish(popup);
    }

    private static SceneObject BuildContent()
    {
        var obj = new SceneObject("Reward Announcement");
        var rect = obj.AddComponent<RectTransform>();
        rect.StretchToParent();
        // The rows are placed by hand from the top: the picture covers 17 to 167, the kind 180 to
        // 204, the name 206 to 246, and the description starts at 256. Enlarging one means moving
        // those below it.
        var place = Rect("Picture", rect, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, -92), new Vector2(150, 150));
        // The names "Picture" and "Pop" form PicturePath, counted from the object that carries the
        // animator; renaming one leaves the tracks without a target.
        var picture = Fill("Pop", place);
        var glow = picture.SceneObject.AddComponent<Image>();
        glow.Sprite = Engine.UI.Sprites.UISprites.Get("ui/circle");
        glow.Color = CardColor;
        glow.RaycastTarget = false;
        var icon = Rect("Icon", picture, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(112, 112)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var type = FittedCaption(Rect("Type", rect, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -180), new Vector2(0, 24)), "", 16, 10, Font.SemiBold, Amber, TextAnchor.MiddleCenter);
        var name = FittedCaption(Rect("Name", rect, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -206), new Vector2(0, 40)), "", 30, 14, Font.Bold, TextColor, TextAnchor.MiddleCenter);
        // The bottom inset of 80 keeps the text clear of the next button, which reaches up to 64
        // (6 plus its height of 58).
        var description = Caption(Rect("Description", rect, new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero), "", 16, Font.Regular, MutedColor, TextAnchor.UpperCenter, left: 12, right: 12, top: 256, bottom: 80);
        description.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var nextRect = Rect("Next", rect, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(220, 58));
        var (next, _) = ActionButton(nextRect, "Next", "arrow-right", Green, 21);

        var content = obj.AddComponent<UIUnlockRewardContent>();
        content.labelRewardType = type;
        content.labelRewardName = name;
        content.labelRewardDescription = description;
        content.imageICon = icon;
        content.nextButton = next;
        content.animator = obj.AddComponent<Animator>();
        // The content component is added before this, because its fields supply the state names.
        content.animator.Controller = Animations(content.showContentState, content.hideContentState);
        return obj;
    }

    /// <summary>The picture pops in and the button follows; on going, the picture shrinks and the last event goes on.</summary>
    private static AnimatorController Animations(string show, string hide)
    {
        var controller = new AnimatorController { Name = "reward-announcement" };
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("idle", loop: true);
        // The button is disabled on the first frame and enabled at 0.85 of 0.7 s, about 0.6 s in.
        // By then the picture has passed its 1.12 peak at 0.385 s and is easing back to full size.
        layer.AddState(show, duration: 0.7f)
            .AddEvent(0f, nameof(UIUnlockRewardContent.DisableButtonAnimationEvent))
            .AddEvent(0.85f, nameof(UIUnlockRewardContent.EnableButtonAnimationEvent))
            .Track(PicturePath).Resize(0f, 0.3f).Resize(0.55f, 1.12f).Resize(1f, 1f);
        // The closing event waits for the end of the 0.3 s shrink, so the content is not told to
        // hide while its picture is still moving.
        layer.AddState(hide, duration: 0.3f)
            .AddEvent(1f, nameof(UIUnlockRewardContent.HideAnimationEvent))
            .Track(PicturePath).Resize(0f, 1f).Resize(1f, 0.2f);
        // Idle has no tracks or events, so nothing moves and the button is left alone until
        // another state is played.
        layer.DefaultState = "idle";
        return controller;
    }
}
