using Kelvane.Content.Models.Units;

namespace Kelvane.Content.Templates.Units;

/// <summary>Where the traps' and the decoy's blueprints are, among the units' blueprints.</summary>
public static class TrapBlueprints
{
    public const string SpikeTrap = "TowerDefense/Turrets/SpikeTrap";
    public const string ShootingTrap = "TowerDefense/Turrets/ShootingTrap";
    public const string Decoy = "TowerDefense/Turrets/Decoy";

    /// <summary>The kind a trap's or the decoy's blueprint of <paramref name="id"/> places; none for another id.</summary>
    public static UnitKind? KindOf(string id) => id switch
    {
        "SpikeTrap" => UnitKind.SpikeTrap,
        "ShootingTrap" => UnitKind.ShootingTrap,
        "Decoy" => UnitKind.Decoy,
        _ => null,
    };
}
