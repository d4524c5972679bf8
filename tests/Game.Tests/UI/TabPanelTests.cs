/*
 * Checks that a row of tabs follows the page of a SlidingPanel, and that a size tween works on a
 * stretched rectangle. The constructor builds the pages first, then the tabs, then the
 * TabPanelButtons that links them, and runs half a second so the heights settle with page 1 open.
 * Clicking a tab moves the panel, and moving the panel changes the tabs, so both directions are
 * tested.
 */
using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Operations.Tweening;

namespace Kelvane.Game.Tests.UI;

/// <summary>Three 100×40 tabs above a three-page panel.</summary>
public sealed class TabPanelTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly SlidingPanel panel;
    private readonly List<TabPanelButton> tabs = [];

    public TabPanelTests()
    {
        var viewport = UiScene.Element("Viewport", ui.Root, new Vector2(0, -100), new Vector2(400, 200));
        panel = viewport.SceneObject.AddComponent<SlidingPanel>();
        panel.startingElement = 1;
        for (var i = 0; i < 3; i++)
        {
            panel.elements.Add(UiScene.Element("Page " + i, viewport, Vector2.Zero, new Vector2(400, 200)));
        }

        var row = UiScene.Element("Tabs", ui.Root, new Vector2(0, 100), new Vector2(400, 60));
        for (var i = 0; i < 3; i++)
        {
            // Tabs stand at -120, 0 and 120 along a row 100 above the centre, so a press at Centre
            // + (120, 100) hits the last one.
            var tab = UiScene.Box("Tab " + i, row, new Vector2((i - 1) * 120, 0), new Vector2(100, 40));
            tab.SceneObject.AddComponent<Button>();
            tabs.Add(tab.SceneObject.AddComponent<TabPanelButton>());
        }

        row.SceneObject.AddComponent<TabPanelButtons>().panel = panel;
        ui.Host.Step();
        ui.Run(0.5f);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void TheTabOfThePageOnShowStandsTallerAndCannotBeClicked()
    {
        Assert.Equal([40f, 60f, 40f], Heights());
        Assert.Equal([true, false, true], tabs.Select(t => t.Interactable));

        ui.Press(UiScene.Centre + new Vector2(120, 100));
        ui.Lift();
        ui.Run(0.5f);
        Assert.Equal(2, panel.CurrentElement);
        Assert.Equal([40f, 40f, 60f], Heights());

        panel.GoToPrev(cycle: false);
        ui.Run(0.5f);
        Assert.Equal([40f, 60f, 40f], Heights());
    }

    /// <summary>
    /// Going to the page already open must not start a tween. The check comes after 0.25 s, half
    /// the time the other test gives heights to settle, and looks for a live tween as well as a
    /// changed height.
    /// </summary>
    [Fact]
    public void ReturningToThePageOnShowLeavesItsTabStill()
    {
        panel.GoTo(1, silent: false);
        ui.Run(0.25f);
        Assert.Equal([40f, 60f, 40f], Heights());
        Assert.False(tabs[1].tween is { IsActive: true });
    }

    [Fact]
    public void SizeTweensKeepTheAnchorsOfAStretchedRectangle()
    {
        var bar = UiScene.Element("Bar", ui.Root, Vector2.Zero, new Vector2(-40, 20), new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        bar.DoSizeDeltaX(300f, 0.5f);
        ui.Run(0.5f);

        Assert.Equal(300f, bar.Rect.Width, 3);
        // The anchors span the 1280-unit canvas and the size delta adds to that span: 1280 - 980 =
        // 300. Writing 300 into the delta would have made it 1580 wide.
        Assert.Equal(new Vector2(-980, 20), bar.SizeDelta);
        Assert.Equal(new Vector2(1, 0.5f), bar.AnchorMax);
    }

    /// <summary>
    /// Rounded to two decimals, so heights left by a tween can be compared exactly.
    /// </summary>
    private float[] Heights() => [.. tabs.Select(t => MathF.Round(t.GetComponent<RectTransform>()!.Rect.Height, 2))];
}
