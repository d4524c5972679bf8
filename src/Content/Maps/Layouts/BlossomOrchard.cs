/*
 * Derives the spring orchard from the autumn one: Build has AutumnOrchard lay out the whole map,
 * then passes the finished layout to MapMirror with this map's name, title and palette. Roads,
 * obstacles and scenery are therefore edited in AutumnOrchard, where a change reaches both maps.
 */
using Kelvane.Content.Maps.Authoring;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Maps.Layouts;

/// <summary>The orchard in spring, its long road winding the other way between rows of trees in pink blossom.</summary>
public static class BlossomOrchard
{
    public const string Name = "blossom-orchard";
    /// <summary>
    /// Taken from AutumnOrchard because Build gives MapMirror no spawn id, so a renamed hive there
    /// carries over here.
    /// </summary>
    public const string Hive = AutumnOrchard.Hive;

    /// <summary>
    /// Replaces the autumn palette as a whole: a value left out here falls back to MapPalette's
    /// default, not to AutumnOrchard's.
    /// </summary>
    public static readonly MapPalette Palette = new()
    {
        Grass = Color.FromHex("#8CC25A"),
        Wild = Color.FromHex("#A3C865"),
        Hills = Color.FromHex("#8FB86A"),
        Road = Color.FromHex("#C9A27A"),
        Verge = Color.FromHex("#A9B866"),
        Foliage = [Color.FromHex("#F4B6CF"), Color.FromHex("#FADBE6"), Color.FromHex("#E58FB4"), Color.FromHex("#7DB556")],
        Needles = Color.FromHex("#3A7A4E"),
        Bark = Color.FromHex("#6E4A34"),
        Stone = Color.FromHex("#A4A2AA"),
        Flowers = [Color.FromHex("#FFFFFF"), Color.FromHex("#F9E07A"), Color.FromHex("#F59AC0"), Color.FromHex("#9EC3F7")],
        Water = Color.FromHex("#5FB5DD"),
        Sand = Color.FromHex("#DCCB9E"),
        Wood = Color.FromHex("#9A6E48"),
        SkyTop = Color.FromHex("#5E9AE0"),
        SkyHorizon = Color.FromHex("#F5DDE8"),
        Fog = Color.FromHex("#F1DCE6"),
        Ambient = new Color(0.72f, 0.7f, 0.82f),
        Sun = new Color(1f, 0.95f, 0.9f),
        SunPitch = 48f,
        SunYaw = 40f,
    };

    public static MapLayout Build() => MapMirror.Of(AutumnOrchard.Build(), Name, "Blossom Orchard", Palette);
}
