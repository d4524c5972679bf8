using System.Numerics;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Rendering;
using Kelvane.Engine.UI.Sprites;

namespace Kelvane.Engine.UI;

/// <summary>
/// Draws a sprite (or, without one, a plain rectangle of its colour): simple, nine-sliced, or filled horizontally,
/// vertically or radially by <see cref="FillAmount"/>. Its preferred layout size is the sprite's own size.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private Sprite? sprite;
    private float fillAmount = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (!ReferenceEquals(sprite, value))
            {
                sprite = value;
                SetLayoutDirty();
            }
        }
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>How much is shown, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the values of each method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>For a simple image: keep the sprite's aspect, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales a sliced sprite's borders down (above 1) or up (below 1).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public float MinWidth => 0f;

    public float PreferredWidth => sprite?.Size.X ?? 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => sprite?.Size.Y ?? 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
        {
            RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, sprite.Size.X);
            RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, sprite.Size.Y);
        }
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void Populate(UIMeshWriter writer)
    {
        var shown = sprite ?? UISprites.Atlas.White!;
        var rect = RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        switch (Type)
        {
            case ImageType.Sliced when sprite is not null && sprite.HasBorder:
                ImageMesh.Sliced(writer, shown, rect, PixelsPerUnitMultiplier, FillCenter);
                break;
            case ImageType.Filled:
                ImageMesh.Filled(writer, shown, rect, FillMethod, fillAmount, FillOrigin, FillClockwise);
                break;
            default:
                var drawn = PreserveAspect && sprite is not null ? FitAspect(rect, sprite.Size) : rect;
                writer.Quad(shown.Atlas, drawn.Min, drawn.Max, shown.Uv);
                break;
        }
    }

    private static Rect FitAspect(Rect rect, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f)
        {
            return rect;
        }

        var scale = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var fitted = size * scale;
        return new Rect(rect.Center - (fitted * 0.5f), fitted);
    }
}
