/*
 * Drives a SlidingPanel by pointer drags and by direct calls, then checks the current page, the
 * position of the strip and the page changes announced. Build wires a SlideArea to the panel: a
 * drag start cancels movement, dragging sets the offset and the end of the drag decides which page
 * to go to. The strip's X is minus the page index times the page width, so page 2 rests at -800.
 * Tests run a second of frames after a release to let the slide finish.
 */
using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;

namespace Kelvane.Game.Tests.UI;

/// <summary>A 400-unit wide panel of pages, in the middle of the screen, driven by a slide area on its viewport.</summary>
public sealed class SlidingPanelTests : IDisposable
{
    private const float Width = 400f;

    private readonly UiScene ui = new();
    private readonly List<int> changes = [];
    private SlidingPanel panel = null!;

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The pages column is the drag in page widths, negative to the left. From page 1, -0.3 is 120
    /// units left, so the strip stands at -(1.3 × 400) = -520 while held, then slides on to -800.
    /// With -0.2 it returns to -400 and announces nothing.
    /// </summary>
    [Theory]
    [InlineData(1, -0.2f, 1, new int[0])]
    [InlineData(1, -0.3f, 2, new[] { 2 })]
    [InlineData(1, 0.3f, 0, new[] { 0 })]
    [InlineData(2, 0.2f, 2, new int[0])]
    public void ADragPastAQuarterPageMovesOnePageAndAShorterOneSlidesBackQuietly(int start, float pages, int expected, int[] events)
    {
        Build(pages: 4, start);
        // Drops whatever was announced during the build, so that only the drag's changes are
        // compared.
        changes.Clear();

        ui.Drag(UiScene.Centre, new Vector2(pages * Width, 0f));
        Assert.Equal(-((start - pages) * Width), panel.slider!.AnchoredPosition.X, 1);
        ui.Lift();
        ui.Run(1f);

        Assert.Equal(expected, panel.CurrentElement);
        Assert.Equal(events, changes);
        Assert.Equal(-expected * Width, panel.slider.AnchoredPosition.X, 2);
        // The page must cover the viewport exactly, which also checks how the pages were laid out.
        Assert.Equal(panel.GetComponent<RectTransform>()!.GetScreenBounds(), panel.elements[expected].GetScreenBounds());
    }

    [Fact]
    public void TheStripDoesNotFollowADragPastTheFirstOrTheLastPage()
    {
        Build(pages: 4, start: 0);
        ui.Drag(UiScene.Centre, new Vector2(100f, 0f));
        Assert.Equal(0f, panel.slider!.AnchoredPosition.X);
        // The finger goes from 100 right of the press to 100 left of it. The strip ends at -100,
        // so the offset counts from the press point and the blocked part of the drag leaves
        // nothing behind.
        ui.MoveTo(UiScene.Centre - new Vector2(100f, 0f));
        Assert.Equal(-100f, panel.slider.AnchoredPosition.X, 2);
        ui.Lift();

        panel.GoToInstantly(3, silent: true);
        ui.Drag(UiScene.Centre, new Vector2(-100f, 0f));
        Assert.Equal(-3 * Width, panel.slider.AnchoredPosition.X);
        ui.Lift();
        ui.Run(1f);
        Assert.Equal(3, panel.CurrentElement);
    }

    /// <summary>
    /// The page number changes within the call itself; no frames run before the check.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void NextFromTheLastPageCyclesOnlyWhenAsked(bool cycle, int expected)
    {
        Build(pages: 4, start: 3);
        panel.GoToNext(cycle);
        Assert.Equal(expected, panel.CurrentElement);
    }

    /// <summary>
    /// The override is an index, so of five pages 0 to 2 can be reached. A drag of 0.4 pages would
    /// be long enough to move on, but page 2 holds. Going back from page 0 with cycling lands on 2,
    /// not on 4.
    /// </summary>
    [Fact]
    public void AnOverriddenLastPageEndsDragsAndNextMoves()
    {
        Build(pages: 5, start: 2, lastPage: 2);
        Assert.True(panel.IsInLast);

        ui.Drag(UiScene.Centre, new Vector2(-0.4f * Width, 0f));
        Assert.Equal(-2 * Width, panel.slider!.AnchoredPosition.X);
        ui.Lift();
        ui.Run(1f);
        Assert.Equal(2, panel.CurrentElement);

        panel.GoToNext(cycle: true);
        Assert.Equal(0, panel.CurrentElement);
        panel.GoToPrev(cycle: true);
        Assert.Equal(2, panel.CurrentElement);
    }

    [Fact]
    public void ASwipeThatStartsOnAButtonOfAPageMovesThePageAndDoesNotClick()
    {
        Build(pages: 3, start: 0);
        var button = UiScene.Box("Buy", panel.elements[0], Vector2.Zero, new Vector2(120, 60)).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Host.Step();

        ui.Drag(UiScene.Centre, new Vector2(-0.5f * Width, 0f));
        ui.Lift();
        ui.Run(1f);
        Assert.Equal(1, panel.CurrentElement);
        Assert.Equal(0, clicks);

        // A press without movement must still click, which shows that the drag was what held the
        // earlier click back.
        panel.GoToInstantly(0, silent: true);
        ui.Press(UiScene.Centre);
        ui.Lift();
        Assert.Equal(1, clicks);
        Assert.Equal(0, panel.CurrentElement);
    }

    [Fact]
    public void SlidesRunWhileTheGameIsPausedAndAQuietJumpTellsNoOne()
    {
        Build(pages: 3, start: 0);
        // Frames still advance with a time scale of 0, but game time stands still, so the slide
        // must not depend on it.
        ui.Host.World.Time.TimeScale = 0f;
        changes.Clear();

        panel.GoTo(2, silent: false);
        ui.Run(1f);
        Assert.Equal(-2 * Width, panel.slider!.AnchoredPosition.X);
        panel.GoToInstantly(1, silent: true);
        Assert.Equal([2], changes);
        // Three pages end at index 2, so 3 is rejected rather than clamped.
        Assert.Throws<ArgumentOutOfRangeException>(() => panel.GoTo(3, silent: false));
    }

    /// <summary>
    /// Builds the panel and runs its first frame. The starting page, the pages and the listeners
    /// are set before that frame, so the panel starts with them in place.
    /// </summary>
    private void Build(int pages, int start, int? lastPage = null)
    {
        var viewport = UiScene.Element("Viewport", ui.Root, Vector2.Zero, new Vector2(Width, 200));
        viewport.SceneObject.AddComponent<Touchable>();
        viewport.SceneObject.AddComponent<RectMask>();
        panel = viewport.SceneObject.AddComponent<SlidingPanel>();
        panel.startingElement = start;
        panel.MaxElementIndexOverride = lastPage;
        for (var i = 0; i < pages; i++)
        {
            // Anchors from zero to one with no extra size make the page as large as the viewport.
            panel.elements.Add(UiScene.Element("Page " + i, viewport, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One));
        }

        var area = viewport.SceneObject.AddComponent<SlideArea>();
        area.onDragX.AddListener(panel.SetOffset);
        area.dragStart.AddListener(panel.CancelMovement);
        area.dragEnd.AddListener(panel.OffsetRelease);
        panel.ElementChangeStarted += changes.Add;
        ui.Host.Step();
    }
}
