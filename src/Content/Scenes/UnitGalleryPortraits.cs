/*
 * Shows a strip of cards, one for each unit kind, and cycles their pictures through three
 * variants. Build creates the strip, attaches this component to it and fills its card list; Show
 * then sets the sprites and widths, first from Build and later from Update when P is pressed.
 */
using System.Numerics;
using Kelvane.Content.Models.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Sprites;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Scenes;

/// <summary>
/// The gallery's row of loadout buttons along the bottom: each kind's portrait on a card in its colours. P switches
/// the row between the portraits, the greyed ones and the wide ones.
/// </summary>
internal sealed class UnitGalleryPortraits : Behaviour
{
    private readonly List<(Image Image, LayoutElement Card, UnitKind Kind)> cards = [];
    private int variant;

    public static void Build(RectTransform canvas)
    {
        var strip = Rect("Portraits", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(1240, 96));
        var row = strip.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var portraits = strip.SceneObject.AddComponent<UnitGalleryPortraits>();
        foreach (var kind in Enum.GetValues<UnitKind>())
        {
            var colors = UnitPalette.For(kind);
            var card = Item(kind.ToString(), strip, preferredHeight: 92, preferredWidth: 92);
            Panel(card, colors.Secondary, radius: 16, shadow: false);
            // The negative size insets the picture by 4 on each side, and the offset lifts it by
            // 2, so the card's colour shows as a border.
            var picture = Rect("Portrait", card, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0, 2), new Vector2(-8, -8));
            var image = picture.SceneObject.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            portraits.cards.Add((image, card.SceneObject.GetComponent<LayoutElement>()!, kind));
        }

        // The images have no sprite until this call, so it has to follow the loop that fills the
        // list.
        portraits.Show(0);
    }

    protected override void Update()
    {
        if (InputSystem.Current.State.WasKeyPressedThisFrame(Key.P))
        {
            // Wraps round: 0, 1, 2, then 0 again. A fourth variant needs this 3 raised and a case
            // in Show.
            Show((variant + 1) % 3);
        }
    }

    private void Show(int which)
    {
        variant = which;
        foreach (var (image, card, kind) in cards)
        {
            image.Sprite = which switch
            {
                1 => UnitPortraits.Disabled(kind),
                2 => UnitPortraits.Long(kind),
                _ => UnitPortraits.Portrait(kind),
            };
            // Set for every variant, so that leaving the wide one brings the cards back from 112
            // to 92.
            card.PreferredWidth = which == 2 ? 112 : 92;
        }
    }
}
