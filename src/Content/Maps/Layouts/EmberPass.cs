/*
 * Derives the sunset pass from the snowy one: Build has SnowyPass work out the spiral, banks and
 * scenery, then passes the finished layout to MapMirror with this map's name, title and palette.
 * The geometry is therefore edited in SnowyPass, where a change reaches both maps.
 */
using Kelvane.Content.Maps.Authoring;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Maps.Layouts;

/// <summary>The pass after the thaw, at sunset: its road spirals in the other way, between banks of red stone and heather.</summary>
public static class EmberPass
{
    public const string Name = "ember-pass";
    /// <summary>
    /// Taken from SnowyPass because Build gives MapMirror no spawn id of its own.
    /// </summary>
    public const string Hive = SnowyPass.Hive;

    /// <summary>
    /// Leaves Snow null, where SnowyPass sets it, so pines, rocks and banks have no white caps
    /// here.
    /// </summary>
    public static readonly MapPalette Palette = new()
    {
        Grass = Color.FromHex("#9A8A4C"),
        Wild = Color.FromHex("#A07A4A"),
        Hills = Color.FromHex("#7E5444"),
        Road = Color.FromHex("#7C5F4E"),
        Verge = Color.FromHex("#8E7A52"),
        Foliage = [Color.FromHex("#C4572E"), Color.FromHex("#9E3D3A"), Color.FromHex("#D9913A")],
        Needles = Color.FromHex("#35513E"),
        Bark = Color.FromHex("#4E3426"),
        Stone = Color.FromHex("#A2614A"),
        Flowers = [Color.FromHex("#B45CC8"), Color.FromHex("#E4A23A"), Color.FromHex("#F2E2C4")],
        Water = Color.FromHex("#6E8FB0"),
        Sand = Color.FromHex("#B98A62"),
        Wood = Color.FromHex("#6B4A34"),
        SkyTop = Color.FromHex("#4B3F7A"),
        SkyHorizon = Color.FromHex("#F2925A"),
        Fog = Color.FromHex("#C98466"),
        FogDepth = 50f,
        Ambient = new Color(0.66f, 0.52f, 0.6f),
        AmbientIntensity = 0.65f,
        Sun = new Color(1f, 0.62f, 0.4f),
        SunIntensity = 1f,
        SunPitch = 18f,
        SunYaw = 70f,
        RimIntensity = 0.65f,
    };

    public static MapLayout Build() => MapMirror.Of(SnowyPass.Build(), Name, "Ember Pass", Palette);
}
