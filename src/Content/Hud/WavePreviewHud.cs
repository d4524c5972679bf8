/*
 * Builds the preview card as a vertical stack: a heading with the reward marker, then one row for
 * each kind in EnemyTemplates.Kinds. LookOf turns a kind into the names and colours the panel
 * needs, and Row makes an empty line for it. Everything is handed to WavePreviewPanel, and the
 * rows start inactive, so no wave is shown by the build itself.
 */
using System.Numerics;
using Kelvane.Content.Models.Bees;
using Kelvane.Content.Templates.Enemies;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Sprites;
using Kelvane.TowerDefense.Battle;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Hud;

/// <summary>
/// The coming wave's card under the core's bar at the top left: a badge, name and count per bee kind, and a star when
/// beating the wave earns a reward. The top right and the middle stay free for the wave bar and the HUD's buttons.
/// </summary>
public static class WavePreviewHud
{
    private static readonly Color RewardColor = Color.FromHex("#F5C542");

    private const float Width = 280;
    private const float RowHeight = 32;

    public static WavePreviewPanel Build(RectTransform root)
    {
        // The height of 0 is only a start: the fitter below takes it from the stack. Padding and
        // heading come to 48, and each row shown adds 32 plus 2 of spacing, so three rows make
        // 150.
        var card = Rect("Wave Preview", root, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(18, -104), new Vector2(Width, 0));
        Panel(card, PanelColor, radius: 16);
        var stack = card.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Padding = new RectOffset(16, 16, 10, 12);
        stack.Spacing = 2;
        stack.ChildForceExpandHeight = false;
        card.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var panel = card.SceneObject.AddComponent<WavePreviewPanel>();
        // The panel gets the canvas group itself; no switch is wired to PlayerHud.Show here, as is
        // done for the HUD's buttons.
        panel.group = card.SceneObject.AddComponent<CanvasGroup>();
        var heading = Item("Heading", card, preferredHeight: 26);
        Label(heading, "NEXT WAVE", 14, Font.Bold, MutedColor);
        var reward = Rect("Reward", heading, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(110, 24));
        Icon(reward, "star", new Vector2(0, 0.5f), new Vector2(10, 0), 18, RewardColor);
        Label(reward, "REWARD", 14, Font.Bold, RewardColor, TextAnchor.MiddleRight);
        // The marker is the parent of both star and word, so switching this one object covers the
        // two.
        panel.rewardMarker = reward.SceneObject;

        // Kinds and rows are added in step, so an index means the same kind in both lists, and
        // there is a row for each kind a wave could bring.
        foreach (var kind in EnemyTemplates.Kinds)
        {
            panel.kinds.Add(LookOf(kind));
            panel.rows.Add(Row(card));
        }

        return panel;
    }

    /// <summary>
    /// The colours come from the bee's design, so the badge follows the model. A design needs at
    /// least one band, since the first is read unchecked; with only one, the head's colour serves
    /// as the stripe.
    /// </summary>
    private static WavePreviewKind LookOf(EnemyKind kind)
    {
        var design = BeeDesigns.For(kind.Look);
        return new WavePreviewKind
        {
            id = kind.Name,
            displayName = kind.Look == BeeKind.HiveCarrier ? "Hive carrier" : kind.Name,
            bodyColor = design.Bands[0],
            stripeColor = design.Bands.Length > 1 ? design.Bands[1] : design.HeadColor,

            // A carrier breeds workers where it settles; splitters and the queen bring swarmlings.
            hasBrood = kind.Brood is not null || kind.Escort is not null || kind.Name == EnemyIds.HiveCarrier,
        };
    }

    private static WavePreviewRow Row(RectTransform card)
    {
        var line = Item("Kind", card, preferredHeight: RowHeight);
        // The badge is centred 14 from the left and 26 wide, so it ends at 27, and the name starts
        // at 38.
        var badge = Rect("Badge", line, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), new Vector2(14, 0), new Vector2(26, 26)).SceneObject.AddComponent<Image>();
        badge.Sprite = UISprites.Get("ui/circle");
        badge.RaycastTarget = false;
        var stripe = Rect("Stripe", badge.RectTransform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(18, 6)).SceneObject.AddComponent<Image>();
        stripe.Sprite = UISprites.Get("ui/white");
        stripe.RaycastTarget = false;
        var name = Label(line, "", 17, Font.SemiBold, TextColor);
        name.RectTransform.OffsetMin = new Vector2(38, 0);
        var count = Label(line, "", 17, Font.Bold, TextColor, TextAnchor.MiddleRight);
        var row = line.SceneObject.AddComponent<WavePreviewRow>();
        row.badge = badge;
        row.stripe = stripe;
        row.nameLabel = name;
        row.countLabel = count;
        // Switched off only after its widgets are made and assigned, the row waits complete but
        // unseen.
        line.SceneObject.SetActive(false);
        return row;
    }
}
