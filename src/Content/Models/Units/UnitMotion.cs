namespace Kelvane.Content.Models.Units;

/// <summary>
/// How a kind fires: the shot (or the laser's attack) lasts <paramref name="ShotSeconds"/> and releases at
/// <paramref name="ShotAt"/> of it; the gun then kicks back <paramref name="Kick"/> units and its muzzle climbs
/// <paramref name="Climb"/> degrees before settling.
/// </summary>
internal readonly record struct UnitMotion(float ShotSeconds, float ShotAt, float Kick, float Climb)
{
    public static UnitMotion For(UnitKind kind) => kind switch
    {
        // Short enough that bursts a fifth of a second apart each play the whole shot.
        UnitKind.StraightShooter => new(0.16f, 0.2f, 0.07f, 0f),
        UnitKind.HomingSniper => new(0.5f, 0.3f, 0.14f, 6f),
        UnitKind.ArcMortar => new(0.6f, 0.35f, 0.12f, 0f),
        UnitKind.Laser => new(0.5f, 0.6f, 0.03f, 0f),
        UnitKind.SlowingTower => new(0.45f, 0.4f, 0.04f, 0f),
        UnitKind.SpreadGun => new(0.35f, 0.15f, 0.16f, 10f),
        UnitKind.PoisonSprayer => new(0.4f, 0.35f, 0.05f, 0f),
        UnitKind.ShootingTrap => new(0.2f, 0.2f, 0.06f, 0f),
        _ => default,
    };
}
