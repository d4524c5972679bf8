/*
 * Holds the arithmetic shared by row and column groups; a subclass calls it once per axis and says
 * which way its line runs. CalculateAlongAxis sums up the children's sizes into the group's
 * totals, and SetChildrenAlongAxis later reads those totals to divide the real size, so
 * calculation must come first on each axis. Both get child sizes from GetChildSizes, which keeps
 * the totals and the final placement in agreement. On each axis the code takes one of two paths:
 * along the line sizes add up, across it the largest counts.
 */
namespace Kelvane.Engine.UI.Layout;

/// <summary>
/// Places its children in a row or a column with <see cref="Spacing"/> between them. Along the line, children share
/// the space between their minimum and preferred sizes, then any surplus by their flexible sizes; across it each
/// child takes the group's inner size (flexible) or its preferred size, aligned by the child alignment.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    /// <summary>
    /// With these defaults the children are resized and share all spare space along the line.
    /// </summary>
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;
    private bool childControlWidth = true;
    private bool childControlHeight = true;
    private bool reverseArrangement;

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Gives every child a flexible width of at least 1, so that they share any spare width.</summary>
    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => Set(ref childForceExpandWidth, value);
    }

    /// <summary>
    /// The height counterpart: each child's flexible height is raised to at least 1.
    /// </summary>
    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => Set(ref childForceExpandHeight, value);
    }

    /// <summary>Whether the group sets its children's widths (otherwise it only places them).</summary>
    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Set(ref childControlWidth, value);
    }

    /// <summary>
    /// When off, a child's current height serves as both its minimum and its preferred height, and
    /// only its position is set.
    /// </summary>
    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Set(ref childControlHeight, value);
    }

    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement
    {
        get => reverseArrangement;
        set => Set(ref reverseArrangement, value);
    }

    protected void CalculateAlongAxis(RectAxis axis, bool isVertical)
    {
        var combinedPadding = axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        var totalMin = combinedPadding;
        var totalPreferred = combinedPadding;
        var totalFlexible = 0f;
        // True when the axis crosses the line: a row is crossed by the vertical axis, a column by
        // the horizontal one.
        var alongOtherAxis = isVertical ^ (axis == RectAxis.Vertical);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var (min, preferred, flexible) = GetChildSizes(children[i], axis);
            if (alongOtherAxis)
            {
                // Across the line the group must hold its largest child, so padding is added to
                // each candidate before comparing.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }

        if (!alongOtherAxis && children.Count > 0)
        {
            // Every child added a spacing, but there is one gap fewer than children: three of 50
            // with spacing 10 make 180, less 10 is 170. An empty group has nothing to take back.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }

        // The preferred total is never reported below the minimum.
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(RectAxis axis, bool isVertical)
    {
        var rect = RectTransform.Rect;
        var size = axis == RectAxis.Horizontal ? rect.Width : rect.Height;
        var controlSize = axis == RectAxis.Horizontal ? childControlWidth : childControlHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == RectAxis.Vertical);
        var children = RectChildren;
        var count = children.Count;

        if (alongOtherAxis)
        {
            var innerSize = size - (axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < count; i++)
            {
                var child = children[i];
                var (min, preferred, flexible) = GetChildSizes(child, axis);
                // With an inner size of 80, a child with minimum 20 and preferred 50 gets 50 if it
                // is not flexible, and 80 if it is.
                var required = Math.Clamp(innerSize, min, flexible > 0f ? size : preferred);
                var start = GetStartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    var own = axis == RectAxis.Horizontal ? child.SizeDelta.X : child.SizeDelta.Y;
                    // The child keeps its own size and is aligned inside its slot: 40 in a slot of
                    // 100 with alignment 0.5 moves by 30.
                    SetChildAlongAxis(child, axis, start + ((required - own) * alignment));
                }
            }

            return;
        }

        // Offsets run from the left or the top, so a column is laid out downwards.
        var position = axis == RectAxis.Horizontal ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f)
            {
                // No child wants the surplus, so the whole block is aligned instead. The total
                // includes padding, which is taken off to leave the size of the content alone.
                position = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                // Surplus per unit of flexible size: 60 spare over a total of 3 gives 20, so a
                // child with flexible 2 grows by 40.
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
            }
        }

        var minToPreferred = 0f;
        // The check avoids dividing by zero when the totals are equal. A size of 200 between
        // totals of 100 and 300 gives 0.5, putting a child with minimum 20 and preferred 60 at 40.
        // Below the minimum the factor is 0, so children keep their minimum and run past the
        // group's edge.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
        {
            minToPreferred = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        }

        for (var n = 0; n < count; n++)
        {
            // Only the reading order is reversed; positions still advance from the left or top.
            var child = children[reverseArrangement ? count - 1 - n : n];
            var (min, preferred, flexible) = GetChildSizes(child, axis);
            var childSize = min + ((preferred - min) * minToPreferred) + (flexible * flexibleMultiplier);
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                var own = axis == RectAxis.Horizontal ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, position + ((childSize - own) * alignment));
            }

            // Advances by the slot, not the child's own size, so an uncontrolled child does not
            // shift its neighbours.
            position += childSize + spacing;
        }
    }

    private (float Min, float Preferred, float Flexible) GetChildSizes(RectTransform child, RectAxis axis)
    {
        float min, preferred, flexible;
        if (axis == RectAxis.Horizontal ? childControlWidth : childControlHeight)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = axis == RectAxis.Horizontal ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }

        if (axis == RectAxis.Horizontal ? childForceExpandWidth : childForceExpandHeight)
        {
            // Applies to uncontrolled children too: their slot grows while their own size stays
            // the same.
            flexible = MathF.Max(flexible, 1f);
        }

        return (min, preferred, flexible);
    }
}
