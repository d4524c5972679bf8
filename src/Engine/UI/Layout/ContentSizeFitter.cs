namespace Kelvane.Engine.UI.Layout;

/// <summary>
/// Sizes its own rectangle to what its content asks for (the layout group or text on the same object), such as a
/// scroll view's content that grows with its list.
/// </summary>
public sealed class ContentSizeFitter : LayoutController
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set => Set(ref horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set => Set(ref verticalFit, value);
    }

    public override void SetLayoutHorizontal() => Fit(RectAxis.Horizontal, horizontalFit);

    public override void SetLayoutVertical() => Fit(RectAxis.Vertical, verticalFit);

    private void Fit(RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(RectTransform, axis) : LayoutUtility.GetPreferredSize(RectTransform, axis);
        RectTransform.SetSizeWithCurrentAnchors(axis, size);
    }
}
