using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.UI.Layout;

/// <summary>
/// Base of the groups that place their children: it gathers the active children that take part, and reports its
/// own minimum, preferred and flexible sizes to the layout above it. It is redone when marked dirty, when its size
/// changes, or when its children (their set, order, activity or size) change.
/// </summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement
{
    private readonly List<RectTransform> rectChildren = [];
    private readonly List<RectTransform> lastChildren = [];
    private readonly List<Vector2> lastChildSizes = [];
    private Vector2 lastSize = new(float.NaN);
    private RectOffset padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private Vector2 totalMin;
    private Vector2 totalPreferred;
    private Vector2 totalFlexible;

    public RectOffset Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    public float MinWidth => totalMin.X;

    public float PreferredWidth => totalPreferred.X;

    public float FlexibleWidth => totalFlexible.X;

    public float MinHeight => totalMin.Y;

    public float PreferredHeight => totalPreferred.Y;

    public float FlexibleHeight => totalFlexible.Y;

    public int LayoutPriority => 0;

    /// <summary>The children this group places, gathered at the start of each pass.</summary>
    protected List<RectTransform> RectChildren => rectChildren;

    public virtual void CalculateLayoutInputHorizontal() => GatherChildren(rectChildren);

    public abstract void CalculateLayoutInputVertical();

    internal override bool InputsChanged()
    {
        var size = RectTransform.Rect.Size;
        if (size != lastSize)
        {
            return true;
        }

        // PERF: compares against the last pass in place; nothing is gathered unless something differs.
        var index = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i].SceneObject, out var child))
            {
                continue;
            }

            if (index >= lastChildren.Count || !ReferenceEquals(lastChildren[index], child) || child.Rect.Size != lastChildSizes[index])
            {
                return true;
            }

            index++;
        }

        return index != lastChildren.Count;
    }

    internal override void RememberInputs()
    {
        lastSize = RectTransform.Rect.Size;
        lastChildren.Clear();
        lastChildSizes.Clear();
        foreach (var child in rectChildren)
        {
            lastChildren.Add(child);
            lastChildSizes.Add(child.Rect.Size);
        }
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        lastSize = new Vector2(float.NaN);
    }

    /// <summary>Records the group's sizes along an axis for the layout above.</summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, RectAxis axis)
    {
        if (axis == RectAxis.Horizontal)
        {
            totalMin.X = min;
            totalPreferred.X = preferred;
            totalFlexible.X = flexible;
        }
        else
        {
            totalMin.Y = min;
            totalPreferred.Y = preferred;
            totalFlexible.Y = flexible;
        }
    }

    protected float GetTotalMinSize(RectAxis axis) => axis == RectAxis.Horizontal ? totalMin.X : totalMin.Y;

    protected float GetTotalPreferredSize(RectAxis axis) => axis == RectAxis.Horizontal ? totalPreferred.X : totalPreferred.Y;

    protected float GetTotalFlexibleSize(RectAxis axis) => axis == RectAxis.Horizontal ? totalFlexible.X : totalFlexible.Y;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along an axis, by the child alignment.</summary>
    protected float GetStartOffset(RectAxis axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == RectAxis.Horizontal ? padding.Horizontal : padding.Vertical);
        var available = axis == RectAxis.Horizontal ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var surplus = available - required;
        return (axis == RectAxis.Horizontal ? padding.Left : padding.Top) + (surplus * GetAlignmentOnAxis(axis));
    }

    /// <summary>0 at the left or top, 0.5 in the middle, 1 at the right or bottom.</summary>
    protected float GetAlignmentOnAxis(RectAxis axis) =>
        axis == RectAxis.Horizontal ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Places a child along an axis, <paramref name="position"/> in from the left or top edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, RectAxis axis, float position) =>
        SetChildAlongAxis(child, axis, position, axis == RectAxis.Horizontal ? child.SizeDelta.X : child.SizeDelta.Y);

    /// <summary>Places and sizes a child along an axis, <paramref name="position"/> in from the left or top edge.</summary>
    protected static void SetChildAlongAxis(RectTransform child, RectAxis axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == RectAxis.Horizontal ? RectEdge.Left : RectEdge.Top, position, size);

    private static bool TakesPart(SceneObject obj, out RectTransform rect)
    {
        rect = null!;
        if (!obj.ActiveInHierarchy || LayoutUtility.IgnoresLayout(obj) || obj.GetComponent<RectTransform>() is not { } found)
        {
            return false;
        }

        rect = found;
        return true;
    }

    private void GatherChildren(List<RectTransform> into)
    {
        into.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (TakesPart(children[i].SceneObject, out var child))
            {
                into.Add(child);
            }
        }
    }
}
