/*
 * Checks how anchors, pivot, offsets and the underlying transform together decide where an element
 * lands on the screen. Elements are made under the fixture's 1280 by 720 root with anchors, pivot,
 * anchored position and size, and the result is read back through ScreenRect in pixels from the
 * bottom left. Several tests change the transform or the parent after a first reading and then
 * check that the anchored position and the screen rectangle still agree. The last one copies a
 * button with its label and checks that the two do not share state.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;

namespace Kelvane.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The left edge is the anchor point plus the position minus pivot times size. For the third
    /// row that is 1280 - 10 - 100 = 1170, and 720 - 20 - 100 = 600 for the bottom. The fourth row
    /// ends at -50 because elements are not held inside the canvas.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 590f, 310f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 10f, 20f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 1170f, 600f)]
    [InlineData(1f, 0f, 1f, 0f, 0.5f, 0.5f, 0f, 0f, 1230f, -50f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 16f, -16f, 16f, 604f)]
    public void AnchorsAndPivotPlaceAFixedSizeElement(float ax, float ay, float bx, float by, float px, float py, float x, float y, float left, float bottom)
    {
        var rect = UiFixture.Element("E", ui.Root, new Vector2(ax, ay), new Vector2(bx, by), new Vector2(px, py), new Vector2(x, y), new Vector2(100, 100));

        UiFixture.AssertRect(new Rect(left, bottom, 100, 100), ui.ScreenRect(rect));
    }

    [Fact]
    public void StretchedAnchorsFollowTheParentsSize()
    {
        var panel = UiFixture.Element("Panel", ui.Root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 300));
        var bar = UiFixture.Element("Bar", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        // With anchors spread along the parent's top edge, the offsets are distances from its
        // corners. The panel spans (440, 210) to (840, 510), so the bar runs from 450 to 830 and
        // from 470 to 500.
        bar.OffsetMin = new Vector2(10, -40);
        bar.OffsetMax = new Vector2(-10, -10);

        UiFixture.AssertRect(new Rect(450, 470, 380, 30), ui.ScreenRect(bar));

        // Widening the panel by 200 about its centre moves each side by 100. The insets of 10
        // hold, so the bar's width grows from 380 to 580 while its height stays 30.
        panel.SizeDelta = new Vector2(600, 300);
        UiFixture.AssertRect(new Rect(350, 470, 580, 30), ui.ScreenRect(bar));
    }

    [Fact]
    public void ScaleAndRotationComeFromTheTransformAboutThePivot()
    {
        // The pivot is the lower left corner and sits at the canvas centre, (640, 360). That point
        // must stay put, so scaling by 2 grows the element only up and to the right.
        var rect = UiFixture.Element("E", ui.Root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 0f), Vector2.Zero, new Vector2(100, 50));
        rect.Transform.LocalScale = new Vector3(2, 2, 1);
        UiFixture.AssertRect(new Rect(640, 360, 200, 100), ui.ScreenRect(rect));

        rect.Transform.LocalScale = Vector3.One;
        rect.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // A quarter turn anticlockwise swings the 100 by 50 box to the left of the pivot, covering
        // X 590 to 640 and Y 360 to 460.
        var bounds = ui.ScreenRect(rect);
        Assert.Equal(590f, bounds.X, 3);
        Assert.Equal(360f, bounds.Y, 3);
        Assert.True(rect.ContainsScreenPoint(new Vector2(620, 400)));
        // This point lies inside the box as it was before the turn, so the hit test must use the
        // rotation to reject it.
        Assert.False(rect.ContainsScreenPoint(new Vector2(660, 400)));
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPosition()
    {
        var rect = UiFixture.Element("E", ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(50, 50));
        // The result is dropped; the reading is there so that the element has been placed before
        // its transform is moved.
        ui.ScreenRect(rect);

        rect.Transform.Position += new Vector3(30, 5, 0);

        Assert.Equal(new Vector2(40, 15), rect.AnchoredPosition);
        UiFixture.AssertRect(new Rect(40, 15, 50, 50), ui.ScreenRect(rect));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPositionWhenAsked()
    {
        var left = UiFixture.Element("Left", ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));
        var right = UiFixture.Element("Right", ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(700, 100), new Vector2(200, 200));
        var item = UiFixture.Element("Item", left, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(20, 20), new Vector2(10, 10));
        ui.ScreenRect(item);

        item.Transform.SetParent(right.Transform, worldPositionStays: true);

        // The item stays at 100 + 20 = 120 on both axes. Seen from the new parent's corner at
        // (700, 100), that is (-580, 20).
        UiFixture.AssertRect(new Rect(120, 120, 10, 10), ui.ScreenRect(item));
        Assert.Equal(new Vector2(-580, 20), item.AnchoredPosition);
    }

    [Fact]
    public void APositionSetRightAfterReparentingIsKept()
    {
        var left = UiFixture.Element("Left", ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));
        var right = UiFixture.Element("Right", ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(700, 100), new Vector2(200, 200));
        var item = UiFixture.Element("Item", left, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(20, 20), new Vector2(10, 10));
        ui.ScreenRect(item);

        item.Transform.SetParent(right.Transform, worldPositionStays: false);
        // Set straight after the change of parent, with no layout in between. It is checked before
        // and after a screen reading, so a late update from the reparenting must not overwrite it.
        // The screen position is 700 + 5 and 100 + 6.
        item.AnchoredPosition = new Vector2(5, 6);

        Assert.Equal(new Vector2(5, 6), item.AnchoredPosition);
        UiFixture.AssertRect(new Rect(705, 106, 10, 10), ui.ScreenRect(item));
    }

    [Fact]
    public void SetInsetAndSizeFromParentEdgeAnchorsToThatEdge()
    {
        var rect = UiFixture.Element("E", ui.Root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));

        // Each call settles one axis, and the second must leave the first alone. Top gives 720 -
        // 20 - 60 = 640 for Y, and right gives 1280 - 30 - 100 = 1150 for X.
        rect.SetInsetAndSizeFromParentEdge(RectEdge.Top, 20, 60);
        rect.SetInsetAndSizeFromParentEdge(RectEdge.Right, 30, 100);

        UiFixture.AssertRect(new Rect(1150, 640, 100, 60), ui.ScreenRect(rect));
    }

    [Fact]
    public void ACopiedElementIsPlacedLaidOutAndListenedToOnItsOwn()
    {
        var rect = UiFixture.Element("Button", ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(200, 50));
        var button = rect.SceneObject.AddComponent<Button>();
        var label = UiFixture.Element("Label", rect, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Text>();
        label.Value = "Original";
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("original"));
        // Forces the label's layout to exist before the copy is made, so that a copy which kept
        // using the source's layout would show up in the glyph checks below.
        _ = label.Layout;

        var copy = EngineObject.Instantiate(rect.SceneObject, ui.Root.Transform);
        var copyRect = copy.GetComponent<RectTransform>()!;
        copyRect.AnchoredPosition = new Vector2(300, 10);
        copy.GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add("copy"));
        var copyLabel = copy.GetComponentInChildren<Text>()!;
        copyLabel.Value = "Copy";

        UiFixture.AssertRect(new Rect(300, 10, 200, 50), ui.ScreenRect(copyRect));
        UiFixture.AssertRect(new Rect(10, 10, 200, 50), ui.ScreenRect(rect));
        Assert.Equal('O', label.Layout.Glyphs[0].Codepoint);
        Assert.Equal('C', copyLabel.Layout.Glyphs[0].Codepoint);
        // Presses the source after a listener was added to the copy; if the two shared a listener
        // list, "copy" would appear here too.
        button.Press();
        Assert.Equal(["original"], clicks);
    }
}
