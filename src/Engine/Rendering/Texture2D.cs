using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// An image of RGBA bytes, rows from the bottom up (texture coordinate v = 0 is row 0). After changing pixels call
/// <see cref="Apply"/> so the renderer uploads them again.
/// </summary>
public sealed class Texture2D
{
    private readonly Rgba32[] pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        pixels = new Rgba32[width * height];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Trilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    /// <summary>Goes up with every <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels themselves, row after row from the bottom.</summary>
    public Span<Rgba32> Pixels => pixels;

    public Color GetPixel(int x, int y) => pixels[Index(x, y)].ToColor();

    public void SetPixel(int x, int y, Color color) => pixels[Index(x, y)] = color.ToBytes();

    public void Fill(Color color) => Array.Fill(pixels, color.ToBytes());

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    public override string ToString() => $"Texture '{Name}' ({Width}x{Height})";

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside texture '{Name}' of {Width}x{Height}.");
        }

        return (y * Width) + x;
    }
}
