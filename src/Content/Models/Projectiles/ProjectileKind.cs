namespace Kelvane.Content.Models.Projectiles;

/// <summary>What the machines fire, one look per kind of shot.</summary>
public enum ProjectileKind
{
    /// <summary>The sprinkler-gun's streaking pellet.</summary>
    Pellet,

    /// <summary>The sniper's homing seed, finned and bright-tipped.</summary>
    Seed,

    /// <summary>The mortar's round shell, trailing smoke along its arc.</summary>
    Shell,

    /// <summary>The frost fan's ice shard.</summary>
    FrostShard,

    /// <summary>One ball of the blunderbuss's spread.</summary>
    Buckshot,

    /// <summary>The sprayer's glob of poison, dripping as it flies.</summary>
    Glob,

    /// <summary>The road turret's small bolt.</summary>
    Bolt,
}
