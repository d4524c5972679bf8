using System.Numerics;

namespace Kelvane.Engine.UI.Sprites;

/// <summary>
/// Paints anti-aliased shapes into one region of an atlas: each layer is a signed-distance function in the region's
/// own units (±1 across an icon, or canvas units for panels) and a grey level, laid over the layers below it. The
/// region spans <paramref name="width"/> × <paramref name="height"/> pixels from (<paramref name="left"/>,
/// <paramref name="top"/>); <paramref name="origin"/> is where the shapes' (0, 0) lies, in their units from the region's
/// bottom-left corner.
/// </summary>
public sealed class SpritePainter(SpriteAtlas atlas, int left, int top, int width, int height, float pixelsPerUnit, Vector2 origin)
{
    /// <summary>Lays a shape of this grey level and opacity; <paramref name="softness"/> widens the edge, in pixels.</summary>
    public void Fill(Func<Vector2, float> shape, float grey = 1f, float opacity = 1f, float softness = 1f)
    {
        var pixels = atlas.Pixels;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Pixel centres, +Y up in the shape's space.
                var p = (new Vector2(x + 0.5f, height - y - 0.5f) / pixelsPerUnit) - origin;
                var distance = shape(p) * pixelsPerUnit;
                var coverage = Math.Clamp(0.5f - (distance / softness), 0f, 1f) * opacity;
                if (coverage <= 0f)
                {
                    continue;
                }

                var i = ((((top + y) * atlas.Width) + left + x) * 4);
                Blend(pixels, i, grey, coverage);
            }
        }
    }

    /// <summary>Lays an alpha computed directly from the distance (for shadows).</summary>
    public void Shade(Func<Vector2, float> shape, Func<float, float> alphaOfDistance, float grey)
    {
        var pixels = atlas.Pixels;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = (new Vector2(x + 0.5f, height - y - 0.5f) / pixelsPerUnit) - origin;
                var alpha = Math.Clamp(alphaOfDistance(shape(p)), 0f, 1f);
                if (alpha > 0f)
                {
                    Blend(pixels, ((((top + y) * atlas.Width) + left + x) * 4), grey, alpha);
                }
            }
        }
    }

    private static void Blend(byte[] pixels, int i, float grey, float alpha)
    {
        var below = pixels[i + 3] / 255f;
        var outAlpha = alpha + (below * (1f - alpha));
        var belowGrey = pixels[i] / 255f;
        var outGrey = outAlpha <= 0f ? 0f : ((grey * alpha) + (belowGrey * below * (1f - alpha))) / outAlpha;
        var g = (byte)MathF.Round(Math.Clamp(outGrey, 0f, 1f) * 255f);
        pixels[i] = g;
        pixels[i + 1] = g;
        pixels[i + 2] = g;
        pixels[i + 3] = (byte)MathF.Round(Math.Clamp(outAlpha, 0f, 1f) * 255f);
    }
}
