using Kelvane.Content.Models.Units;

namespace Kelvane.Content.Templates.Units;

/// <summary>The unit kinds the player places, each with the blueprint id the save knows it by and its template.</summary>
public static class UnitCatalog
{
    public static readonly IReadOnlyList<Entry> All =
    [
        new("Shooter", UnitKind.StraightShooter),
        new("Sniper", UnitKind.HomingSniper),
        new("Mortar", UnitKind.ArcMortar),
        new("Laser", UnitKind.Laser),
        new("Frost", UnitKind.SlowingTower),
        new("Spread", UnitKind.SpreadGun),
        new("Poison", UnitKind.PoisonSprayer, ["poisonDamage"]),
    ];

    /// <summary>The kind of the unit a blueprint of <paramref name="id"/> places; none for an id placed by another catalogue.</summary>
    public static UnitKind? KindOf(string id)
    {
        foreach (var entry in All)
        {
            if (entry.Id == id)
            {
                return entry.Kind;
            }
        }

        return null;
    }

    /// <param name="Stats">Stats the kind reads by level beyond those every turret has.</param>
    public sealed record Entry(string Id, UnitKind Kind, string[]? Stats = null)
    {
        public string Template => UnitTemplates.Folder + Id;
    }
}
