namespace Kelvane.Engine.UI.Layout;

/// <summary>Something that sets rectangles during a layout pass: its children's (a group) or its own (a fitter).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
