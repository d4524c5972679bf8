using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI.Sprites;

namespace Kelvane.Content.Models.Units;

/// <summary>
/// The units' pictures for the loadout buttons and info panels, rendered once per process from the units' own
/// meshes into the "units" atlas: "units/{kind}" (a three-quarter view in a square), "units/{kind}-disabled" (the
/// same in grey, for a unit the player cannot take or afford) and "units/{kind}-long" (a wider side view for info
/// panels). Full colour, with a dark outline, on a clear ground: the button behind gives the colour.
/// </summary>
public static class UnitPortraits
{
    /// <summary>Side of the square portrait, in atlas pixels (80 canvas units).</summary>
    public const int Size = 160;

    /// <summary>Two atlas pixels make one canvas unit, as in the interface's own atlas.</summary>
    public const float PixelsPerUnit = 2f;

    private const int Padding = 2;
    private const int AtlasWidth = 2048;
    private const int AtlasHeight = 1024;

    private static readonly Lazy<SpriteAtlas> Generated = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SpriteAtlas Atlas => Generated.Value;

    public static Sprite Portrait(UnitKind kind) => Atlas.Get(Name(kind, ""));

    public static Sprite Disabled(UnitKind kind) => Atlas.Get(Name(kind, "-disabled"));

    public static Sprite Long(UnitKind kind) => Atlas.Get(Name(kind, "-long"));

    private static string Name(UnitKind kind, string suffix) => $"units/{kind}{suffix}";

    private static SpriteAtlas Build()
    {
        var atlas = new SpriteAtlas("units", AtlasWidth, AtlasHeight);
        var square = new PortraitRenderer(Size, Size);
        var wide = new PortraitRenderer(Size * 2, Size);
        var (x, y) = (Padding, Padding);
        foreach (var kind in Enum.GetValues<UnitKind>())
        {
            var set = UnitMeshes.Get(kind, ModelDetail.Full);
            var portrait = square.Render(set, 35f, 24f);
            if (x + (Size * 4) + (Padding * 3) > AtlasWidth)
            {
                (x, y) = (Padding, y + Size + Padding);
            }

            x = Put(atlas, Name(kind, ""), portrait, x, y, Size);
            x = Put(atlas, Name(kind, "-disabled"), PortraitRenderer.Disabled(portrait), x, y, Size);
            x = Put(atlas, Name(kind, "-long"), wide.Render(set, 60f, 14f), x, y, Size * 2);
        }

        return atlas;
    }

    /// <summary>Copies the pixels in at (x, y) and names the region; returns where the next one goes.</summary>
    private static int Put(SpriteAtlas atlas, string name, Color[] pixels, int x, int y, int width)
    {
        var bytes = atlas.Pixels;
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < width; column++)
            {
                var (r, g, b, a) = pixels[(row * width) + column].ToBytes();
                var i = ((((y + row) * AtlasWidth) + x + column) * 4);
                (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = (r, g, b, a);
            }
        }

        atlas.Add(name, x, y, width, Size, default, PixelsPerUnit);
        return x + width + Padding;
    }
}
