namespace Kelvane.Engine.UI.Layout;

/// <summary>
/// Something that tells a layout how big it wants to be: minimum, preferred and flexible sizes (a negative value
/// means "no opinion"). Of several on one object the highest <see cref="LayoutPriority"/> wins, and among equals the
/// largest value.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }

    /// <summary>Works out the widths; called for children before their parents.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Works out the heights, after every width has been set.</summary>
    void CalculateLayoutInputVertical();
}
