using Kelvane.Engine.Core;

namespace Kelvane.Engine.UI.Layout;

/// <summary>
/// Runs layout passes: widths bottom-up then set top-down, then heights the same way (so heights can depend on
/// widths, as wrapped text does). A pass starts at a layout root, the top-most of a chain of layout groups.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// Marks the layout that <paramref name="rect"/> takes part in for a pass before the next draw: its own
    /// controllers and the layout groups above it.
    /// </summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        MarkControllers(rect.SceneObject);
        for (var t = rect.Transform.ParentInternal; t is not null; t = t.ParentInternal)
        {
            if (!MarkControllers(t.SceneObject, groupsOnly: true))
            {
                break;
            }
        }
    }

    /// <summary>Lays out <paramref name="rect"/> and the layout below it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => Rebuild(rect);

    /// <summary>The top-most object of the chain of layout groups that <paramref name="obj"/> sits in.</summary>
    internal static SceneObject FindLayoutRoot(SceneObject obj)
    {
        var root = obj;
        for (var t = obj.Transform.ParentInternal; t is not null; t = t.ParentInternal)
        {
            if (!HasGroup(t.SceneObject))
            {
                break;
            }

            root = t.SceneObject;
        }

        return root;
    }

    internal static void Rebuild(RectTransform root)
    {
        Calculate(root.SceneObject, horizontal: true);
        Control(root.SceneObject, horizontal: true);
        Calculate(root.SceneObject, horizontal: false);
        Control(root.SceneObject, horizontal: false);
    }

    internal static bool HasGroup(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private static bool MarkControllers(SceneObject obj, bool groupsOnly = false)
    {
        var found = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutController controller && (!groupsOnly || controller is LayoutGroup))
            {
                controller.LayoutDirty = true;
                found |= controller is LayoutGroup;
            }
        }

        return found;
    }

    private static void Calculate(SceneObject obj, bool horizontal)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        // Children first: a group's sizes are made of its children's.
        if (HasGroup(obj))
        {
            var children = obj.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Calculate(children[i].SceneObject, horizontal);
            }
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element and not Behaviour { IsActiveAndEnabled: false })
            {
                if (horizontal)
                {
                    element.CalculateLayoutInputHorizontal();
                }
                else
                {
                    element.CalculateLayoutInputVertical();
                }
            }
        }
    }

    private static void Control(SceneObject obj, bool horizontal)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var any = false;
        var components = obj.Components;

        // A fitter sizes its own rectangle before a group on the same object lays out the children in it.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is LayoutController { IsActiveAndEnabled: true } controller && (controller is LayoutGroup) == (pass == 1))
                {
                    any = true;
                    if (horizontal)
                    {
                        controller.SetLayoutHorizontal();
                    }
                    else
                    {
                        controller.SetLayoutVertical();
                        controller.LayoutDirty = false;
                        controller.RememberInputs();
                    }
                }
            }
        }

        if (!any)
        {
            return;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Control(children[i].SceneObject, horizontal);
        }
    }
}
