using System.Numerics;

namespace Kelvane.Engine.UI.Sprites;

/// <summary>
/// One RGBA texture (row 0 at the top, straight alpha) and the named sprites cut from it. The pixels are the same
/// headless and in the window, which uploads them once.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes a pixel, R, G, B, A, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public IEnumerable<string> Names => sprites.Keys;

    /// <summary>A 1×1-unit white region, which plain coloured rectangles draw with.</summary>
    public Sprite? White { get; internal set; }

    /// <summary>The sprite of that name; an unknown name is an error that names it.</summary>
    public Sprite Get(string name) =>
        sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"Sprite '{name}' is not in the atlas '{Name}'.");

    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Sprite? sprite) => sprites.TryGetValue(name, out sprite);

    public Sprite Add(string name, int x, int y, int width, int height, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        if (x < 0 || y < 0 || x + width > Width || y + height > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Sprite '{name}' does not fit in the atlas '{Name}'.");
        }

        var sprite = new Sprite(this, name, x, y, width, height, border, pixelsPerUnit);
        if (!sprites.TryAdd(name, sprite))
        {
            throw new InvalidOperationException($"Sprite '{name}' is in the atlas '{Name}' twice.");
        }

        return sprite;
    }

    /// <summary>The pixel at (x, y), row 0 at the top.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
