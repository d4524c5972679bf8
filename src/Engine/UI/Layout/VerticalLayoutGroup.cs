/*
 * Routes each step of a layout pass to inherited axis code with isVertical true, so only the axis
 * differs between the width and height steps.
 */
namespace Kelvane.Engine.UI.Layout;

/// <summary>Places its children one under another, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        // Must come first: it gathers the children, and the height step does not gather them
        // again.
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(RectAxis.Horizontal, isVertical: true);
    }

    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(RectAxis.Vertical, isVertical: true);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(RectAxis.Horizontal, isVertical: true);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(RectAxis.Vertical, isVertical: true);
}
