using Kelvane.Engine.Core;

namespace Kelvane.Engine.UI.Layout;

/// <summary>
/// Base of the components that set rectangles in a layout pass. A controller is redone only when it is marked dirty
/// or sees that its inputs changed, never every frame.
/// </summary>
public abstract class LayoutController : Behaviour, ILayoutController
{
    private RectTransform? rectTransform;

    public RectTransform RectTransform => rectTransform ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal bool LayoutDirty { get; set; } = true;

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Asks for a layout pass of this controller (and the layout it sits in) before the next draw.</summary>
    public void SetDirty()
    {
        if (IsAttached && !IsDestroyed)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    /// <summary>Whether something the controller depends on changed since its last pass; checked once a frame.</summary>
    internal virtual bool InputsChanged() => false;

    /// <summary>Records what the pass depended on, so that <see cref="InputsChanged"/> can tell.</summary>
    internal virtual void RememberInputs()
    {
    }

    protected internal override void OnEnable()
    {
        SceneObject.World.GetSystem<UISystem>().Add(this);
        LayoutDirty = true;
        SetDirty();
    }

    protected internal override void OnDisable()
    {
        SceneObject.World.GetSystem<UISystem>().Remove(this);
        if (Transform.ParentInternal?.SceneObject.GetComponent<RectTransform>() is { } parent)
        {
            LayoutRebuilder.MarkLayoutForRebuild(parent);
        }
    }

    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetDirty();
        }
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        rectTransform = null;
        LayoutDirty = true;
    }
}
