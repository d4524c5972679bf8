/*
 * Builds the pin as a root with a pointer and a badge under it and an icon inside the badge.
 * Register only stores Build under the Template key, so nothing is constructed until the world's
 * templates call for it. Part gives every piece the same bottom-centre anchoring, and Build then
 * hands the three images to the ScreenPin component.
 */
using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Sprites;

namespace Kelvane.Content.Hud;

/// <summary>The screen pin: a round badge on a pointer whose tip, the pin's pivot, marks the spot; the preset gives the badge its look.</summary>
public static class PinTemplate
{
    public const string Template = "Templates/Hud/ScreenPin";

    public static void Register(World world) => world.Templates.Register(Template, Build);

    private static SceneObject Build()
    {
        var rect = new SceneObject("Screen Pin").AddComponent<RectTransform>();
        (rect.SizeDelta, rect.Pivot) = (new Vector2(52, 70), new Vector2(0.5f, 0f));
        var pointer = Part("Pointer", rect, new Vector2(0, 0), new Vector2(26, 26), "icons/arrow-down");
        // The badge spans 18 to 70 above the tip and the pointer 0 to 26, so they overlap by 8 and
        // leave no gap.
        var badge = Part("Badge", rect, new Vector2(0, 18), new Vector2(52, 52), "ui/circle");
        var icon = Part("Icon", badge.RectTransform, new Vector2(0, 0), new Vector2(30, 30), "ui/white");
        // Part anchors to the parent's bottom centre; moving anchors and pivot to the middle makes
        // the zero offset mean the badge's centre.
        icon.RectTransform.AnchorMin = icon.RectTransform.AnchorMax = new Vector2(0.5f);
        icon.RectTransform.Pivot = new Vector2(0.5f);
        icon.Color = Kelvane.Engine.Mathematics.Color.FromHex("#2A1E0A");
        var pin = rect.SceneObject.AddComponent<ScreenPin>();
        (pin.pin, pin.icon, pin.pointer) = (badge, icon, pointer);
        return rect.SceneObject;
    }

    private static Image Part(string name, RectTransform parent, Vector2 position, Vector2 size, string sprite)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta, rect.AnchoredPosition) = (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), size, position);
        var image = obj.AddComponent<Image>();
        image.Sprite = UISprites.Get(sprite);
        image.RaycastTarget = false;
        return image;
    }
}
