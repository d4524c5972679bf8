/*
 * Builds a three-page panel, with tabs above it and arrows and dots below, inside a rect supplied
 * by the caller. The sliding panel alone decides which page is on show: drags, tabs and arrows all
 * act on it, and its ElementChangeStarted event comes back with an index that recolours the tabs
 * and resizes the dots. Tabs, pages and dots are matched purely by position, so their order and
 * number must agree. The settings page's slider is handed back to the caller.
 */
using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Tweens.TweenScripts;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Scenes;

/// <summary>
/// The gallery's armoury: three pages (turrets, upgrades, settings) on a sliding panel, swiped through its slide
/// area or picked with folder tabs above it, with page dots and arrows below.
/// </summary>
internal static class ControlsGalleryArmoury
{
    /// <summary>
    /// Shared by the page background and the tab on show, which is what makes the two look like one
    /// sheet.
    /// </summary>
    public static readonly Color PageColor = CardColor;
    public static readonly Color TabColor = Color.FromHex("#202B40");
    public static readonly Color TileColor = Color.FromHex("#34465F");

    /// <summary>
    /// Order matters: each entry belongs to the page added to the panel at the same position in
    /// Build. The icon name also decides which tab's glyph spins.
    /// </summary>
    private static readonly (string Icon, string Name)[] Tabs = [("turret-cannon", "Turrets"), ("arrow-up", "Upgrades"), ("gear", "Settings")];

    /// <summary>Builds the armoury; <paramref name="deadZone"/> is the settings page's dead-zone slider.</summary>
    public static void Build(RectTransform armoury, out Slider deadZone)
    {
        Label(Rect("Title", armoury, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(-48, 40)), "Armoury", 28, Font.Bold, TextColor);
        Label(Rect("Subtitle", armoury, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(-48, 22)), "Swipe the pages or pick a tab", 15, Font.Regular, MutedColor);

        // Tabs first, so the pages draw over their lower edge and the tab on show joins its page like a folder's.
        var tabRow = Rect("Tabs", armoury, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var tabImages = new List<(Image Back, Text Label, Image Icon)>();
        for (var i = 0; i < Tabs.Length; i++)
        {
            tabImages.Add(Tab(tabRow, i, Tabs[i].Icon, Tabs[i].Name));
        }

        var viewport = Rect("Pages", armoury, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Leaves 76 units below for the footer, whose top is at 16 + 48 = 64, and 152 above for
        // the titles and tabs.
        viewport.OffsetMin = new Vector2(24, 76);
        viewport.OffsetMax = new Vector2(-24, -152);
        var page = viewport.SceneObject.AddComponent<Image>();
        page.Sprite = UISprites.Get("ui/panel-16");
        page.Type = ImageType.Sliced;
        page.Color = PageColor;
        // Clips the pages to this rect, so a page that is sliding in or out is cut off at the
        // edge.
        viewport.SceneObject.AddComponent<RectMask>();

        var panel = viewport.SceneObject.AddComponent<SlidingPanel>();
        panel.slideSpeed = 2400f;
        panel.elements.Add(ControlsGalleryPages.Turrets(viewport));
        panel.elements.Add(ControlsGalleryPages.Upgrades(viewport));
        panel.elements.Add(ControlsGalleryPages.Settings(viewport, out deadZone));

        var area = viewport.SceneObject.AddComponent<SlideArea>();
        // A drag moves the panel directly. Its start cancels any slide still running, so that the
        // two do not compete for the offset, and its end hands the movement back to the panel.
        area.onDragX.AddListener(panel.SetOffset);
        area.dragStart.AddListener(panel.CancelMovement);
        area.dragEnd.AddListener(panel.OffsetRelease);

        tabRow.SceneObject.AddComponent<TabPanelButtons>().panel = panel;
        // Raised as a change begins, so the colours blend while the page slides. Going over all
        // the tabs means the previous index need not be remembered.
        panel.ElementChangeStarted += index =>
        {
            for (var i = 0; i < tabImages.Count; i++)
            {
                var (back, label, icon) = tabImages[i];
                var shown = i == index;
                // Unscaled time keeps the blend running even when the game's time scale is zero.
                back.DoColor(shown ? PageColor : TabColor, 0.25f).SetUpdate(unscaledTime: true);
                label.Color = shown ? TextColor : MutedColor;
                icon.Color = shown ? Amber : MutedColor;
            }
        };

        Footer(armoury, panel);
    }

    /// <summary>
    /// Steps 168 units per tab, its width of 156 plus a gap of 12, which puts the left edges at 24,
    /// 192 and 360. Returns the three parts that the page-change handler recolours.
    /// </summary>
    private static (Image Back, Text Label, Image Icon) Tab(RectTransform row, int index, string icon, string name)
    {
        // Anchored at the bottom, so a tab that stands taller grows upwards; its lowest 14 units hide under the pages.
        var rect = Rect(name, row, new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(24 + (index * 168), -166), new Vector2(156, 60));
        var back = rect.SceneObject.AddComponent<Image>();
        back.Sprite = UISprites.Get("ui/panel-16");
        back.Type = ImageType.Sliced;
        back.Color = TabColor;
        var button = rect.SceneObject.AddComponent<Button>();

        // The tab on show cannot be clicked, but it must not look greyed out.
        button.Colors = ColorBlock.Default with { Disabled = Color.White };
        rect.SceneObject.AddComponent<TabPanelButton>().sizeIncrease = 12f;

        var content = Rect("Content", rect, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Lifts the icon and name clear of the strip hidden under the pages, so they centre in the
        // 46 units that show.
        content.OffsetMin = new Vector2(0, 14);
        var glyph = Icon(content, icon, new Vector2(0, 0.5f), new Vector2(30, 0), 26, MutedColor);
        // Chosen by icon name, so giving the settings tab another icon also stops the spin. The z
        // axis keeps the glyph flat to the screen as it turns.
        if (icon == "gear")
        {
            var spin = glyph.SceneObject.AddComponent<Spin>();
            spin.axis = new Vector3(0, 0, 1);
            spin.period = 6f;
            spin.loopsBeforeDelay = 1;
            spin.mode = Spin.Mode.CounterClockwise;
            spin.localRotation = true;
        }

        var label = Label(content, name, 17, Font.SemiBold, MutedColor);
        label.RectTransform.OffsetMin = new Vector2(52, 0);
        return (back, label, glyph);
    }

    /// <summary>Page dots between a previous and a next arrow; the dot of the page on show widens.</summary>
    private static void Footer(RectTransform armoury, SlidingPanel panel)
    {
        var footer = Rect("Footer", armoury, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(-48, 48));
        // The arrows only ask the panel to move, without cycling past the ends; the dots and tabs
        // follow through the panel's event.
        ArrowButton(footer, "arrow-left", new Vector2(0, 0.5f), new Vector2(24, 0)).OnClick.AddListener(() => panel.GoToPrev(cycle: false));
        ArrowButton(footer, "arrow-right", new Vector2(1, 0.5f), new Vector2(-24, 0)).OnClick.AddListener(() => panel.GoToNext(cycle: false));

        var dots = new List<Image>();
        for (var i = 0; i < Tabs.Length; i++)
        {
            // Offsets of -34, 0 and 34 centre the row for exactly three dots. A dot widened to 30
            // still keeps 34 - 15 - 6 = 13 units from its neighbour.
            var dot = Rect("Dot " + i, footer, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2((i - 1) * 34, 0), new Vector2(12, 12)).SceneObject.AddComponent<Image>();
            dot.Sprite = UISprites.Get("ui/panel-8");
            dot.Type = ImageType.Sliced;
            dot.Color = MutedColor.WithAlpha(0.45f);
            dot.RaycastTarget = false;
            dots.Add(dot);
        }

        panel.ElementChangeStarted += index =>
        {
            for (var i = 0; i < dots.Count; i++)
            {
                var shown = i == index;
                dots[i].RectTransform.DoSizeDelta(new Vector2(shown ? 30 : 12, 12), 0.25f).SetUpdate(unscaledTime: true);
                dots[i].DoColor(shown ? Amber : MutedColor.WithAlpha(0.45f), 0.25f).SetUpdate(unscaledTime: true);
            }
        };
    }

    private static Button ArrowButton(RectTransform parent, string icon, Vector2 anchor, Vector2 position)
    {
        // One anchor for both corners pins the button to a point on the footer, so it keeps its 44
        // units when the footer stretches. With centres 24 units in from each end, its edges stay
        // 2 units inside.
        var rect = Rect(icon, parent, anchor, anchor, new Vector2(0.5f), position, new Vector2(44, 44));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get("ui/circle");
        image.Color = CardColor;
        Icon(rect, icon, new Vector2(0.5f), Vector2.Zero, 24, TextColor);
        return rect.SceneObject.AddComponent<Button>();
    }
}
