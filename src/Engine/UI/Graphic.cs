using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Rendering;

namespace Kelvane.Engine.UI;

/// <summary>
/// Something an interface element draws: an image or a text label. It draws in its colour (times the selectable tint
/// and the canvas groups' alpha) and, while <see cref="RaycastTarget"/>, it is what pointer events hit.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer events can hit this graphic (a transparent one too).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour multiplied in by selectable transitions, apart from the authored colour.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform => rectTransform ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas above the graphic, or null outside any.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Whether a hit at this screen point counts; the rectangle test has already passed.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>Writes the graphic's triangles or glyphs in its own space.</summary>
    protected internal abstract void Populate(UIMeshWriter writer);

    /// <summary>Tells the layout above that this element's preferred size may have changed.</summary>
    protected void SetLayoutDirty()
    {
        if (IsAttached && !IsDestroyed)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    protected internal override void OnEnable() => SetLayoutDirty();

    protected internal override void OnDisable() => SetLayoutDirty();

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        rectTransform = null;
        Tint = Color.White;
    }
}
