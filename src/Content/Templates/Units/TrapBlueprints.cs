namespace Kelvane.Content.Templates.Units;

/// <summary>Where the traps' and the decoy's blueprints are, among the units' blueprints.</summary>
public static class TrapBlueprints
{
    public const string SpikeTrap = "TowerDefense/Turrets/SpikeTrap";
    public const string ShootingTrap = "TowerDefense/Turrets/ShootingTrap";
    public const string Decoy = "TowerDefense/Turrets/Decoy";
}
