using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI.Rendering;

namespace Kelvane.Engine.UI;

/// <summary>Building the frame's draw list.</summary>
public sealed partial class UISystem
{
    private readonly UIMeshWriter writer = new();

    /// <summary>
    /// Brings the canvases up to date and fills <paramref name="list"/> with everything they draw: canvases in
    /// order, each element's graphics in hierarchy order, faded by canvas groups and clipped by masks.
    /// </summary>
    public void BuildDrawList(UIDrawList list)
    {
        PrepareFrame();
        list.Clear();
        for (var c = 0; c < sorted.Count; c++)
        {
            if (sorted[c].IsActiveAndEnabled)
            {
                Draw(list, sorted[c].SceneObject, 1f, clipped: false, default, isCanvasRoot: true);
            }
        }

        list.Finish();
    }

    private void Draw(UIDrawList list, SceneObject obj, float alpha, bool clipped, Rect clip, bool isCanvasRoot)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var childClipped = clipped;
        var childClip = clip;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { IsActiveAndEnabled: true, OverrideSorting: true } when !isCanvasRoot:
                    return;
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectMask { IsActiveAndEnabled: true } mask:
                    var bounds = mask.RectTransform.GetScreenBounds();
                    childClip = childClipped ? childClip.Intersect(bounds) : bounds;
                    childClipped = true;
                    break;
            }
        }

        // PERF: an invisible subtree is not walked at all.
        if (alpha <= 0f)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                // The rectangle first: bringing it up to date can move the transform.
                graphic.RectTransform.Refresh();
                var color = graphic.Color * graphic.Tint;
                writer.Begin(list, graphic.Transform.LocalToWorldMatrix, color.WithAlpha(color.A * alpha), clipped, clip);
                graphic.Populate(writer);
                if (writer.End())
                {
                    list.ElementCount++;
                }
            }
        }

        if (childClipped && (childClip.Width <= 0f || childClip.Height <= 0f))
        {
            return;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Draw(list, children[i].SceneObject, alpha, childClipped, childClip, isCanvasRoot: false);
        }
    }
}
