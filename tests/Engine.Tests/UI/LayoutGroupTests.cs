/*
 * Checks how layout groups, a grid and a content size fitter place children, by comparing
 * rectangles read from the screen with sums worked out by hand. A test makes a panel centred in
 * the fixture's 1280 by 720 canvas, adds a group, then adds children through the Child helper.
 * Reading a rectangle through ScreenRect gives the placed result with no frame stepped first, so
 * most tests never step the host. The test that counts layout passes does step it, using the
 * nested CountingGroup. Y grows upwards, so a child further down a column has a smaller Y.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Layout;

namespace Kelvane.Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no canvas or element carries
    /// over from one to the next, and Dispose releases the fixture after each.
    /// </summary>
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void VerticalGroupStacksChildrenWithPaddingSpacingAndPreferredHeights()
    {
        var panel = Panel(new Vector2(300, 400));
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildForceExpandHeight = false;
        var a = Child(panel, "A", preferredHeight: 50);
        var b = Child(panel, "B", preferredHeight: 70);

        // The panel spans (490, 160)–(790, 560); children hang from its top edge, inside the padding.
        UiFixture.AssertRect(new Rect(500, 480, 270, 50), ui.ScreenRect(a));
        // The offset reads left, right, top, bottom. A's top edge is 560 - 30 = 530, so its bottom
        // is 480; B hangs 5 lower, at 480 - 5 - 70 = 405. Both are 300 - 10 - 20 = 270 wide,
        // although neither asks for a width.
        UiFixture.AssertRect(new Rect(500, 405, 270, 70), ui.ScreenRect(b));
        Assert.Equal(30 + 50 + 5 + 70 + 40, group.PreferredHeight);
    }

    [Fact]
    public void FlexibleChildrenShareTheSurplusAndAlignmentPlacesTheRest()
    {
        var panel = Panel(new Vector2(400, 100));
        var group = panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        // The preferred widths add up to 150 of the panel's 400. The surplus of 250 goes to the
        // one child with a flexible width, making it 50 + 250 = 300. Heights stay as preferred and
        // are centred separately: the panel's bottom is at 310, so the offsets are (100 - 40) / 2
        // = 30 and (100 - 60) / 2 = 20.
        var fixedOne = Child(panel, "Fixed", preferredWidth: 100, preferredHeight: 40);
        var flexible = Child(panel, "Flexible", preferredWidth: 50, preferredHeight: 60, flexibleWidth: 1);

        UiFixture.AssertRect(new Rect(440, 340, 100, 40), ui.ScreenRect(fixedOne));
        UiFixture.AssertRect(new Rect(540, 330, 300, 60), ui.ScreenRect(flexible));

        // With nobody left to take the surplus, the pair keeps its 150 units and the alignment
        // centres it: 440 + (400 - 150) / 2 = 565.
        flexible.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 0;
        UiFixture.AssertRect(new Rect(565, 340, 100, 40), ui.ScreenRect(fixedOne));
    }

    [Fact]
    public void TooLittleRoomSharesTheSpaceBetweenMinimumAndPreferred()
    {
        var panel = Panel(new Vector2(150, 50));
        var group = panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        // The minimums need 100 and the preferred widths 200, while 150 is available. That is
        // halfway between the two, so each child gets 50 + 0.5 * (100 - 50) = 75.
        var a = Child(panel, "A", minWidth: 50, preferredWidth: 100);
        var b = Child(panel, "B", minWidth: 50, preferredWidth: 100);

        Assert.Equal(75, ui.ScreenRect(a).Width, 3);
        Assert.Equal(75, ui.ScreenRect(b).Width, 3);
    }

    /// <summary>
    /// The fifth cell has index 4 and cells fill along a row first. Two columns give column 0, row
    /// 2, and three give column 1, row 1. Starting from the lower right mirrors column 0, row 2 of
    /// a 2 by 3 grid into column 1, row 0. Two fixed rows need three columns for five cells, hence
    /// column 1, row 1. The flexible grid fits four columns, so the cell opens the second row.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, 0, 2)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.UpperLeft, 1, 1)]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.LowerRight, 1, 0)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, 1, 1)]
    [InlineData(GridConstraint.Flexible, 1, GridCorner.UpperLeft, 0, 1)]
    public void GridPlacesTheFifthCellByConstraintAndCorner(GridConstraint constraint, int count, GridCorner corner, int column, int row)
    {
        // 350 wide: four 80-unit columns with 10 between them fit when the grid is flexible.
        var panel = Panel(new Vector2(350, 400));
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(80, 60);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.StartCorner = corner;
        grid.ChildAlignment = TextAnchor.UpperLeft;
        RectTransform? fifth = null;
        for (var i = 0; i < 5; i++)
        {
            // Cells start at 10 by 10, so the size check below passes only if the grid has applied
            // its own cell size.
            fifth = UiFixture.Element($"Cell{i}", panel, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        }

        var rect = ui.ScreenRect(fifth!);
        var panelRect = ui.ScreenRect(panel);
        Assert.Equal(new Vector2(80, 60), rect.Size);
        // Turns the position back into indices by dividing by the pitch, cell plus spacing: 80 +
        // 10 across and 60 + 10 down. Rows are measured from the top edges because Y grows
        // upwards.
        Assert.Equal((column, row), ((int)MathF.Round((rect.X - panelRect.X) / 90f), (int)MathF.Round((panelRect.YMax - rect.YMax) / 70f)));
    }

    [Fact]
    public void ContentSizeFitterGrowsAListWithItsItems()
    {
        // Anchored across the parent's top edge with a height of zero, so any height measured
        // later comes from the fitter.
        var content = UiFixture.Element("Content", ui.Root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 3; i++)
        {
            Child(content, $"Row{i}", preferredHeight: 40);
        }

        // Three rows and two gaps: 3 * 40 + 2 * 10 = 140. A fourth row adds 50, and switching one
        // off must take away its gap as well as its height.
        Assert.Equal(140, ui.ScreenRect(content).Height, 3);

        Child(content, "Row3", preferredHeight: 40);
        Assert.Equal(190, ui.ScreenRect(content).Height, 3);

        content.Transform.GetChild(0).SceneObject.SetActive(false);
        Assert.Equal(140, ui.ScreenRect(content).Height, 3);
    }

    [Fact]
    public void ALayoutIsRedoneOnlyWhenSomethingItDependsOnChanges()
    {
        var panel = Panel(new Vector2(300, 300));
        var group = panel.SceneObject.AddComponent<CountingGroup>();
        var child = Child(panel, "A", preferredHeight: 40);
        // Lets the passes caused by building the panel finish, so that the count taken next is a
        // steady baseline.
        ui.Host.Step(3);
        var passes = group.Passes;

        // Idle frames must not lay out again. After that each single change, to a child's
        // preferred height, the panel's size or the list of children, must cost exactly one more
        // pass.
        ui.Host.Step(5);
        Assert.Equal(passes, group.Passes);

        child.SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 50;
        ui.Host.Step();
        Assert.Equal(passes + 1, group.Passes);

        panel.SizeDelta = new Vector2(320, 300);
        ui.Host.Step();
        Assert.Equal(passes + 2, group.Passes);

        Child(panel, "B", preferredHeight: 40);
        ui.Host.Step(2);
        Assert.Equal(passes + 3, group.Passes);
    }

    [Fact]
    public void IgnoredAndInactiveChildrenTakeNoPart()
    {
        var panel = Panel(new Vector2(300, 300));
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        var a = Child(panel, "A", preferredHeight: 40);
        var ignored = Child(panel, "Ignored", preferredHeight: 40);
        ignored.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        // Set after the child opts out of layout; the value must survive, which shows that the
        // group does not write to ignored children.
        ignored.AnchoredPosition = new Vector2(5, 5);
        var inactive = Child(panel, "Inactive", preferredHeight: 40);
        inactive.SceneObject.SetActive(false);
        var b = Child(panel, "B", preferredHeight: 40);

        // B sits directly under A, 40 lower with no spacing. If either child between them took a
        // slot, the distance would be 80 or more.
        Assert.Equal(ui.ScreenRect(a).Y - 40, ui.ScreenRect(b).Y, 3);
        Assert.Equal(new Vector2(5, 5), ignored.AnchoredPosition);
    }

    private RectTransform Panel(Vector2 size) =>
        UiFixture.Element("Panel", ui.Root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);

    /// <summary>
    /// Sizes left out are passed on as -1, and the stacking test's preferred height counts nothing
    /// for them. The 10 by 10 starting size differs from the sizes the tests expect, so a group
    /// that fails to resize a child is noticed.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float minWidth = -1, float preferredWidth = -1, float preferredHeight = -1, float flexibleWidth = -1)
    {
        var rect = UiFixture.Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.MinWidth = minWidth;
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        element.FlexibleWidth = flexibleWidth;
        return rect;
    }

    /// <summary>
    /// A column that counts its layout passes. Both axes pass isVertical as true, so heights stack
    /// while widths are handled across the column.
    /// </summary>
    private sealed class CountingGroup : HorizontalOrVerticalLayoutGroup
    {
        public int Passes { get; private set; }

        public override void CalculateLayoutInputHorizontal()
        {
            base.CalculateLayoutInputHorizontal();
            CalculateAlongAxis(RectAxis.Horizontal, isVertical: true);
        }

        public override void CalculateLayoutInputVertical() => CalculateAlongAxis(RectAxis.Vertical, isVertical: true);

        public override void SetLayoutHorizontal() => SetChildrenAlongAxis(RectAxis.Horizontal, isVertical: true);

        public override void SetLayoutVertical()
        {
            // Counted in just one of the four overrides, so a full pass adds one and not one per
            // axis or step.
            Passes++;
            SetChildrenAlongAxis(RectAxis.Vertical, isVertical: true);
        }
    }
}
