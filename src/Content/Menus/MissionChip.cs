using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Sprites;
using Kelvane.TowerDefense.Menus;
using static Kelvane.Content.Menus.MenuWidgets;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Menus;

/// <summary>
/// A mission as a chip: a badge that turns green with a check when done (amber with a star when done just now), the
/// mission's name and the caps it pays; a tap opens its description below.
/// </summary>
internal static class MissionChip
{
    public const float Height = 56;

    /// <summary>A chip filling <paramref name="rect"/>; the description opens over the chip's lower edge.</summary>
    public static BattleResultMissionElement Build(RectTransform rect, bool showsCaps = true)
    {
        var name = FittedCaption(rect, "", 17, 11, Font.SemiBold, TextColor, TextAnchor.MiddleLeft, left: 56, right: showsCaps ? 74 : 14);
        var description = Rect("Description", rect, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(0, 58));
        Rounded(description, Inset, 12).RaycastTarget = false;
        var descriptionText = Caption(description, "", 14, Font.Regular, MutedColor, TextAnchor.MiddleLeft, left: 14, right: 14);
        descriptionText.HorizontalOverflow = HorizontalWrapMode.Wrap;

        var element = Dress(rect, name, descriptionText, showsCaps);
        element.descriptionArea = description.SceneObject;
        element.tapButton = Clicky(rect.SceneObject.AddComponent<Button>());
        element.tapButton.TargetGraphic = rect.SceneObject.GetComponent<Image>();
        return element;
    }

    /// <summary>
    /// A row with the description always shown, in a smaller grey line under the name; the row grows with the
    /// description's lines.
    /// </summary>
    public static BattleResultMissionElement BuildDescribed(RectTransform rect)
    {
        var lines = rect.SceneObject.AddComponent<VerticalLayoutGroup>();
        lines.Padding = new RectOffset(56, 74, 10, 10);
        lines.Spacing = 2;
        lines.ChildControlWidth = true;
        lines.ChildControlHeight = true;
        lines.ChildForceExpandHeight = false;

        var name = FittedCaption(rect, "", 17, 11, Font.SemiBold, TextColor, TextAnchor.MiddleLeft);
        name.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 22;
        var description = Caption(rect, "", 14, Font.Regular, MutedColor, TextAnchor.UpperLeft);
        description.HorizontalOverflow = HorizontalWrapMode.Wrap;

        return Dress(rect, name, description, showsCaps: true);
    }

    /// <summary>
    /// The card, the badge its marks recolour and the caps pill, around the given labels; badge and pill keep their
    /// places whatever lays out the labels.
    /// </summary>
    private static BattleResultMissionElement Dress(RectTransform rect, Text name, Text description, bool showsCaps)
    {
        Rounded(rect, CardColor, 16);
        var (disc, glyph) = Badge(rect, new Vector2(0, 0.5f), new Vector2(28, 0), 36, "lock", Dim);
        disc.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        Text? caps = null;
        if (showsCaps)
        {
            var pill = Rect("Caps", rect, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(60, 30));
            Rounded(pill, Inset, 12).RaycastTarget = false;
            pill.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
            Icon(pill, "gem", new Vector2(0, 0.5f), new Vector2(15, 0), 18, Violet);
            caps = FittedCaption(pill, "", 15, 10, Font.Bold, TextColor, TextAnchor.MiddleLeft, left: 28, right: 4);
        }

        var element = rect.SceneObject.AddComponent<BattleResultMissionElement>();
        element.nameLabel = name;
        element.descriptionText = description;
        element.trophyAmount = caps;
        element.BeatFirstTimeEvent.AddListener(() => Mark(Amber, "star"));
        element.BeatRepeatedEvent.AddListener(() => Mark(Green, "check"));
        element.NotBeatEvent.AddListener(() => Mark(Dim, "lock"));
        return element;

        void Mark(Engine.Mathematics.Color color, string icon)
        {
            disc.Color = color;
            glyph.Sprite = UISprites.Get("icons/" + icon);
        }
    }

    /// <summary>A chip as a template of its own, for lists that make one per mission.</summary>
    public static SceneObject Template()
    {
        var obj = new SceneObject("Mission");
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(0, Height);
        obj.AddComponent<LayoutElement>().PreferredHeight = Height;
        Build(rect);
        return obj;
    }

    /// <summary>A described row as a template of its own, sized by the list it goes into.</summary>
    public static SceneObject DescribedTemplate()
    {
        var obj = new SceneObject("Mission");
        BuildDescribed(obj.AddComponent<RectTransform>());
        return obj;
    }
}
