using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.UI;

/// <summary>Pointer rays into the canvases.</summary>
public sealed partial class UISystem
{
    /// <summary>
    /// The top-most graphic under the screen point that is a raycast target, in a canvas with an enabled
    /// <see cref="GraphicRaycaster"/>, not clipped away by a mask and not let through by a canvas group.
    /// </summary>
    public bool Raycast(Vector2 screenPoint, out RaycastResult hit)
    {
        for (var c = sorted.Count - 1; c >= 0; c--)
        {
            var canvas = sorted[c];
            if (Listens(canvas) && TopMost(canvas, canvas.SceneObject, screenPoint, blocks: true, isCanvasRoot: true) is { } graphic)
            {
                hit = new RaycastResult(graphic, canvas, screenPoint);
                return true;
            }
        }

        hit = default;
        return false;
    }

    /// <summary>Every graphic under the point that <see cref="Raycast"/> could return, top-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        for (var c = sorted.Count - 1; c >= 0; c--)
        {
            var canvas = sorted[c];
            if (Listens(canvas))
            {
                CollectHits(canvas, canvas.SceneObject, screenPoint, blocks: true, isCanvasRoot: true, results);
            }
        }
    }

    private static bool Listens(Canvas canvas) =>
        canvas.IsActiveAndEnabled && canvas.GetComponent<GraphicRaycaster>() is { IsActiveAndEnabled: true };

    /// <summary>Walks the subtree from the top down (last drawn first) and stops at the first hit.</summary>
    private static Graphic? TopMost(Canvas canvas, SceneObject obj, Vector2 point, bool blocks, bool isCanvasRoot)
    {
        if (!Enter(obj, point, isCanvasRoot, ref blocks, out var clipsChildren))
        {
            return null;
        }

        if (!clipsChildren)
        {
            var children = obj.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (TopMost(canvas, children[i].SceneObject, point, blocks, isCanvasRoot: false) is { } found)
                {
                    return found;
                }
            }
        }

        return blocks ? OwnHit(obj, point) : null;
    }

    private static void CollectHits(Canvas canvas, SceneObject obj, Vector2 point, bool blocks, bool isCanvasRoot, List<RaycastResult> results)
    {
        if (!Enter(obj, point, isCanvasRoot, ref blocks, out var clipsChildren))
        {
            return;
        }

        if (!clipsChildren)
        {
            var children = obj.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                CollectHits(canvas, children[i].SceneObject, point, blocks, isCanvasRoot: false, results);
            }
        }

        if (blocks && OwnHit(obj, point) is { } graphic)
        {
            results.Add(new RaycastResult(graphic, canvas, point));
        }
    }

    /// <summary>
    /// Whether a ray may look at this object at all (active, not a canvas sorted on its own); updates the canvas
    /// groups' blocking, and says whether a mask here keeps the point away from the children.
    /// </summary>
    private static bool Enter(SceneObject obj, Vector2 point, bool isCanvasRoot, ref bool blocks, out bool clipsChildren)
    {
        clipsChildren = false;
        if (!obj.ActiveInHierarchy)
        {
            return false;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { IsActiveAndEnabled: true, OverrideSorting: true } when !isCanvasRoot:
                    return false;
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case RectMask { IsActiveAndEnabled: true } mask:
                    clipsChildren |= !mask.RectTransform.GetScreenBounds().Contains(point);
                    break;
            }
        }

        return true;
    }

    private static Graphic? OwnHit(SceneObject obj, Vector2 point)
    {
        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic
                && graphic.RectTransform.ContainsScreenPoint(point)
                && graphic.IsRaycastLocationValid(point))
            {
                return graphic;
            }
        }

        return null;
    }
}
