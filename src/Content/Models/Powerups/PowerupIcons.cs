using System.Numerics;
using Kelvane.Engine.UI.Sprites;

namespace Kelvane.Content.Models.Powerups;

/// <summary>
/// The powerups' icons in the "powerups" atlas, drawn like the interface's own: white shapes shaded in greys, so that
/// the button's colour (the powerup's rarity) tints them. "powerups/{name}" and a dimmed "powerups/{name}-disabled".
/// </summary>
public static class PowerupIcons
{
    public const string Prefix = "powerups";

    /// <summary>Side of an icon in atlas pixels: 64 canvas units at two pixels each, as the interface's icons.</summary>
    public const int Size = 128;

    public static readonly string[] Names =
    [
        "nectar-flow", "royal-jelly", "tight-formation", "venom-tips", "frost-coating", "spark-coil", "sticky-sap",
        "pollen-burst", "frenzy", "rallying-buzz", "numbing-sting", "spilled-honey",
    ];

    private const float PixelsPerUnit = 2f;
    private const int Padding = 2;
    private const int AtlasSize = 1024;
    private const float DisabledGrey = 0.5f;
    private const float DisabledOpacity = 0.75f;

    private static readonly Lazy<SpriteAtlas> Generated = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SpriteAtlas Atlas => Generated.Value;

    /// <summary>The sprite name of an icon: "powerups/{name}", or its dimmed form.</summary>
    public static string SpriteName(string name, bool disabled = false) => $"{Prefix}/{name}{(disabled ? "-disabled" : "")}";

    private static SpriteAtlas Build()
    {
        var atlas = new SpriteAtlas(Prefix, AtlasSize, AtlasSize);
        var perRow = (AtlasSize - Padding) / (Size + Padding);
        var slot = 0;
        foreach (var name in Names)
        {
            foreach (var disabled in (ReadOnlySpan<bool>)[false, true])
            {
                var x = Padding + ((slot % perRow) * (Size + Padding));
                var y = Padding + ((slot / perRow) * (Size + Padding));
                var painter = new SpritePainter(atlas, x, y, Size, Size, Size / 2f, Vector2.One);
                PowerupIconShapes.Paint(name, painter, disabled ? DisabledGrey : 1f, disabled ? DisabledOpacity : 1f);
                atlas.Add(SpriteName(name, disabled), x, y, Size, Size, default, PixelsPerUnit);
                slot++;
            }
        }

        return atlas;
    }
}
