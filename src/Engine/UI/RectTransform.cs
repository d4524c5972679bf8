using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.UI;

/// <summary>
/// The rectangle of an interface element, beside its <see cref="Core.Transform"/>. Anchors are fractions of the
/// parent's rectangle; the pivot is the fraction of the element's own rectangle that sits at its position and about
/// which it scales and turns. Size = parent size × (anchor max − anchor min) + <see cref="SizeDelta"/>.
/// <para>
/// The element's position is kept in the transform: its local position is the pivot's place in the parent's
/// rectangle (whose pivot is the origin), derived from <see cref="AnchoredPosition"/>. Moving the transform moves
/// the element (the anchored position follows), so world-space code works on interface elements; re-parenting keeps
/// the transform's local or world position as the parent call says. Scale and rotation are the transform's own.
/// Under a canvas the world space of interface elements is the screen, in pixels from the bottom left.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    private Rect rect;
    private bool dirty = true;
    private bool resolved;
    private Transform? parentTransform;
    private RectTransform? parentRect;
    private Rect parentRectSeen;
    private Vector2 written;
    private bool hasWritten;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            ResolveParent();
            SyncMoved();
            return anchoredPosition;
        }

        set
        {
            // A pending re-parent adopts the transform's place first, so it cannot overwrite the value set here.
            ResolveParent();
            SyncMoved();
            Set(ref anchoredPosition, value);
        }
    }

    /// <summary>The size beyond what the anchors give: the whole size when both anchors are at one point.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition = anchoredPosition + (offset * (Vector2.One - pivot));
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition = anchoredPosition + (offset * pivot);
        }
    }

    /// <summary>The element's rectangle in its own space (the pivot is the origin).</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return rect;
        }
    }

    /// <summary>The nearest rectangle above this one, or null at the top of an interface.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            ResolveParent();
            return parentRect;
        }
    }

    /// <summary>Grows each time the rectangle changes, so caches built from it know when to redo their work.</summary>
    internal int Version { get; private set; }

    /// <summary>Stretches the element over the whole parent, with no margin.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the size along an axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentSize();
        var delta = sizeDelta;
        delta = With(delta, i, size - (Get(parentSize, i) * (Get(anchorMax, i) - Get(anchorMin, i))));
        SizeDelta = delta;
    }

    /// <summary>Anchors the element to one edge of the parent, <paramref name="inset"/> away from it, with this size.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        AnchorMin = With(anchorMin, axis, anchor);
        AnchorMax = With(anchorMax, axis, anchor);
        SizeDelta = With(sizeDelta, axis, size);
        var p = Get(pivot, axis);
        AnchoredPosition = With(AnchoredPosition, axis, end ? -inset - (size * (1f - p)) : inset + (size * p));
    }

    /// <summary>The four corners in world space (the screen under a canvas): lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>The screen-aligned box around the element, in screen pixels.</summary>
    public Rect GetScreenBounds()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var min = Vector2.Min(Vector2.Min(Flat(c[0]), Flat(c[1])), Vector2.Min(Flat(c[2]), Flat(c[3])));
        var max = Vector2.Max(Vector2.Max(Flat(c[0]), Flat(c[1])), Vector2.Max(Flat(c[2]), Flat(c[3])));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>A screen point in the element's own space; false when the element is flattened to nothing.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        Refresh();
        var m = Transform.LocalToWorldMatrix;
        var det = (m.M11 * m.M22) - (m.M12 * m.M21);
        if (MathF.Abs(det) < 1e-12f)
        {
            local = default;
            return false;
        }

        var dx = screenPoint.X - m.M41;
        var dy = screenPoint.Y - m.M42;
        local = new Vector2(((dx * m.M22) - (dy * m.M21)) / det, ((dy * m.M11) - (dx * m.M12)) / det);
        return true;
    }

    /// <summary>True when the screen point lies on the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocal(screenPoint, out var local) && rect.Contains(local);

    /// <summary>Brings the rectangle and the transform's position up to date with the parent.</summary>
    internal void Refresh()
    {
        ResolveParent();
        var parentRectNow = default(Rect);
        if (parentRect is not null)
        {
            parentRectNow = parentRect.Rect;
            if (parentRectNow != parentRectSeen)
            {
                dirty = true;
            }
        }

        SyncMoved();
        if (!dirty)
        {
            return;
        }

        var size = parentRect is null ? sizeDelta : (parentRectNow.Size * (anchorMax - anchorMin)) + sizeDelta;
        var next = new Rect(-pivot * size, size);
        if (next != rect)
        {
            rect = next;
            Version++;
        }

        if (parentRect is not null)
        {
            WriteLocalPosition(ReferencePoint(parentRectNow) + anchoredPosition);
        }

        parentRectSeen = parentRectNow;
        dirty = false;
    }

    /// <summary>Drives the rectangle of a root canvas: its size in canvas units, centred on its pivot.</summary>
    internal void SetCanvasRect(Vector2 size)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.Zero;
        pivot = new Vector2(0.5f, 0.5f);
        if (sizeDelta != size)
        {
            sizeDelta = size;
            dirty = true;
        }
    }

    internal override void ResetEngineState()
    {
        dirty = true;
        resolved = false;
        parentTransform = null;
        parentRect = null;
        hasWritten = false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    private Vector2 ParentSize() => ParentRect?.Rect.Size ?? Vector2.Zero;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            dirty = true;

            // Placed at once, so that world-space code (a re-parent keeping the world position) sees the new place.
            Refresh();
        }
    }

    private void ResolveParent()
    {
        var parent = Transform.ParentInternal;
        if (resolved && ReferenceEquals(parent, parentTransform) && (parentRect is null || !parentRect.IsDestroyed))
        {
            return;
        }

        var reparented = resolved;
        resolved = true;
        parentTransform = parent;
        parentRect = parent?.SceneObject.GetComponent<RectTransform>();
        dirty = true;
        if (reparented && parentRect is not null)
        {
            // The parent call already placed the transform (keeping its local or world position): adopt that place.
            var reference = ReferencePoint(parentRect.Rect);
            var local = Transform.LocalPosition;
            anchoredPosition = new Vector2(local.X, local.Y) - reference;
            written = new Vector2(local.X, local.Y);
            hasWritten = true;
        }
        else
        {
            hasWritten = false;
        }
    }

    private Vector2 ReferencePoint(Rect parent) => parent.Min + (parent.Size * (anchorMin + ((anchorMax - anchorMin) * pivot)));

    /// <summary>Folds a move of the transform made by other code into the anchored position.</summary>
    private void SyncMoved()
    {
        if (!hasWritten)
        {
            return;
        }

        var local = Transform.LocalPosition;
        if (local.X != written.X || local.Y != written.Y)
        {
            anchoredPosition += new Vector2(local.X - written.X, local.Y - written.Y);
            written = new Vector2(local.X, local.Y);
        }
    }

    private void WriteLocalPosition(Vector2 position)
    {
        var local = Transform.LocalPosition;
        if (!hasWritten || local.X != position.X || local.Y != position.Y)
        {
            Transform.LocalPosition = new Vector3(position, local.Z);
        }

        written = position;
        hasWritten = true;
    }
}
