namespace Kelvane.Content.Models.Units;

/// <summary>The player's placeable machines, each with its own silhouette.</summary>
public enum UnitKind
{
    /// <summary>A twin-barrel sprinkler-gun firing bursts of pellets.</summary>
    StraightShooter,

    /// <summary>A long-barrelled seed-launcher with a scope, firing homing seeds.</summary>
    HomingSniper,

    /// <summary>A squat pot-mortar that lobs shells.</summary>
    ArcMortar,

    /// <summary>A prism on a mast that strikes with a beam.</summary>
    Laser,

    /// <summary>A frost fan that puts out a cold haze and slows.</summary>
    SlowingTower,

    /// <summary>A wide-mouthed blunderbuss firing a fan of buckshot.</summary>
    SpreadGun,

    /// <summary>A tank of poison with a spray nozzle.</summary>
    PoisonSprayer,

    /// <summary>A plate on the road that pops spikes.</summary>
    SpikeTrap,

    /// <summary>A low turret set into the road.</summary>
    ShootingTrap,

    /// <summary>A scarecrow dummy that draws the bees.</summary>
    Decoy,
}
