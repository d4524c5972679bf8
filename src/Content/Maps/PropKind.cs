namespace Kelvane.Content.Maps;

/// <summary>The scenery a layout places; each kind is one shared mesh per map, so its instances draw in one batch.</summary>
public enum PropKind
{
    Pine,
    RoundTree,
    FruitTree,
    Bush,
    Rock,
    StandingStone,
    Flowers,
    Reeds,
    Fence,
    Stump,
    Pumpkin,
    HayBale,
    Lantern,
    Arch,
    Water,
    Shore,
}
