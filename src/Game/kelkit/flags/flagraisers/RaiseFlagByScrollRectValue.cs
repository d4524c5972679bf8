using Kelvane.Engine.UI.Controls;

namespace Kelvane.Kelkit.Services.Flags.FlagRaisers;

/// <summary>Holds its flag while the scroll view on its object is scrolled below a point (at or above it when inverted).</summary>
public sealed class RaiseFlagByScrollRectValue : FlagRaiser
{
    public ScrollDirection direction;
    public bool invert;

    /// <summary>The normalised position below which the flag is raised.</summary>
    public float raiseIfLowerThan;

    public ScrollRect? scroll;

    public enum ScrollDirection
    {
        Vertical = 0,
        Horizontal = 1,
    }

    protected override void AfterStart() => scroll = GetComponent<ScrollRect>()
        ?? throw new InvalidOperationException($"RaiseFlagByScrollRectValue on '{Name}' needs a ScrollRect on the same object.");

    protected override void Update()
    {
        if (scroll is null)
        {
            return;
        }

        var value = direction switch
        {
            ScrollDirection.Vertical => scroll.VerticalNormalizedPosition,
            ScrollDirection.Horizontal => scroll.HorizontalNormalizedPosition,
            _ => throw new NotImplementedException($"Scroll direction {direction} is not handled."),
        };
        if (invert ? value >= raiseIfLowerThan : value < raiseIfLowerThan)
        {
            RaiseFlag();
        }
        else
        {
            LowerFlag();
        }
    }
}
