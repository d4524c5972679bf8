/*
 * Builds the template of one loadout button and ties its look to the state of a
 * TurretSelectButton. Register hands Build to the world's templates; Build lays out the parts,
 * gives the view those it needs and subscribes to its canAfford and selected switches. From then
 * on Afford and Lift make the changes, through listeners that capture the parts of their own
 * button.
 */
using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Sprites;
using Kelvane.TowerDefense.Battle;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Hud;

/// <summary>
/// A unit's button in the loadout bar: its portrait on its colours, its name, and its price in an energy badge. It
/// greys out while the energy falls short and lifts while its unit is in hand.
/// </summary>
public static class LoadoutButton
{
    public const string Template = "Templates/Hud/LoadoutButton";

    public static readonly Vector2 Size = new(100, 122);

    private static readonly Color EnergyColor = Color.FromHex("#5EEAD4");

    public static void Register(World world) => world.Templates.Register(Template, Build);

    private static SceneObject Build()
    {
        var rect = new SceneObject("Loadout Button").AddComponent<RectTransform>();
        rect.SizeDelta = Size;
        // The rectangle and the preferred size both come from Size, so a layout that goes by
        // preferred sizes keeps the proportions the offsets below were chosen for.
        var layout = rect.SceneObject.AddComponent<LayoutElement>();
        (layout.PreferredWidth, layout.PreferredHeight) = (Size.X, Size.Y);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();

        // The drawn parts let the pointer through; this takes the press for the whole button.
        rect.SceneObject.AddComponent<Touchable>();

        var primary = Panel(rect, Color.White, radius: 16);
        var overlay = Image(Rect("Backing", rect, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(78, 78)), "ui/circle");
        // Slightly larger than its backing: the portrait spans 5 to 87 units below the top edge
        // and the circle 8 to 86, so it covers the circle on every side.
        var portrait = Image(Rect("Portrait", rect, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -5), new Vector2(82, 82)), "ui/white");
        portrait.PreserveAspect = true;
        var band = Rect("Price", rect, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(-12, 30));
        var secondary = Image(band, "ui/panel-12");
        secondary.Type = ImageType.Sliced;
        Icon(band, "energy", new Vector2(0, 0.5f), new Vector2(16, 0), 20, EnergyColor);
        var cost = Label(band, "", 19, Font.Bold, TextColor, TextAnchor.MiddleCenter);
        cost.RectTransform.OffsetMin = new Vector2(22, 0);
        cost.RaycastTarget = false;
        // Spans 36 to 54 units above the bottom edge, resting on the price band, which ends at 6 +
        // 30 = 36.
        var name = Label(Rect("Name", rect, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(-8, 18)), "", 13, Font.SemiBold, TextColor, TextAnchor.MiddleCenter);
        name.RaycastTarget = false;
        // Stretched anchors plus 10 units make the ring 110 by 132, so it stands 5 units outside
        // the button on each side.
        var ring = Image(Rect("Selected", rect, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10)), "ui/panel-outline-16");
        ring.Type = ImageType.Sliced;
        ring.Enabled = false;

        var button = rect.SceneObject.AddComponent<Button>();
        // The button's own transition is off because Afford and Lift set its look.
        button.Transition = Transition.None;
        var view = rect.SceneObject.AddComponent<TurretSelectButton>();
        (view.primary, view.secondary, view.overlay, view.portrait, view.costText, view.nameText) = (primary, secondary, overlay, portrait, cost, name);
        // The listeners run only on a switch; until one fires, the button keeps the look built
        // above, with the ring hidden.
        view.canAfford.SwitchedOn.AddListener(() => Afford(view, group, portrait, true));
        view.canAfford.SwitchedOff.AddListener(() => Afford(view, group, portrait, false));
        view.selected.SwitchedOn.AddListener(() => Lift(rect, ring, true));
        view.selected.SwitchedOff.AddListener(() => Lift(rect, ring, false));
        return rect.SceneObject;
    }

    private static Image Image(RectTransform rect, string sprite)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get(sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The fade applies in every case, but the portrait changes only when the view has a turret
    /// whose sprite name for this state is not empty; otherwise the previous picture stays.
    /// </summary>
    private static void Afford(TurretSelectButton view, CanvasGroup group, Image portrait, bool affordable)
    {
        group.Alpha = affordable ? 1f : 0.62f;
        if (view.turret is { } turret && (affordable ? turret.portrait : turret.portraitDisabled) is { Length: > 0 } sprite)
        {
            portrait.Sprite = SpriteLibrary.Get(sprite);
        }
    }

    private static void Lift(RectTransform rect, Image ring, bool lifted)
    {
        ring.Enabled = lifted;
        // Stops a scale tween still running, so that quick selecting and deselecting does not
        // leave two of them driving the same scale.
        Tween.Kill(rect.Transform);
        rect.Transform.DoScale(lifted ? 1.08f : 1f, 0.12f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
