namespace Kelvane.TowerDefense.Battle;

/// <summary>How a spawn-on-death component places what it leaves behind.</summary>
public enum SpawnOnDeathMode
{
    /// <summary>Thrown out in a hop along the object's first angle.</summary>
    Radial = 0,

    /// <summary>Left where the object died.</summary>
    Simple = 1,

    /// <summary>Thrown out in a hop each, spread evenly round the object starting from its first angle.</summary>
    Ring = 2,
}
