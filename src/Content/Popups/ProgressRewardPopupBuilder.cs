/*
 * Builds the reward track popup and the three templates it is filled from: a default row, a major
 * row and a single reward. Build makes only the empty scrolling stack and gives the popup
 * component references to the row templates; the default row in turn refers to the reward
 * template, so RegisterParts has to run before rows are created. Both row kinds start from Row,
 * which lays out the shared ladder line and node, and then pass its RowParts to Setup, which
 * connects them to the row's element. Changes of state reach the graphics through listeners on the
 * element's events.
 */
using System.Numerics;
using Kelvane.Content.Menus;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.TowerDefense.Menus;
using Kelvane.TowerDefense.Menus.Rewards;
using static Kelvane.Content.Menus.MenuWidgets;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>
/// Builds the reward track: a scrolling ladder, highest rank on top, each row a node with its caps threshold on a bar
/// that fills as the player climbs, and the row's rewards beside it; ranks are wide banners.
/// </summary>
internal static class ProgressRewardPopupBuilder
{
    public const string DefaultRow = "Menus/Rewards/DefaultRow";
    public const string MajorRow = "Menus/Rewards/MajorRow";
    public const string Reward = "Menus/Rewards/Reward";

    /// <summary>Where the presentation of each reward kind lives.</summary>
    public const string RewardKinds = "TowerDefense/Menus/RewardKinds";

    /// <summary>
    /// Row heights are tied to the insets used below: a default row of 112 less 10 at the top and
    /// bottom leaves 92, exactly RewardSize, while a major row of 84 less 12 on both sides leaves a
    /// banner 60 tall.
    /// </summary>
    private const float RowHeight = 112;
    private const float MajorHeight = 84;
    private const float RewardSize = 92;
    /// <summary>
    /// Horizontal centre of the ladder's line and nodes, measured from a row's left edge. Row
    /// content starts at NodeX + 52 = 116; the node is 76 wide and ends at 102, so 14 stays free
    /// between them.
    /// </summary>
    private const float NodeX = 64;

    public static void RegisterParts(World world)
    {
        world.Templates.Register(DefaultRow, BuildDefaultRow);
        world.Templates.Register(MajorRow, BuildMajorRow);
        world.Templates.Register(Reward, BuildReward);
    }

    public static SceneObject Build()
    {
        var shell = PopupShell.Create("ProgressRewardPopup", "Reward track", new Vector2(640, 620));
        var panel = shell.Panel;
        // Centred 40 below the panel's top, level with the shell's title, whose box is 40 tall and
        // starts 20 down.
        var caps = Rect("Caps", panel, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(24, -40), new Vector2(110, 44));
        CounterPill(caps, "gem", Violet).SceneObject.AddComponent<CapsIndicatorText>();

        var view = Fill("Track", panel, 20, 20, 20, 84);
        Rounded(view, Inset, 16).RaycastTarget = false;
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        // Pinned to the top of the view with no height of its own. The fitter below sizes it from
        // the rows' preferred heights plus 16 of padding: three default rows and one major row
        // give 336 + 84 + 16 = 436.
        var content = Rect("Content", view, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var stack = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Rows keep the PreferredHeight set in Row instead of being stretched to share spare
        // height.
        stack.ChildForceExpandHeight = false;
        stack.Padding = new RectOffset(0, 0, 8, 8);
        scroll.Content = content;
        scroll.Viewport = view;

        var popup = shell.Object.AddComponent<ProgressRewardPopup>();
        popup.canvasGroup = shell.Group;
        popup.scrollRect = scroll;
        popup.scrollOffset = -120;
        popup.defaultTemplate = new TemplateRef(DefaultRow);
        popup.majorTemplate = new TemplateRef(MajorRow);
        popup.closeButton = shell.CloseButton();
        // Finish sets the popup's layer and adds the transition, so it needs the popup component
        // created above and comes last.
        return shell.Finish(popup);
    }

    private static SceneObject BuildDefaultRow()
    {
        var (obj, rect, parts) = Row("Reward Row", RowHeight);
        var element = obj.AddComponent<DefaultRewardProgressionElement>();
        Setup(element, parts);
        var area = Rect("Rewards Area", rect, new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // The mask on this area cuts off rewards that run past the row's right inset of 16.
        area.OffsetMin = new Vector2(NodeX + 52, 10);
        area.OffsetMax = new Vector2(-16, -10);
        area.SceneObject.AddComponent<RectMask>();
        // Anchored and pivoted at the left edge with zero width, so the fitter makes the strip
        // grow rightwards as rewards are added, 12 apart.
        var strip = Rect("Strip", area, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        strip.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var row = strip.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildForceExpandWidth = false;
        element.rewardsArea = strip;
        element.rewardTemplate = new TemplateRef(Reward);
        // The same constant sizes the reward template in BuildReward, so the two agree as long as
        // both keep using it.
        element.rewardElementSize = RewardSize;
        return obj;
    }

    private static SceneObject BuildMajorRow()
    {
        var (obj, rect, parts) = Row("Rank Row", MajorHeight);
        var banner = Rect("Banner", rect, new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        banner.OffsetMin = new Vector2(NodeX + 52, 12);
        banner.OffsetMax = new Vector2(-16, -12);
        var bannerImage = Rounded(banner, Amber, 16);
        bannerImage.RaycastTarget = false;
        Icon(banner, "star", new Vector2(0, 0.5f), new Vector2(28, 0), 28, TextColor);
        var element = obj.AddComponent<MajorRewardProgressionElement>();
        element.rankLabel = FittedCaption(banner, "", 22, 12, Font.Bold, TextColor, TextAnchor.MiddleLeft, left: 52, right: 16);
        Setup(element, parts);
        // Amber is the starting colour; the banner drops to the plain card colour when the element
        // reports the rank as not reached.
        element.OnRewardNotReached.AddListener(() => bannerImage.Color = CardColor);
        return obj;
    }

    /// <summary>A row: its node on the ladder's line, the line's segment that fills, and the threshold in the node.</summary>
    private static (SceneObject Obj, RectTransform Rect, RowParts Parts) Row(string name, float height)
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(0, height);
        // The stack in Build reads this preferred height, while SizeDelta above gives the row its
        // size outside a layout.
        obj.AddComponent<LayoutElement>().PreferredHeight = height;
        var stripe = Rounded(Fill("Stripe", rect, 8, 2, 8, 2), Color.FromHex("#222D40"), 16);
        stripe.RaycastTarget = false;
        // Hidden from the start; the listener added in Setup switches it on when the element
        // raises OnRewardIntercalated.
        stripe.SceneObject.SetActive(false);

        // Stretched over the row's full height, so the segments of neighbouring rows meet and read
        // as one ladder.
        var line = Rect("Line", rect, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0.5f), new Vector2(NodeX, 0), new Vector2(10, 0));
        Rounded(line, CardColor, 8).RaycastTarget = false;
        var fill = Fill("Fill", line).SceneObject.AddComponent<Image>();
        fill.Sprite = Engine.UI.Sprites.UISprites.Get("ui/panel-8");
        // A filled image shows only a portion of itself, here along the vertical. The portion is
        // not set here: Setup passes the image to the element as its fillBar.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.Color = Violet;
        fill.RaycastTarget = false;
        var node = Rect("Node", rect, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), new Vector2(NodeX, 0), new Vector2(76, 40));
        return (obj, rect, new RowParts(node, fill, stripe.SceneObject));
    }

    /// <summary>
    /// Finishes what Row left bare. It needs the element, which each row kind creates with its own
    /// type after calling Row, so it cannot be part of Row itself.
    /// </summary>
    private static void Setup(RewardProgressionElement element, RowParts parts)
    {
        var node = parts.Node;
        var nodeImage = Rounded(node, CardColor, 16);
        nodeImage.RaycastTarget = false;
        Icon(node, "gem", new Vector2(0, 0.5f), new Vector2(16, 0), 18, Violet);
        element.trophiesAmountText = FittedCaption(node, "", 17, 10, Font.Bold, TextColor, TextAnchor.MiddleLeft, left: 28, right: 6);
        element.fillBar = parts.Fill;
        // The node starts in the card colour and turns violet, matching the line's fill, once the
        // element reports its reward as reached.
        element.OnRewardReached.AddListener(() => nodeImage.Color = Violet);
        element.OnRewardIntercalated.AddListener(() => parts.Stripe.SetActive(true));
    }

    private readonly record struct RowParts(RectTransform Node, Image Fill, SceneObject Stripe);

    private static SceneObject BuildReward()
    {
        var obj = new SceneObject("Reward");
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(RewardSize, RewardSize);
        var layout = obj.AddComponent<LayoutElement>();
        layout.PreferredWidth = RewardSize;
        layout.PreferredHeight = RewardSize;
        Rounded(rect, CardColor, 16).RaycastTarget = false;
        // Raised 8 above the centre to make room for the amount: in the 92 box the badge spans 23
        // to 85 from the bottom and the amount strip 2 to 26.
        var badge = Rect("Badge", rect, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 8), new Vector2(62, 62)).SceneObject.AddComponent<Image>();
        badge.Sprite = Engine.UI.Sprites.UISprites.Get("ui/circle");
        badge.Color = Inset;
        badge.RaycastTarget = false;
        var icon = Rect("Icon", badge.RectTransform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(46, 46)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var amountRect = Rect("Amount", rect, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(84, 24));
        var amount = FittedCaption(amountRect, "", 16, 9, Font.Bold, TextColor, TextAnchor.MiddleCenter, left: 2, right: 2);
        var element = obj.AddComponent<RewardElement>();
        element.icon = icon;
        element.unreachedColor = Dim;
        element.amountText = amount;
        // Loaded through World.Current when this method runs, so a current world that can resolve
        // RewardKinds is needed at that moment.
        element.rewardsData = World.Current.Resources.Load<UnlockRewardData>(RewardKinds);
        // The label starts empty and switched off. The element already holds a reference to it, so
        // it can be filled and activated later.
        amount.SceneObject.SetActive(false);
        return obj;
    }
}
