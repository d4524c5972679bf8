namespace Kelvane.Content.Models.Effects;

/// <summary>The units' effects: a flash per kind that fires (the spike trap's at its strike), and what shots and placements leave behind.</summary>
public enum UnitEffectKind
{
    StraightShooterFlash,
    HomingSniperFlash,
    ArcMortarFlash,
    LaserFlash,
    SlowingTowerFlash,
    SpreadGunFlash,
    PoisonSprayerFlash,
    SpikeTrapFlash,
    ShootingTrapFlash,

    /// <summary>A pellet, seed or bolt striking a bee.</summary>
    HitSpark,

    /// <summary>A shell's burst: its ring runs out to <see cref="UnitEffect.Radius"/>, the splash radius.</summary>
    Explosion,

    /// <summary>A cold mist over <see cref="UnitEffect.Radius"/>, where the slow takes hold.</summary>
    SlowHaze,

    /// <summary>A lingering green-violet cloud over <see cref="UnitEffect.Radius"/>.</summary>
    PoisonCloud,

    /// <summary>A unit appearing on its cell.</summary>
    PlacementPuff,

    /// <summary>A unit sold: it vanishes in a poof and its energy floats back up.</summary>
    SalePoof,
}
