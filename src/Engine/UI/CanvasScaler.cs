using System.Numerics;

namespace Kelvane.Engine.UI;

/// <summary>
/// Sets its canvas's scale so one layout serves every screen. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/>
/// the scale is 2^lerp(log2(width ratio), log2(height ratio), match), the ratios being screen size over reference
/// resolution: match 0 keeps the reference width across the screen, 1 the reference height, between them a blend.
/// </summary>
public sealed class CanvasScaler : Core.Behaviour
{
    private const float ReferenceDpi = 96f;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The scale of <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public float ComputeScaleFactor(int screenWidth, int screenHeight, float dpi)
    {
        switch (ScaleMode)
        {
            case CanvasScaleMode.ConstantPixelSize:
                return Math.Max(ScaleFactor, 1e-4f);
            case CanvasScaleMode.ConstantPhysicalSize:
                return Math.Max(dpi / ReferenceDpi, 1e-4f);
            default:
                var reference = Vector2.Max(ReferenceResolution, new Vector2(1f, 1f));
                var logWidth = MathF.Log2(screenWidth / reference.X);
                var logHeight = MathF.Log2(screenHeight / reference.Y);
                var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
                return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
        }
    }
}
