/*
 * Answers what size an object asks for along an axis, and whether a layout group should skip it.
 * The size getters end in Property, which scans the object's components on each call and caches
 * nothing. A layout group's own figures are those of its last calculation, which LayoutRebuilder
 * runs children first.
 */
using Kelvane.Engine.Core;

namespace Kelvane.Engine.UI.Layout;

/// <summary>The sizes an element asks of a layout, combined over the layout elements on its object.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, RectAxis axis) => axis == RectAxis.Horizontal ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, RectAxis axis) => axis == RectAxis.Horizontal ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) => axis == RectAxis.Horizontal ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Property(rect, static e => e.MinWidth);

    public static float GetMinHeight(RectTransform rect) => Property(rect, static e => e.MinHeight);

    /// <summary>The preferred width, never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Property(rect, static e => e.PreferredWidth));

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Property(rect, static e => e.PreferredHeight));

    public static float GetFlexibleWidth(RectTransform rect) => Property(rect, static e => e.FlexibleWidth);

    public static float GetFlexibleHeight(RectTransform rect) => Property(rect, static e => e.FlexibleHeight);

    /// <summary>Whether a layout group should leave the element alone.</summary>
    public static bool IgnoresLayout(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // The ignorer must also be an enabled Behaviour, so disabling a LayoutElement puts its
            // object back into the layout.
            if (components[i] is ILayoutIgnorer { IgnoreLayout: true } and Behaviour { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The highest priority wins and a tie takes the larger value: 30 at priority 0 and 20 at
    /// priority 1 give 20. With no usable value the result is 0.
    /// </summary>
    private static float Property(RectTransform rect, Func<ILayoutElement, float> read)
    {
        var value = 0f;
        var priority = int.MinValue;
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i] is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            var v = read(element);
            // Negative means no opinion, so a LayoutElement left at -1 lets lower priorities
            // through, while an explicit 0 still overrides them.
            if (v < 0f)
            {
                continue;
            }

            if (element.LayoutPriority > priority)
            {
                value = v;
                priority = element.LayoutPriority;
            }
            else if (element.LayoutPriority == priority && v > value)
            {
                value = v;
            }
        }

        return value;
    }
}
