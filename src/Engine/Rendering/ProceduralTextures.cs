using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>Textures drawn in code, each made once and shared.</summary>
public static class ProceduralTextures
{
    private static readonly Lazy<Texture2D> WhiteTexture = new(static () =>
    {
        var texture = new Texture2D(1, 1, "White");
        texture.Fill(Color.White);
        return texture;
    });

    private static readonly Lazy<Texture2D> DashedArrowTexture = new(static () => BuildDashedArrow(128, 32));

    private static readonly Lazy<Texture2D> SoftDotTexture = new(static () => BuildDisc(64, "SoftDot", 0f));

    private static readonly Lazy<Texture2D> BlobShadowTexture = new(static () => BuildDisc(64, "BlobShadow", 0.4f));

    /// <summary>One white pixel: what an untextured material samples.</summary>
    public static Texture2D White => WhiteTexture.Value;

    /// <summary>
    /// A white chevron pointing along +u on a clear background, soft-edged, one per repeat: tiled along a line and
    /// scrolled, it marches along the path.
    /// </summary>
    public static Texture2D DashedArrow => DashedArrowTexture.Value;

    /// <summary>A white disc fading to clear at its rim, for particles.</summary>
    public static Texture2D SoftDot => SoftDotTexture.Value;

    /// <summary>A white disc, solid over its inner part and fading to clear at its rim: the shape of a blob shadow.</summary>
    public static Texture2D BlobShadow => BlobShadowTexture.Value;

    private static Texture2D BuildDashedArrow(int width, int height)
    {
        var texture = new Texture2D(width, height, "DashedArrow") { Wrap = TextureWrap.Repeat };
        const float Thickness = 0.2f;
        const float Edge = 0.035f;
        for (var y = 0; y < height; y++)
        {
            // v across the line, from -1 at one edge to 1 at the other.
            var v = ((y + 0.5f) / height * 2f) - 1f;
            for (var x = 0; x < width; x++)
            {
                var u = (x + 0.5f) / width;

                // A chevron ">" whose arms lean back from the tip at u = 0.7.
                var arm = u - 0.7f + (MathF.Abs(v) * 0.35f);
                var inside = MathF.Abs(arm + (Thickness * 0.5f)) - (Thickness * 0.5f);
                var alpha = MathX.Clamp01(0.5f - (inside / Edge)) * MathX.Clamp01((0.92f - MathF.Abs(v)) / 0.08f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A disc solid out to <paramref name="core"/> of its radius, fading smoothly to clear at the rim.</summary>
    private static Texture2D BuildDisc(int size, string name, float core)
    {
        var texture = new Texture2D(size, size, name) { Wrap = TextureWrap.Clamp };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                var alpha = MathX.Clamp01((1f - r) / (1f - core));
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha * alpha * (3f - (2f * alpha))));
            }
        }

        texture.Apply();
        return texture;
    }
}
