using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Models.Units;

/// <summary>
/// The machines' colours: blues, violets and teals, kept clear of the bees' warm yellows, oranges and blacks. The
/// kinds differ by shape first; the colour is the second cue, and the loadout buttons take theirs from here.
/// </summary>
public static class UnitPalette
{
    /// <summary>The dark slate of every turret's hexagonal plinth, the mark of a friendly machine.</summary>
    public static readonly Color Slate = Color.FromHex("#3B4558");

    public static readonly Color Steel = Color.FromHex("#C5CFDD");
    public static readonly Color DarkSteel = Color.FromHex("#2A3142");

    public static UnitColors For(UnitKind kind) => kind switch
    {
        UnitKind.StraightShooter => new(Color.FromHex("#2F7BEA"), Color.FromHex("#1D3F8C"), Color.FromHex("#8FD8FF")),
        UnitKind.HomingSniper => new(Color.FromHex("#5B4FE0"), Color.FromHex("#2E2880"), Color.FromHex("#5CF2E6")),
        UnitKind.ArcMortar => new(Color.FromHex("#13A08F"), Color.FromHex("#0B5C56"), Color.FromHex("#9FF5E4")),
        UnitKind.Laser => new(Color.FromHex("#9A5CF0"), Color.FromHex("#4B2A8C"), Color.FromHex("#8CE6FF")),
        UnitKind.SlowingTower => new(Color.FromHex("#7CCBF0"), Color.FromHex("#2D6E9E"), Color.FromHex("#E4F8FF")),
        UnitKind.SpreadGun => new(Color.FromHex("#3057C4"), Color.FromHex("#1B2F70"), Color.FromHex("#B8C8FF")),
        UnitKind.PoisonSprayer => new(Color.FromHex("#7D3FC0"), Color.FromHex("#3F2070"), Color.FromHex("#8CF25A")),
        UnitKind.SpikeTrap => new(Color.FromHex("#4F7396"), Color.FromHex("#2C3E55"), Color.FromHex("#5EEAD4")),
        UnitKind.ShootingTrap => new(Color.FromHex("#1C94AE"), Color.FromHex("#0F4F63"), Color.FromHex("#7FF0FF")),
        UnitKind.Decoy => new(Color.FromHex("#3A6FD0"), Color.FromHex("#17A2A0"), Color.FromHex("#F0A8FF")),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such unit kind."),
    };
}
