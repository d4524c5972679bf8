namespace Kelvane.Content.Maps;

/// <summary>The look of a spawn point's marker.</summary>
public enum HiveKind
{
    /// <summary>A domed straw hive on a wooden stand.</summary>
    Skep,

    /// <summary>A wild colony in a hollow tree stump, comb bulging out of its side.</summary>
    Stump,
}
