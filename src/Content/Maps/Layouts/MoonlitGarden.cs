using Kelvane.Content.Maps.Authoring;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Maps.Layouts;

/// <summary>
/// The meadow by moonlight, seen from the other side: the pond now lies east and the rocks west, and the two roads
/// still meet at the arch before the core.
/// </summary>
public static class MoonlitGarden
{
    public const string Name = "moonlit-garden";

    /// <summary>The hives keep their own names: the stump hive stands in the east now, the straw hive in the west.</summary>
    public const string Stump = SpringMeadow.West;
    public const string Straw = SpringMeadow.East;

    public static readonly MapPalette Palette = new()
    {
        Grass = Color.FromHex("#3E6B57"),
        Wild = Color.FromHex("#3F5E58"),
        Hills = Color.FromHex("#2E4256"),
        Road = Color.FromHex("#8E8A7E"),
        Verge = Color.FromHex("#51705E"),
        Foliage = [Color.FromHex("#2F5A4A"), Color.FromHex("#7C8FC4"), Color.FromHex("#3D6B50")],
        Needles = Color.FromHex("#1F4638"),
        Bark = Color.FromHex("#4A3A32"),
        Stone = Color.FromHex("#7D849A"),
        Flowers = [Color.FromHex("#E8ECFF"), Color.FromHex("#B8C6FF"), Color.FromHex("#F2E6A0"), Color.FromHex("#C7A6F0")],
        Water = Color.FromHex("#3C5C96"),
        Sand = Color.FromHex("#8C8A86"),
        Wood = Color.FromHex("#5E4A3C"),
        SkyTop = Color.FromHex("#141C3C"),
        SkyHorizon = Color.FromHex("#44527E"),
        Fog = Color.FromHex("#3A4770"),
        FogDepth = 50f,
        Ambient = new Color(0.5f, 0.58f, 0.86f),
        AmbientIntensity = 0.75f,
        Sun = new Color(0.74f, 0.82f, 1f),
        SunIntensity = 0.8f,
        SunPitch = 40f,
        SunYaw = 150f,
        RimIntensity = 0.7f,
    };

    public static MapLayout Build() => MapMirror.Of(SpringMeadow.Build(), Name, "Moonlit Garden", Palette);
}
